/*
 * Checks how Persistent moves between the title scene and the dungeon, and what each move resets,
 * keeps or saves. EnterDungeon, DescendInDungeon and ExitDungeon only request the scene change;
 * the tests run a frame, or advance time when a loading screen is plugged in, before they look at
 * the new scene. LinkRecorder notes the calls made to other parts of the game as strings, which is
 * how the tests see depth events, floor building and fades in order.
 */
namespace Murkhollow.Tests.State;

using Murkhollow.Floor;
using Murkhollow.State;

public class SceneFlowTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    public void Entering_starts_at_the_portal_depth_and_uses_the_portal_up(int portalDepth, int depth)
    {
        using var game = new StateHost();
        game.Data.D_Dungeons.D_HauntedHouse.D_PortalDepth = portalDepth;
        game.P.CurrentPlayerLife = 3;
        game.P.MagicBonusAttack = 4;
        game.P.ResurrectionTriggered = true;
        game.P.EnterDungeon(Scenes.Dungeon);
        Assert.Equal(depth, game.P.CurrentDepth);
        Assert.Equal(50, game.P.CurrentPlayerLife);
        Assert.Equal((0, false), (game.P.MagicBonusAttack, game.P.ResurrectionTriggered));
        // Read before the frame runs, so the used portal must already be on disk as 1 when
        // EnterDungeon returns. Only the row starting at 7 can show this, as the other begins at
        // 1.
        Assert.Equal("1", SaveFileCodec.Value(game.SavedXml(), "D_PortalDepth"));
        game.Host.Frame();
        Assert.Equal(Scenes.Dungeon, game.P.CurrentScene);
    }

    [Fact]
    public void The_first_floor_never_keeps_a_depth_event_and_the_floor_is_built_on_load()
    {
        using var game = new StateHost();
        game.P.EnterDungeon(Scenes.Dungeon, "Lucky");
        game.Host.Frame();
        // The event is picked first and then cancelled on depth 1, and both happen before the
        // floor is built, so the builder finds "Nothing".
        Assert.Equal(["PickDepthEvent Lucky", "CancelEvent", "BuildFloor"], game.Links.Calls.Where(IsFloorCall));
        Assert.Equal("Nothing", game.Links.CurrentEventId);
    }

    [Fact]
    public void Descending_keeps_life_clears_bonuses_and_reloads_the_dungeon()
    {
        using var game = new StateHost();
        game.P.EnterDungeon(Scenes.Dungeon);
        game.Host.Frame();
        game.P.CurrentPlayerLife = 12;
        game.P.MagicBonusDefense = 5;
        // Drops the calls made on entering; otherwise the first floor's pick, cancel and build
        // would appear in the list checked below.
        game.Links.Calls.Clear();
        // Passing 0 here leads from depth 1 to depth 2.
        game.P.DescendInDungeon(0, "Invasion");
        game.Host.Frame();
        Assert.Equal(2, game.P.CurrentDepth);
        Assert.Equal(12, game.P.CurrentPlayerLife);
        Assert.Equal(0, game.P.MagicBonusDefense);
        Assert.Equal(["PickDepthEvent Invasion", "BuildFloor"], game.Links.Calls.Where(IsFloorCall));
        Assert.Equal("Invasion", game.Links.CurrentEventId);
    }

    /// <summary>
    /// Each row asks for "Lucky". The boss replaces it at depth 10, 20 or 30 depending on the
    /// dungeon, while 29 in the Abyss, one short of its boss, keeps the request.
    /// </summary>
    [Theory]
    [InlineData(Dungeons.DungeonType.TheHauntedHouse, 10, "Scarecrow")]
    [InlineData(Dungeons.DungeonType.TheVolcano, 20, "FireDragon")]
    [InlineData(Dungeons.DungeonType.TheAbyss, 30, "VoidKing")]
    [InlineData(Dungeons.DungeonType.TheAbyss, 29, "Lucky")]
    public void The_boss_depth_always_carries_the_boss_event(Dungeons.DungeonType dungeon, int depth, string expected)
    {
        using var game = new StateHost();
        game.P.SelectDungeonType(dungeon);
        game.P.DescendInDungeon(depth, "Lucky");
        // No frame has run, so the event must be picked within DescendInDungeon itself.
        Assert.Equal("PickDepthEvent " + expected, game.Links.Calls.Last(c => c.StartsWith("Pick", StringComparison.Ordinal)));
        Assert.Contains("Dungeon chosen: " + dungeon, Murkhollow.Engine.Services.Log.Lines);
    }

    [Fact]
    public void Leaving_returns_to_the_title_scene_on_the_map_with_no_scrolls_and_the_same_instance()
    {
        using var game = new StateHost();
        // Held from before the trip because the title scene calls EnsureCreated each time it
        // loads; a second Persistent would show up as another instance or another child of the
        // root.
        var first = game.P;
        game.P.EnterDungeon(Scenes.Dungeon);
        game.Host.Frame();
        game.Data.D_Player.ScrollCount_Fire = 2;
        game.Data.D_Player.ScrollCount_Gold = 1;
        game.P.MagicBonusAttack = 3;
        game.P.ExitDungeon();
        game.Host.Frame();
        Assert.Equal(Scenes.MainMenuDungeon, game.P.CurrentScene);
        Assert.Same(first, game.P);
        Assert.Single(game.Host.Engine.Root.Children, n => n.Name == nameof(Persistent));
        Assert.Equal((0, 0, 0), (game.Data.D_Player.ScrollCount_Fire, game.Data.D_Player.ScrollCount_Gold, game.P.MagicBonusAttack));
        Assert.Contains("TitleScreen goToMap=True", game.Links.Calls);
    }

    [Fact]
    public void With_a_loading_screen_the_change_fades_out_waits_two_seconds_loads_then_fades_in()
    {
        using var game = new StateHost(withFader: true);
        // Clears what booting the title scene recorded, so the final list holds this change alone.
        game.Links.Calls.Clear();
        game.P.EnterDungeon(Scenes.Dungeon);
        Assert.Equal("FadeOut Dungeon 1", game.Links.Calls.Last());
        // 1.9 seconds is just under the two-second wait, so the old scene must still be current.
        // The next 0.2 brings the total to 2.1, and one more frame lets the load finish.
        game.Host.Advance(1.9f);
        Assert.Equal(Scenes.MainMenuDungeon, game.P.CurrentScene);
        game.Host.Advance(0.2f);
        game.Host.Frame();
        Assert.Equal(Scenes.Dungeon, game.P.CurrentScene);
        Assert.Equal(["FadeOut Dungeon 1", "BuildFloor", "FadeIn 2"], game.Links.Calls.Where(c => !c.StartsWith("Pick", StringComparison.Ordinal) && c != "CancelEvent"));
    }

    [Fact]
    public void The_title_scene_loaded_again_before_any_dungeon_does_not_jump_to_the_map()
    {
        // The calls are not cleared here, so the check covers both the first title load during
        // boot and the second one after ExitDungeon.
        using var game = new StateHost();
        game.P.ExitDungeon();
        game.Host.Frame();
        Assert.DoesNotContain(game.Links.Calls, c => c.StartsWith("TitleScreen", StringComparison.Ordinal));
    }

    /// <summary>
    /// PickDepthEvent is matched by its start because the event id follows it; the other two are
    /// recorded without arguments.
    /// </summary>
    private static bool IsFloorCall(string call) =>
        call.StartsWith("PickDepthEvent", StringComparison.Ordinal) || call is "CancelEvent" or "BuildFloor";
}
