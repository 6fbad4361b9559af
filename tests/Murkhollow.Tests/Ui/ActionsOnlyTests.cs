namespace Murkhollow.Tests.Ui;

using System.Numerics;
using Murkhollow.Combat;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Input;
using Murkhollow.Floor;
using Murkhollow.Map;
using Murkhollow.Scenes;
using Murkhollow.Tests.Hud;
using Murkhollow.Town;
using Murkhollow.UI;

/// <summary>
/// Every screen of the tour's keyboard leg played with actions alone, as keys and pads give them, the focus walked
/// arrow by arrow: the title, the map, the town and its guide, the entrance, a floor, a fight, the leave question, the
/// town's shop, the settings' pages, and back. No tap anywhere.
/// </summary>
public sealed class ActionsOnlyTests : IDisposable
{
    private readonly HudHost _game = new(tutorialsSeen: false);

    public void Dispose() => _game.Dispose();

    private FocusModel Focus => _game.Host.Engine.Input.Focus;

    private void Act(InputAction action, int times = 1)
    {
        for (int i = 0; i < times; i++) _game.Host.Act(action);
    }

    private void Wait(float seconds) => _game.Host.Advance(seconds);

    private static Vector2 Centre(Node node) => ReachableControls.CentreOf(node);

    /// <summary>Arrows toward a control until the focus is on it: the larger way first, the other when that one is stuck.</summary>
    private void WalkTo(string path)
    {
        var target = _game.Host.Require(path);
        for (int step = 0; step < 60 && Focus.Focused != target; step++)
        {
            var from = Focus.Focused ?? throw new InvalidOperationException("nothing is focused on the way to " + path);
            var d = Centre(target) - Centre(from);
            var across = d.X < 0 ? InputAction.FocusLeft : InputAction.FocusRight;
            var along = d.Y < 0 ? InputAction.FocusUp : InputAction.FocusDown;
            bool wide = MathF.Abs(d.X) >= MathF.Abs(d.Y);
            Act(wide ? across : along);
            if (Focus.Focused == from) Act(wide ? along : across);
            Assert.True(Focus.Focused != from, "the arrows are stuck on " + from.Path + " on the way to " + path);
        }
        Assert.Same(target, Focus.Focused);
    }

    [Fact]
    public void The_tours_screens_are_played_with_actions_alone()
    {
        var p = _game.P;
        Wait(MainMenu.IntroSeconds + 0.1f);
        Act(InputAction.FocusDown);
        Assert.Equal("MapButton", Focus.Focused?.Name);
        Act(InputAction.Press);
        Wait(MainMenuDungeonScene.SlideSeconds + 0.1f);
        Assert.True(MainMenu.Instance!.OnMap);
        Assert.Equal("ManorButton", Focus.Focused?.Name);

        // The locked town, with its guide over it on the first visit: pages turn, Back closes the guide.
        Act(InputAction.Press);
        Wait(0.6f);
        var guide = _game.Open<TutorialPopup>();
        var page = guide.ShownPage;
        Act(InputAction.NextPage);
        Assert.Equal(page + 1, guide.ShownPage);
        Act(InputAction.Back);
        Wait(0.4f);
        Assert.IsType<TownPopup>(_game.Popups.Topmost);

        Act(InputAction.Press);
        Wait(0.4f);
        Assert.IsType<DungeonEntrancePopup>(_game.Popups.Topmost);
        Act(InputAction.Press);
        Wait(HudHost.SceneChangeSeconds + HudHost.FadeInSeconds);
        Assert.Equal(DungeonScene.Name, _game.Host.Engine.Scenes.ActiveSceneName);
        Wait(1.2f);
        Act(InputAction.Back);
        Wait(0.4f);
        Assert.Empty(_game.Popups.OpenPopups);
        Assert.IsType<EntranceTile>(Focus.Focused?.GetBehaviour<Tile>());

        // An enemy laid open where the arrows can reach it, then the fight, blow after blow with the fight's keys.
        var enemy = DungeonEngine.Instance!.ListOfEnemiesTiles.First(e => !e.IsBoss);
        enemy.ForceUnlock();
        enemy.Reveal();
        Wait(0.6f);
        WalkTo(enemy.Node.Path);
        Act(InputAction.Press);
        Wait(0.8f);
        // The first fight opens its guide: Back closes it, and the focus is on the attack.
        Act(InputAction.Back);
        Wait(0.6f);
        var fight = _game.Open<EnemyPopup>();
        Assert.Equal("AttackButton", Focus.Focused?.Name);
        for (int blow = 0; blow < 30 && fight.IsOpen; blow++)
        {
            Act(InputAction.Control3);
            Wait(1.5f);
        }
        Assert.False(fight.IsOpen, "the fight never ended");
        Assert.False(enemy.IsAlive);

        // Back asks to leave; its yes takes the run home.
        p.Data.D_Player.D_PlayerCoins = 5000;
        Act(InputAction.Back);
        Wait(0.4f);
        Act(InputAction.Press);
        Wait(HudHost.SceneChangeSeconds + HudHost.FadeInSeconds);
        Assert.True(MainMenu.Instance!.OnMap);

        // The town unlocked, its message answered, a potion bought at the alchemist's.
        Act(InputAction.Press);
        Wait(0.6f);
        Assert.IsType<MessagePopup>(_game.Popups.Topmost);
        Act(InputAction.Press);
        Wait(0.4f);
        WalkTo(HudHost.PopupsRoot + "TownPopup/BuildingsButtons/AlchemistButton");
        Act(InputAction.Press);
        Wait(0.6f);
        int coins = p.Data.D_Player.D_PlayerCoins;
        WalkTo(HudHost.PopupsRoot + "TownPopup/BuildingsContainer/Alchemist/PotionRow/PotionBuyButton");
        Act(InputAction.Press);
        Assert.True(p.Data.D_Player.D_PlayerCoins < coins, "nothing was bought");

        // Back out of the building, the town and the map.
        Act(InputAction.Back);
        Wait(0.4f);
        Act(InputAction.Back);
        Wait(0.6f);
        Act(InputAction.Back);
        Wait(MainMenuDungeonScene.SlideSeconds + 0.1f);
        Assert.False(MainMenu.Instance.OnMap);
        Assert.Empty(_game.Popups.OpenPopups);

        // The settings from a pad's Start, their pages turned, closed again.
        Act(InputAction.Menu);
        Wait(0.4f);
        var settings = _game.Open<SettingsPopup>();
        Act(InputAction.NextPage);
        Assert.Equal(SettingsPopup.SettingsPage.Controls, settings.Page);
        Act(InputAction.PreviousPage);
        Assert.Equal(SettingsPopup.SettingsPage.Sound, settings.Page);
        Act(InputAction.Back);
        Wait(0.4f);
        Assert.Empty(_game.Popups.OpenPopups);
        Assert.Equal("SettingsButton", Focus.Focused?.Name);
    }
}
