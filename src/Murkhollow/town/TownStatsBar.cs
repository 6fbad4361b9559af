/*
 * Copies the player's saved figures and building levels into labels when Refresh is called;
 * nothing here listens for changes, so the labels keep their old text until the next call.
 */
namespace Murkhollow.Town;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>The town's strip of what the player owns, and the level shown on each building's button.</summary>
public sealed class TownStatsBar : Behaviour
{
    private readonly TownStatsBarNodes _nodes;

    public TownStatsBar(TownStatsBarNodes nodes) => _nodes = nodes;

    /// <summary>
    /// TownPopup.UpdateTownUI calls this when the town opens and when its buildings close. It only
    /// reads the progress record, so repeated calls are harmless.
    /// </summary>
    public void Refresh()
    {
        var persistent = Persistent.Current;
        var player = persistent.Data.D_Player;
        _nodes.Coins.Text = NumberText.Of(player.D_PlayerCoins);
        _nodes.Life.Text = NumberText.Of(player.D_PlayerBaseLife);
        _nodes.Attack.Text = NumberText.Of(player.D_PlayerAttack);
        _nodes.Defense.Text = NumberText.Of(player.D_PlayerDefense);
        _nodes.Potions.Text = NumberText.Of(player.D_PlayerPotions);
        _nodes.Tonics.Text = NumberText.Of(player.D_PlayerTonics);
        _nodes.Stones.Text = NumberText.Of(player.D_PlayerStones);
        // The dictionary's entries decide which badges are updated; a building type without one is
        // skipped.
        foreach (var (type, label) in _nodes.BuildingLevels)
        {
            label.Text = "Level " + NumberText.Of(persistent.GetBuildingLevel(type));
            label.Color = TownBuilding.LevelColor(persistent.GetBuildingLevel(type));
        }
    }
}
