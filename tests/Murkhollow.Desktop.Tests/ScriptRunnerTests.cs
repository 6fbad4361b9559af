/*
 * Drives ScriptRunner frame by frame against a headless engine and checks what commands do to
 * buttons, focus and the window. The constructor loads a small menu whose nodes cover the cases a
 * press can meet: reachable, locked, shrunk, off the screen, hidden or behind a dialog. Clicks are
 * counted in _clicks, while RecordingHost notes what the runner asks of the window. In each frame
 * the runner ticks before the engine does, and the expected frame counts rest on that order. The
 * recording test builds hosts of its own, since it needs one to record and one to replay.
 */
namespace Murkhollow.Desktop.Tests;

using Murkhollow.Desktop.Scripting;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Replay;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>The runner against a headless engine: the same input path as the window, without one.</summary>
[Collection(EngineInProcessCollection.Name)]
public sealed class ScriptRunnerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingHost _window = new();
    /// <summary>
    /// Shared by Play and the drag test's Stop button. xUnit makes a new instance for each case, so
    /// it starts at zero.
    /// </summary>
    private int _clicks;
    /// <summary>
    /// Set while the scene is built, so it is there once the constructor has loaded the menu.
    /// </summary>
    private Node? _dialog;

    public ScriptRunnerTests()
    {
        _host.Engine.Scenes.Register("Menu", root =>
        {
            // Positions count from the parent's centre with y downwards: 640 + 200 puts Play at
            // 360 840, the point the tapxy case uses.
            var node = root.CreateChild("Play", 200, 100, 0, 200);
            node.AddBehaviour<Button>().Clicked += () => _clicks++;
            var options = root.CreateChild("Options", 300, 300);
            // Music is the only child of Options a tap can reach. Locked is not interactable,
            // Shrunk has no size, Caption is no button, and OffScreen is centred at x 960 on a
            // screen 720 wide.
            options.CreateChild("Music", 100, 50, -110, 0).AddBehaviour<Button>();
            options.CreateChild("Locked", 100, 50, 0, 0).AddBehaviour<Button>().Interactable = false;
            options.CreateChild("Shrunk", 100, 50, 110, 0).AddBehaviour<Button>().Node.Scale = System.Numerics.Vector3.Zero;
            options.CreateChild("Caption", 100, 50, 0, 80);
            options.CreateChild("OffScreen", 100, 50, 600, 0).AddBehaviour<Button>();
            var hidden = root.CreateChild("Hidden", 300, 300);
            hidden.CreateChild("Quit", 100, 50).AddBehaviour<Button>();
            // Switching off the parent hides Quit too, though Quit itself is never switched off.
            hidden.SetActive(false);
            _dialog = root.CreateChild("Dialog", 720, 1280);
            // Twice the design size, so it covers the whole menu. Ok is created after it and lies
            // above it, so it stays within reach.
            _dialog.CreateChild("Blocker", 1440, 2560).AddBehaviour<InputBlocker>();
            _dialog.CreateChild("Ok", 100, 50).AddBehaviour<Button>();
            _dialog.SetActive(false);
        });
        _host.Engine.Scenes.LoadNow("Menu");
        _host.Frame();
    }

    /// <summary>
    /// One list of plain text for all three calls, so a test can check their order across kinds.
    /// Nothing is drawn, written or closed.
    /// </summary>
    private sealed class RecordingHost : IScriptHost
    {
        public List<string> Events { get; } = new();

        public void RequestShot(string path) => Events.Add("shot " + path);

        public void RequestQuit() => Events.Add("quit");

        public void OnKey(string name) => Events.Add("key " + name);
    }

    /// <summary>Frames as the window runs them: the script's share first, then the engine's frame.</summary>
    private int RunUntilFinished(ScriptRunner runner, int maxFrames = 1000)
    {
        int frames = 0;
        // The cap ends a script that never finishes, and the test's own assertions then fail
        // instead of hanging. The engine's frame still runs after the tick that finishes the
        // script, so the last command takes effect.
        while (!runner.Finished && frames < maxFrames)
        {
            runner.Tick(_host.Engine, HeadlessHost.DefaultStep);
            _host.Frame();
            frames++;
        }
        return frames;
    }

    [Theory]
    [InlineData("tap Menu/Play")]
    [InlineData("tap Play")]
    [InlineData("tapxy 360 840")]
    [InlineData("tapif Menu/Play")]
    public void A_tap_clicks_what_is_under_it(string line)
    {
        // The line is given twice: a second click is counted only if the first tap was released
        // before the next press.
        var runner = new ScriptRunner(ScriptParser.Parse(line + "\n" + line), _window);

        RunUntilFinished(runner);

        Assert.Equal(2, _clicks);
    }

    /// <summary>
    /// At 60 frames a second, 1 second is 60 frames and the default's 18 frames are 0.3 seconds. A
    /// drag shorter than one frame still travels for one.
    /// </summary>
    [Theory]
    [InlineData("drag 360 240 100 240", 18)]
    [InlineData("drag 360 240 100 240 1", 60)]
    [InlineData("drag 360 240 100 240 0.01", 1)]
    public void A_drag_moves_what_lies_under_it_over_its_seconds_and_clicks_nothing(string line, int travelFrames)
    {
        // It starts on a button inside a strip that pans: a drag still pans, and its release is no click.
        var strip = _host.Engine.Scenes.ActiveSceneRoot!.CreateChild("Strip", 720, 200, 0, -400);
        // The strip's centre is at 640 - 400 = 240, so the press at 360 240 lands on Stop in its
        // middle.
        var dragged = System.Numerics.Vector2.Zero;
        strip.AddBehaviour<DragArea>().Dragged += delta => dragged += delta;
        strip.CreateChild("Stop", 100, 100).AddBehaviour<Button>().Clicked += () => _clicks++;
        var runner = new ScriptRunner(ScriptParser.Parse(line + "\nquit"), _window);

        int frames = RunUntilFinished(runner);

        // From x 360 to 100 is -260 in all, however many frames the steps are spread over.
        Assert.Equal(new System.Numerics.Vector2(-260, 0), dragged);
        Assert.Equal(0, _clicks);
        Assert.False(_host.Engine.Input.PointerDown);
        // Down, the travel, the release, then the quit.
        Assert.Equal(1 + travelFrames + 1 + 1, frames);
        Assert.Equal(["quit"], _window.Events);
    }

    [Fact]
    public void Waits_last_their_seconds_of_game_time_and_actions_come_in_order()
    {
        var runner = new ScriptRunner(ScriptParser.Parse("wait 0.5\nkey Escape\nshot a.png\nquit"), _window);

        int frames = RunUntilFinished(runner);

        Assert.Equal(["key Escape", "shot a.png", "quit"], _window.Events);
        // Half a second is 30 frames, then key, shot and quit take one each.
        Assert.Equal(30 + 3, frames);
    }

    [Fact]
    public void Only_the_frames_of_a_wait_are_waiting_so_the_window_may_skip_drawing_them()
    {
        var runner = new ScriptRunner(ScriptParser.Parse("wait 0.5\ntap Play\nwait 0.1\nshot a.png\nquit"), _window);
        var waiting = new List<bool>();

        while (!runner.Finished)
        {
            runner.Tick(_host.Engine, HeadlessHost.DefaultStep);
            // Read between the tick and the frame, as it tells about the frame that is about to
            // run.
            waiting.Add(runner.Waiting);
            _host.Frame();
        }

        // 30 frames of waiting, the press, the release, 6 more of waiting, then the shot and the quit.
        Assert.Equal([.. Enumerable.Repeat(true, 30), false, false, .. Enumerable.Repeat(true, 6), false, false], waiting);
    }

    [Fact]
    public void A_tap_on_a_missing_node_stops_the_script_naming_the_line()
    {
        var runner = new ScriptRunner(ScriptParser.Parse("wait 0\ntap Menu/Nowhere\nquit"), _window);

        // "wait 0" takes no frame, so the tap fails in the very first one.
        var e = Assert.Throws<ScriptException>(() => runner.Tick(_host.Engine, HeadlessHost.DefaultStep));

        Assert.Equal(2, e.LineNumber);
        Assert.Contains("'tap Menu/Nowhere'", e.Message);
        // A script that failed counts as finished, so loops waiting on Finished end and the quit
        // after the bad line is not carried out.
        Assert.True(runner.Finished);
        Assert.Empty(_window.Events);
    }

    [Theory]
    [InlineData("tapif Menu/Hidden/Quit")]
    [InlineData("tapif Menu/Nowhere")]
    public void Tapif_on_a_hidden_or_missing_node_lets_its_frame_pass_and_the_script_goes_on(string line)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(line + "\nquit"), _window);

        int frames = RunUntilFinished(runner);

        // One frame for the tapif that found nothing to press and one for the quit.
        Assert.Equal((2, 0), (frames, _clicks));
        Assert.Equal(["quit"], _window.Events);
    }

    [Fact]
    public void A_tap_on_a_hidden_node_says_hidden_not_missing()
    {
        var runner = new ScriptRunner(ScriptParser.Parse("tap Menu/Hidden/Quit"), _window);

        var e = Assert.Throws<ScriptException>(() => runner.Tick(_host.Engine, HeadlessHost.DefaultStep));

        // The whole message is compared, so a change to its wording or to the quoting of the line
        // must be made here too.
        Assert.Equal("Script line 1 'tap Menu/Hidden/Quit': the node 'Menu/Hidden/Quit' is hidden.", e.Message);
        Assert.True(runner.Finished);
    }

    [Fact]
    public void Nodes_lists_the_buttons_a_tap_would_reach_and_a_file_it_cannot_write_stops_the_script()
    {
        var folder = Path.Combine(Path.GetTempPath(), "murkhollow-nodes-" + Guid.NewGuid().ToString("N"));
        // Neither folder exists yet, so the first listing also shows that the runner creates the
        // folders it needs.
        var file = Path.Combine(folder, "sub", "nodes.txt");
        try
        {
            RunUntilFinished(new ScriptRunner(ScriptParser.Parse("nodes " + file), _window));

            Assert.Equal(["Menu/Play", "Menu/Options/Music"], File.ReadAllLines(file));

            // A dialog's blocker takes the taps meant for what lies below it.
            _dialog!.SetActive(true);
            // Written to the same file: a single line afterwards shows that a listing replaces the
            // old one and does not add to it.
            RunUntilFinished(new ScriptRunner(ScriptParser.Parse("nodes " + file), _window));
            Assert.Equal(["Menu/Dialog/Ok"], File.ReadAllLines(file));

            // A folder where the file should be.
            var runner = new ScriptRunner(ScriptParser.Parse("wait 0\nnodes " + Path.Combine(folder, "sub")), _window);
            var e = Assert.Throws<ScriptException>(() => runner.Tick(_host.Engine, HeadlessHost.DefaultStep));
            Assert.Equal(2, e.LineNumber);
            Assert.Contains("the node list could not be written", e.Message);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Each case ends with a single press on Play. From Music, moving down passes over the nodes
    /// out of reach and lands on Play; Tab followed by Shift+Tab comes back to where it began.
    /// RecordingHost only notes keys, so the click must come through the engine's own input.
    /// </summary>
    [Theory]
    [InlineData("focus Menu/Play\nkey Enter")]
    [InlineData("focus Menu/Options/Music\nfocus down\nkey Space")]
    [InlineData("focus Menu/Options/Music\nfocus down\npad A")]
    [InlineData("focus Menu/Play\nkey Tab\nkey Shift+Tab\npad A")]
    public void Keys_pads_and_focus_moves_press_what_the_focus_is_on(string lines)
    {
        RunUntilFinished(new ScriptRunner(ScriptParser.Parse(lines), _window));

        Assert.Equal(1, _clicks);
        Assert.Equal("Play", _host.Engine.Input.Focus.Focused?.Name);
    }

    /// <summary>
    /// A missing node and one that exists but cannot be pressed give different reasons.
    /// </summary>
    [Theory]
    [InlineData("focus Menu/Nowhere", "no node at 'Menu/Nowhere'")]
    [InlineData("focus Menu/Options/Locked", "cannot be reached by a press now")]
    [InlineData("focus Menu/Options/OffScreen", "cannot be reached by a press now")]
    public void Focus_on_a_node_no_press_can_reach_stops_the_script(string line, string reason)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(line), _window);

        var e = Assert.Throws<ScriptException>(() => runner.Tick(_host.Engine, HeadlessHost.DefaultStep));

        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_focus_line_is_recorded_so_that_its_replay_puts_the_focus_in_the_same_place()
    {
        var folder = Path.Combine(Path.GetTempPath(), "murkhollow-focus-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Both hosts are given this same scene by the test. It has two buttons, so focus on
            // Music cannot come from its being the only one.
            void Menu(GameEngine engine)
            {
                engine.Scenes.Register("Menu", root =>
                {
                    root.CreateChild("Play", 200, 100, 0, 200).AddBehaviour<Button>();
                    root.CreateChild("Music", 100, 50, -110, 0).AddBehaviour<Button>();
                });
                engine.Scenes.LoadNow("Menu");
            }
            string recording;
            using (var host = new HeadlessHost(dataPath: Path.Combine(folder, "played"), recording: new RecordingOptions { Build = BuildIdentity.Current }))
            {
                Menu(host.Engine);
                host.Frame();
                // The wait adds six frames after the focus line, so the recording does not end on
                // the very frame that moved the focus.
                var runner = new ScriptRunner(ScriptParser.Parse("focus Menu/Music\nwait 0.1"), _window);
                while (!runner.Finished)
                {
                    runner.Tick(host.Engine, HeadlessHost.DefaultStep);
                    host.Frame();
                }
                Assert.Equal("Music", host.Engine.Input.Focus.Focused?.Name);
                // Closed, and the host disposed at the end of the block, before the replay opens
                // the file.
                host.Engine.Close();
                recording = host.Engine.Recorder!.Path;
            }

            // Opened with the same build identity it was recorded under, and given a data folder
            // of its own. It is disposed on leaving the try block, before the folder is deleted.
            using var again = new HeadlessHost(dataPath: Path.Combine(folder, "again"), replay: ReplayPlayer.Open(recording, BuildIdentity.Current));
            Menu(again.Engine);
            again.ReplayAll();

            Assert.Equal("Music", again.Engine.Input.Focus.Focused?.Name);
            // The focus must be visible after the replay as well as in the right place.
            Assert.True(again.Engine.Input.Focus.Shown);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    public void Dispose() => _host.Dispose();
}
