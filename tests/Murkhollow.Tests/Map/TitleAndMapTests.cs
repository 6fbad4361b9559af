/*
 * Drives the title screen and the dungeon map on a headless game and checks them after taps, drags
 * and stretches of game time. xUnit builds a new instance of the class for each test, so each one
 * starts with its own HudHost and disposes it at the end. Tests that need the map call GoToMap,
 * which waits out the intro and the page slide; tests about progress also change the saved data
 * through _game.P. Since animations run on game time, a test has to advance the host past one
 * before checking where it ended.
 */
namespace Murkhollow.Tests.Map;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.Map;
using Murkhollow.Scenes;
using Murkhollow.State;
using Murkhollow.Tests.Hud;
using Murkhollow.UI;

public sealed class TitleAndMapTests : IDisposable
{
    private readonly HudHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up on each use instead of being kept in a field, so a test that leaves for a dungeon
    /// and returns reads the current instance.
    /// </summary>
    private MainMenu Menu => MainMenu.Instance!;

    private Murkhollow.Map.Map TheMap => Murkhollow.Map.Map.Instance!;

    /// <summary>
    /// Title and map are pages on this one node: X is 0 with the title in view and minus the design
    /// width with the map in view.
    /// </summary>
    private Node Pages => _game.Host.Require("MainMenuDungeon/Pages");

    /// <summary>
    /// The extra 0.1 s puts the clock clearly past the end of the intro, so frame rounding can't
    /// leave it unfinished.
    /// </summary>
    private void FinishIntro() => _game.Host.Advance(MainMenu.IntroSeconds + 0.1f);

    private void GoToMap()
    {
        // The intro has to be over first, because the title ignores its buttons until then and the
        // tap on MapButton would be lost.
        FinishIntro();
        _game.Tap(HudHost.TitlePage + "MapButton");
        _game.Host.Advance(MainMenuDungeonScene.SlideSeconds + 0.1f);
    }

    /// <summary>
    /// Follows the intro along its timeline: taps during the first second do nothing, the title
    /// fade and light move then bring interactions on, and the remaining labels fade in last.
    /// </summary>
    [Fact]
    public void The_intro_fades_the_title_in_then_the_rest_and_nothing_answers_until_it_ends()
    {
        Assert.Equal(0f, Menu.startLabel!.Alpha);
        Assert.True(Menu.titleLabel!.Alpha < 0.1f);
        Assert.Equal("v" + App.Version, Menu.versionLabel!.Text);

        _game.Host.Advance(1.0f);
        _game.Tap(HudHost.TitlePage + "MapButton");
        _game.Tap(HudHost.TitlePage + "SettingsButton");
        _game.Tap(HudHost.TitlePage + "CreditsButton");
        Assert.Empty(_game.Popups.OpenPopups);
        Assert.Equal(0f, Pages.LocalPosition.X);
        Assert.False(Menu.AllowInteractions);

        // One second of the intro has already been played, so it is taken off here to arrive at
        // the end of the light's move.
        _game.Host.Advance(MainMenu.TitleFadeSeconds + MainMenu.LightMoveSeconds - 1.0f);
        Assert.Equal(1f, Menu.titleLabel.Alpha, 2);
        Assert.Equal(Menu.titleLabel.Node.LocalPosition.Y, Menu.gameIconLight!.LocalPosition.Y, 1);
        Assert.True(Menu.AllowInteractions);
        // The start label finishes its fade only after the buttons already answer, so it needs
        // this further wait.
        _game.Host.Advance(MainMenu.LabelsFadeSeconds);
        Assert.Equal(1f, Menu.startLabel.Alpha, 2);

        _game.Tap(HudHost.TitlePage + "CreditsButton");
        Assert.IsType<CreditsPopup>(Assert.Single(_game.Popups.OpenPopups));
    }

