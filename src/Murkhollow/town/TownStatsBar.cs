namespace Murkhollow.Town;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>The town's strip of what the player owns, and the level shown on each building's button.</summary>
public sealed class TownStatsBar : Behaviour
{
    public required Label _coinsLabel;
    public required Label _lifeLabel;
    public required Label _attackLabel;
    public required Label _defenseLabel;
    public required Label _potionsLabel;
    public required Label _tonicsLabel;
    public required Label _stonesLabel;

    /// <summary>The level badge of each building button, by building.</summary>
    public required Dictionary<TownBuildingType, Label> _buildingLevelLabels;

    public void Refresh()
    {
        var persistent = Persistent.Instance!;
        var player = persistent.Data.D_Player;
        _coinsLabel.Text = NumberText.Of(player.D_PlayerCoins);
        _lifeLabel.Text = NumberText.Of(player.D_PlayerBaseLife);
        _attackLabel.Text = NumberText.Of(player.D_PlayerAttack);
        _defenseLabel.Text = NumberText.Of(player.D_PlayerDefense);
        _potionsLabel.Text = NumberText.Of(player.D_PlayerPotions);
        _tonicsLabel.Text = NumberText.Of(player.D_PlayerTonics);
        _stonesLabel.Text = NumberText.Of(player.D_PlayerStones);
        foreach (var (type, label) in _buildingLevelLabels)
        {
            label.Text = "Level " + NumberText.Of(persistent.GetBuildingLevel(type));
            label.Color = TownBuilding.LevelColor(persistent.GetBuildingLevel(type));
        }
    }
}
