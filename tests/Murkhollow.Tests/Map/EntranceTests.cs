/*
 * Checks the dialog in front of a dungeon, opened from the map scene. A test picks the dungeon and
 * sets its saved portal, opens the entrance, and then reads it, confirms or goes back. Confirming
 * fades into the dungeon scene at the portal's depth and uses the portal up, while going back only
 * closes the dialog.
 */
namespace Murkhollow.Tests.Map;

using Murkhollow.Floor;
using Murkhollow.Map;
using Murkhollow.State;
using Murkhollow.Tests.Hud;
using Murkhollow.Town;
using Murkhollow.UI;

public sealed class EntranceTests : IDisposable
{
    private readonly HudHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The dungeon and its portal have to be set before this call, because the dialog shows the
    /// current dungeon. The 0.4 seconds give it time to open before a test taps its buttons.
    /// </summary>
    private DungeonEntrancePopup OpenEntrance()
    {
        var popup = (DungeonEntrancePopup)_game.Popups.OpenPopup(PopupsManager.PopupsTypes.DungeonEntrancePopup);
        _game.Host.Advance(0.4f);
        return popup;
    }

    [Fact]
    public void The_manor_entrance_shows_its_boss_where_it_waits_the_quote_and_the_difficulty()
    {
        _game.P.SelectDungeonType(Dungeons.DungeonType.TheHauntedHouse);
        var popup = OpenEntrance();

        Assert.Equal("The Scarecrow", popup._bossNameLabel!.Text);
        Assert.Equal("Found at depth 10\nof The Haunted Manor", popup._bossDepthLabel!.PlainText);
        Assert.Equal(Tables.dungeonData["TheHauntedHouse"]!.entranceQuote, popup._bossQuoteLabel!.Text);
        Assert.Equal("Textures/Enemies/Scarecrow", popup._bossImage!.Picture!.Path);
        // A new game has the manor at difficulty 1, so one skull is lit.
        Assert.Equal(1, popup._difficultyMarker!.skulls.Count(s => s.Node.ActiveSelf));
        Assert.False(popup._portalActive!.ActiveSelf);
        Assert.True(popup._portalInactive!.ActiveSelf);
    }

    [Fact]
    public void A_stored_portal_shows_its_depth_starts_the_run_there_once_and_is_then_gone()
    {
        _game.P.SelectDungeonType(Dungeons.DungeonType.TheCaves);
        _game.P.CurrentDungeonData!.D_PortalDepth = 6;
        var popup = OpenEntrance();
        Assert.True(popup._portalActive!.ActiveSelf);
        Assert.False(popup._portalInactive!.ActiveSelf);
        Assert.Equal("6", popup._portalDepthLabel!.Text);
        int loads = 0;
        _game.Host.Engine.Scenes.SceneLoaded += _ => loads++;

        // A second press while the screen fades must neither enter again nor lose the portal's depth.
        _game.Tap(HudHost.PopupsRoot + "DungeonEntrancePopup/Frame/ConfirmButton");
        _game.Tap(HudHost.PopupsRoot + "DungeonEntrancePopup/Frame/ConfirmButton");
        // The direct call goes past the input system, so the dialog itself has to refuse a
        // repeated confirmation.
        popup.OnConfirmedButtonPressed();
        _game.Host.Advance(HudHost.SceneChangeSeconds * 2);

        Assert.Equal(1, loads);
        Assert.Equal(nameof(Scenes.Dungeon), _game.Host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(6, _game.P.CurrentDepth);
        // Depth 1 stands for no stored portal: the run began at 6, the value went back to 1, and
        // the entrance opened below shows the inactive mark.
        Assert.Equal(1, _game.P.CurrentDungeonData!.D_PortalDepth);

        _game.P.ExitDungeon();
        _game.Host.Advance(HudHost.SceneChangeSeconds + HudHost.FadeInSeconds);
        var again = OpenEntrance();
        Assert.False(again._portalActive!.ActiveSelf);
        Assert.True(again._portalInactive!.ActiveSelf);
    }

    [Fact]
    public void Back_closes_the_entrance_and_leaves_the_town_beneath()
    {
        // The town is opened first so that it lies under the entrance, and Back must leave it as
        // the only open dialog.
        _game.Popups.OpenPopup(PopupsManager.PopupsTypes.TownPopup);
        OpenEntrance();

        _game.Tap(HudHost.PopupsRoot + "DungeonEntrancePopup/Frame/CancelButton");

        Assert.Equal("TownPopup", Assert.Single(_game.Popups.OpenPopups).Node.Name);
        Assert.Equal(nameof(Scenes.MainMenuDungeon), _game.Host.Engine.Scenes.ActiveSceneName);
    }
}