    [Fact]
    public void The_start_button_slides_to_the_map_and_the_back_button_returns()
    {
        GoToMap();
        Assert.Equal(-GameEngine.DesignWidth, Pages.LocalPosition.X, 1);
        Assert.True(TheMap.manorFX!.IsPlaying);

        _game.Tap("MainMenuDungeon/Pages/MapPage/TopBar/BackButton");
        _game.Host.Advance(MainMenuDungeonScene.SlideSeconds + 0.1f);
        Assert.Equal(0f, Pages.LocalPosition.X, 1);
        // The map's effects follow the page in view: they play after the slide to the map and are
        // stopped again once the title is back.
        Assert.False(TheMap.manorFX.IsPlaying);
    }

    [Fact]
    public void Back_from_a_dungeon_the_title_opens_on_the_map_and_its_start_buttons_work_at_once()
    {
        _game.EnterManor();
        _game.P.ExitDungeon();
        // Leaving the manor costs a scene change and then a slide, so both durations must pass
        // before the page position is final. FinishIntro is not called here, because on this route
        // the buttons have to work without waiting for an intro.
        _game.Host.Advance(HudHost.SceneChangeSeconds + MainMenuDungeonScene.SlideSeconds + 0.1f);

        Assert.Equal(nameof(Scenes.MainMenuDungeon), _game.Host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(-GameEngine.DesignWidth, Pages.LocalPosition.X, 1);
        _game.Tap(HudHost.MapWorld + "ManorButton");
        Assert.Equal("TownPopup", Assert.Single(_game.Popups.OpenPopups).Node.Name);
    }

    public enum Progress { NewGame, FirstManorKill, ManorStoryDone }

    // Per dungeon in map order: skulls shown (0 = the marker is hidden and the place dimmed), then crosses shown.
    [Theory]
    [InlineData(Progress.NewGame, new[] { 1, 0, 0, 0, 0 }, new[] { 0, 0, 0, 0, 0 })]
    [InlineData(Progress.FirstManorKill, new[] { 2, 1, 0, 0, 0 }, new[] { 1, 0, 0, 0, 0 })]
    [InlineData(Progress.ManorStoryDone, new[] { 5, 1, 0, 0, 0 }, new[] { 5, 0, 0, 0, 0 })]
    public void The_map_opens_dungeons_boss_by_boss_with_their_skulls_and_crosses(Progress progress, int[] skulls, int[] crosses)
    {
        // SetCurrentBossAsDefeated acts on the selected dungeon, so the manor is chosen before any
        // boss is marked as beaten.
        _game.P.SelectDungeonType(Dungeons.DungeonType.TheHauntedHouse);
        if (progress == Progress.FirstManorKill) _game.P.SetCurrentBossAsDefeated();
        if (progress == Progress.ManorStoryDone)
        {
            // One call per manor boss. The expected row shows five skulls and five crosses for the
            // manor, yet still only the caves opened beyond it.
            for (int i = 0; i < 5; i++) _game.P.SetCurrentBossAsDefeated();
        }
        GoToMap();

        // Both arrays keep the map order of the expected values, so index i means the same dungeon
        // in all of them.
        var markers = new[] { TheMap.manorDifficultyMarker!, TheMap.cavesDifficultyMarker!, TheMap.volcanoDifficultyMarker!, TheMap.prisonsDifficultyMarker!, TheMap.abyssDifficultyMarker! };
        var buttons = new[] { TheMap.manorButton!, TheMap.cavesButton!, TheMap.volcanoButton!, TheMap.prisonsButton!, TheMap.abyssButton! };
        // For FirstManorKill, i = 0 expects two skulls and one cross, i = 1 expects one skull and
        // no cross, and i = 2 to 4 expect 0 skulls, which means a picture at 0.3 alpha, a hidden
        // marker, a visible seal and a faded name.
        for (int i = 0; i < 5; i++)
        {
            bool open = skulls[i] > 0;
            Assert.Equal(open ? 1f : 0.3f, buttons[i].Node.GetRequired<Image>().Color.A);
            Assert.Equal(open, markers[i].Node.ActiveInHierarchy);
            Assert.Equal(!open, TheMap._sealedMarks[i]!.ActiveSelf);
            Assert.Equal(open ? 1f : Murkhollow.Map.Map.SealedNameAlpha, TheMap._nameLabels[i]!.Alpha);
            // A closed place has its marker hidden, so there are no skulls to count, and skulls[i]
            // - 1 below would be index -1.
            if (!open) continue;
            Assert.Equal(skulls[i], markers[i].skulls.Count(s => s.Node.ActiveSelf));
            Assert.Equal(crosses[i], markers[i].crosses.Count(c => c.Node.ActiveSelf));
            // Only the skull of the current difficulty is enlarged.
            var scales = markers[i].skulls.Select(s => s.Node.Scale.X).ToArray();
            // The current difficulty is the last skull shown: with two skulls, index 1 is enlarged
            // and the others, hidden ones included, stay at scale 1.
            Assert.Equal(DungeonDifficultyMarker.CurrentSkullScale, scales[skulls[i] - 1], 2);
            Assert.All(scales.Where((_, k) => k != skulls[i] - 1), s => Assert.Equal(1f, s, 2));
        }
    }

    [Theory]
    [InlineData("CavesButton")]
    [InlineData("CavesName")] // the name plate under the picture chooses the same place
    public void A_closed_dungeon_does_nothing_and_an_open_one_becomes_current_and_opens_the_town(string control)
    {
        GoToMap();
        _game.Tap(HudHost.MapWorld + control);
        Assert.Empty(_game.Popups.OpenPopups);
        Assert.Equal(Dungeons.DungeonType.TheHauntedHouse, _game.P.Data.D_Dungeons.D_CurrentDungeonType);

        // Setting the manor's flag is enough to open the caves, even with the map already on
        // screen, so the same tap now gets through.
        _game.P.GetDungeonData(Dungeons.DungeonType.TheHauntedHouse)!.D_BossKilled = true;
        _game.Tap(HudHost.MapWorld + control);
        Assert.Equal(Dungeons.DungeonType.TheCaves, _game.P.Data.D_Dungeons.D_CurrentDungeonType);
        Assert.Equal("TownPopup", Assert.Single(_game.Popups.OpenPopups).Node.Name);
    }

    /// <summary>
    /// Opens two popups on top of each other to show that the effects wait for the last one, not
    /// just for the one that closed.
    /// </summary>
    [Fact]
    public void The_effects_stop_under_any_popup_and_play_again_once_the_last_one_closes()
    {
        GoToMap();
        _game.Host.Advance(0.5f);
        Assert.True(TheMap.manorFX!.ParticleCount > 0);

        _game.Tap(HudHost.MapWorld + "ManorButton");
        var message = _game.Popups.OpenPopup(PopupsManager.PopupsTypes.MessagePopup, new Message { Title = "t" });
        Assert.False(TheMap.manorFX.IsPlaying);
        Assert.Equal(0, TheMap.manorFX.ParticleCount);

        message.CloseAndDestroy();
        Assert.False(TheMap.manorFX.IsPlaying);
        // Single also checks that just the town popup is left after the message has closed; it
        // throws on any other count.
        _game.Popups.OpenPopups.Single().CloseAndDestroy();
        Assert.True(TheMap.manorFX.IsPlaying);
        // In a new game the caves are still closed, so their effects stay off when the manor's
        // resume.
        Assert.False(TheMap.cavesFX!.IsPlaying);
    }

    /// <summary>
    /// Dragging left raises the pan: -400 gives 400. A drag of 3000 either way goes beyond the
    /// range and is held at PanLimit.
    /// </summary>
    [Theory]
    [InlineData(-400f, 400f)]
    [InlineData(-3000f, Murkhollow.Map.Map.PanLimit)]
    [InlineData(3000f, -Murkhollow.Map.Map.PanLimit)]
    public void Dragging_pans_the_map_within_its_limits_and_opens_nothing(float drag, float panAfter)
    {
        GoToMap();
        // The map opens centred on the newest open dungeon, so the pan is set to 0 to make the
        // expected value depend on the drag alone.
        TheMap.PanTo(0f);
        var start = HeadlessHost.Center(_game.Host.Require(HudHost.MapWorld + "VolcanoButton"));

        _game.Host.Drag(start, start + new Vector2(drag, 0), steps: 20);

        Assert.Equal(panAfter, TheMap.Pan, 1);
        // The world node moves opposite to the pan, so a pan of 400 puts it at X = -400.
        Assert.Equal(-panAfter, _game.Host.Require(HudHost.MapWorld.TrimEnd('/')).LocalPosition.X, 1);
        Assert.Empty(_game.Popups.OpenPopups);
    }

    /// <summary>
    /// Places lie 675 apart here, so halfway is 337.5: a slow 250 returns to 0 and a slow 450 goes
    /// on to 675. Fewer steps over the same distance make the drag faster, which is how the third
    /// case carries on.
    /// </summary>
    [Theory]
    [InlineData(-250f, 80, 0f)] // a slow drag short of halfway comes back to the volcano
    [InlineData(-450f, 80, 675f)] // past halfway: the prisons
    [InlineData(-250f, 4, 675f)] // the same distance flicked carries on to the prisons
    [InlineData(400f, 80, -675f)]
    public void A_drag_that_ends_eases_onto_the_nearest_place(float drag, int steps, float settled)
    {
        GoToMap();
        TheMap.PanTo(0f);
        var start = new Vector2(360, 700);

        _game.Host.Drag(start, start + new Vector2(drag, 0), steps);
        // Right after release the map still stands where the drag left it, though Settling is
        // already true during the delay before it eases.
        Assert.Equal(-drag, TheMap.Pan, 1);
        Assert.True(TheMap.Settling);

        _game.Host.Advance(Murkhollow.Map.Map.SettleDelay + Murkhollow.Map.Map.SettleSeconds + 0.05f);
        Assert.Equal(settled, TheMap.Pan, 1);
        Assert.False(TheMap.Settling);
        Assert.Empty(_game.Popups.OpenPopups);
    }

    [Fact]
    public void A_closed_place_tapped_wobbles_with_its_lock_and_comes_to_rest()
    {
        GoToMap();
        var caves = _game.Host.Require(HudHost.MapWorld + "CavesButton");
        var seal = _game.Host.Require(HudHost.MapWorld + "CavesSealed");

        _game.Tap(HudHost.MapWorld + "CavesButton");
        // One and a half steps is partway through the wobble, when both the picture and its lock
        // must be turned away from 0.
        _game.Host.Advance(TapNudge.StepSeconds * 1.5f);
        Assert.NotEqual(0f, caves.Rotation);
        Assert.NotEqual(0f, seal.Rotation);

        // A full wobble length on top of the time already played is past its end, and the rotation
        // must be exactly 0, with no tolerance.
        _game.Host.Advance(TapNudge.Seconds);
        Assert.Equal(0f, caves.Rotation);
        Assert.Equal(0f, seal.Rotation);
        Assert.Empty(_game.Popups.OpenPopups);
    }

    [Fact]
    public void A_tap_that_trembles_a_little_still_opens_the_town_and_the_map_starts_on_the_newest_dungeon()
    {
        _game.P.GetDungeonData(Dungeons.DungeonType.TheHauntedHouse)!.D_BossKilled = true;
        GoToMap();
        // With the manor boss killed, the newest open dungeon is entry 1 of the catalogue, the
        // caves, so the map starts at its X.
        Assert.Equal(DungeonCatalogue.All[1].Place.X, TheMap.Pan, 1);

        var at = HeadlessHost.Center(_game.Host.Require(HudHost.MapWorld + "CavesButton"));
        // The pointer moves about 9.4 units between press and release, which must still count as a
        // tap: the town opens and the pan does not change.
        _game.Host.Drag(at, at + new Vector2(8, 5), steps: 3);

        Assert.Equal("TownPopup", Assert.Single(_game.Popups.OpenPopups).Node.Name);
        Assert.Equal(DungeonCatalogue.All[1].Place.X, TheMap.Pan, 1);
    }
}
