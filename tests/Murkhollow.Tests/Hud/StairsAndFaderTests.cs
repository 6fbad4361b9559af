/*
 * Checks how the run moves between floors and the map, and the Fader that covers the screen
 * meanwhile. A move starts with DescendInDungeon, ExitDungeon, the exit dialog or the walk into
 * the manor. The cover then comes up, the scene changes beneath it, and it is taken away again.
 * The tests step the clock by parts of SceneChangeSeconds and FadeInSeconds to look at the cover
 * in each phase, so changing those times moves what the asserts see.
 */
namespace Murkhollow.Tests.Hud;

using Murkhollow.Floor;
using Murkhollow.Scenes;
using Murkhollow.State;
using Murkhollow.UI;

public sealed class StairsAndFaderTests : IDisposable
{
    private readonly HudHost _game = new();

    public StairsAndFaderTests()
    {
        _game.EnterManor();
        _game.Settle();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_exit_button_pressed_twice_descends_once()
    {
        _game.Popups.OpenPopup(PopupsManager.PopupsTypes.ExitPopup);
        _game.Host.Advance(0.4f);
        int loads = 0;
        // Subscribed after the constructor has entered the manor, so only loads caused by the
        // presses are counted.
        _game.Host.Engine.Scenes.SceneLoaded += _ => loads++;

        _game.Tap("Dungeon/Popups/ExitPopup/Frame/ExitButton");
        _game.Tap("Dungeon/Popups/ExitPopup/Frame/ExitButton");
        // Calls the handler directly, past the input system, so the handler itself has to ignore a
        // repeated press and not rely on blocked taps.
        _game.Open<ExitPopup>().OnExitButtonPressed();
        Assert.False(_game.Host.Require("Dungeon/GlobalLight").ActiveSelf);
        // Twice the usual time gives a second load, if one had been queued, the chance to show up
        // in the count.
        _game.Host.Advance(HudHost.SceneChangeSeconds * 2);

        Assert.Equal(1, loads);
        Assert.Equal(2, _game.P.CurrentDepth);
    }

    [Theory]
    [InlineData(false, "Depth 4")]
    [InlineData(true, "Back to the Map")]
    public void The_fader_shows_the_coming_depth_or_the_way_back_and_blocks_input_until_uncovered(bool leave, string shown)
    {
        // Starting from depth 3, going down must announce depth 4, the floor to come and not the
        // one being left.
        _game.DescendTo(3);
        if (leave) _game.P.ExitDungeon();
        else _game.P.DescendInDungeon(0);
        _game.Host.Advance(0.5f);

        var fader = _game.Fader;
        Assert.True(fader.IsCovering);
        Assert.Equal(shown, fader._depthLabel!.PlainText);
        Assert.False(string.IsNullOrWhiteSpace(fader._tipLabel!.Text));
        Assert.Contains(fader._tipLabel.Text, Tables.tipsData.Select(t => t.tipEn));
        Assert.True(_game.Hud.inputBlocker!.ActiveSelf);
        Assert.NotEqual(0f, _game.Fader.logo!.Node.Rotation);

        // Together with the 0.5 above this reaches exactly SceneChangeSeconds, when the cover is
        // still up. FadeInSeconds more takes it away.
        _game.Host.Advance(HudHost.SceneChangeSeconds - 0.5f);
        Assert.True(fader.IsCovering);
        _game.Host.Advance(HudHost.FadeInSeconds);

        Assert.False(fader.IsCovering);
        Assert.Null(fader.rotator);
        Assert.Same(fader, Fader.Instance);
        Assert.Equal(leave ? nameof(Scenes.MainMenuDungeon) : nameof(Scenes.Dungeon), _game.Host.Engine.Scenes.ActiveSceneName);
        // The two scenes have input blockers of their own, so the one in the scene now active is
        // checked.
        if (leave) Assert.False(_game.Host.Require("MainMenuDungeon/" + MainMenuDungeonScene.InputBlockerName).ActiveSelf);
        else Assert.False(_game.Hud.inputBlocker!.ActiveSelf);
    }

    [Fact]
    public void The_depth_and_the_tip_come_in_only_once_the_cover_hides_the_screen_below()
    {
        var words = _game.Host.Require(FaderLayout.Name + "/Background/Words").GetBehaviour<Engine.Widgets.CanvasGroup>()!;
        _game.P.DescendInDungeon(0);

        float elapsed = 0f;
        foreach (var at in new[] { 0.35f, 0.65f, 0.95f })
        {
            // The times in the array count from the start of the descent, so only the difference
            // is advanced: 0.35, then 0.3 and 0.3.
            _game.Host.Advance(at - elapsed);
            elapsed = at;
            Assert.True(_game.Fader.background!.Alpha < 1f, "the cover is still coming at " + at);
            Assert.Equal(0f, words.Alpha);
        }
        // From 0.95 the first 0.05 completes the cover at 1 second, WordsSeconds brings the words
        // in, and 0.02 is a margin.
        _game.Host.Advance(0.05f + Fader.WordsSeconds + 0.02f);
        Assert.Equal(1f, _game.Fader.background!.Alpha);
        Assert.Equal(1f, words.Alpha);
    }

    [Fact]
    public void Leaving_the_title_before_its_own_fade_in_ends_keeps_the_cover_up_until_the_floor()
    {
        _game.P.ExitDungeon();
        // Half a second past the scene change the map is active but still being uncovered, so the
        // next walk starts in the middle of a fade in.
        _game.Host.Advance(HudHost.SceneChangeSeconds + 0.5f);
        Assert.Equal(nameof(Scenes.MainMenuDungeon), _game.Host.Engine.Scenes.ActiveSceneName);

        _game.WalkIntoManor();
        _game.Host.Advance(1.9f);

        Assert.Equal(nameof(Scenes.MainMenuDungeon), _game.Host.Engine.Scenes.ActiveSceneName);
        // The end of the interrupted fade in must neither drop the cover nor stop the rotator that
        // the new fade is using.
        Assert.True(_game.Fader.IsCovering);
        Assert.NotNull(_game.Fader.rotator);
    }

    [Fact]
    public void The_way_in_from_the_map_enters_the_manor_at_depth_one_and_a_second_fader_destroys_itself()
    {
        _game.P.ExitDungeon();
        _game.Host.Advance(HudHost.SceneChangeSeconds + HudHost.FadeInSeconds);
        // Choosing the Caves first shows that the manor's door sets its own dungeon and does not
        // just keep the current one.
        _game.P.SelectDungeonType(Dungeons.DungeonType.TheCaves);
        var fader = _game.Fader;

        _game.WalkIntoManor();
        _game.Host.Advance(HudHost.SceneChangeSeconds + HudHost.FadeInSeconds);

        Assert.Equal(nameof(Scenes.Dungeon), _game.Host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(Dungeons.DungeonType.TheHauntedHouse, _game.P.Data.D_Dungeons.D_CurrentDungeonType);
        Assert.Equal(1, _game.P.CurrentDepth);
        Assert.Same(fader, Fader.Instance);
        // The scene entered again must not leave a second Fader under the root, and the surviving
        // one is the same object as before.
        Assert.Single(_game.Host.Engine.Root.Children, c => c.Name == FaderLayout.Name);
        Assert.Equal("1", _game.Text("Dungeon/HUD/TopBar/DepthValue"));
    }
}
