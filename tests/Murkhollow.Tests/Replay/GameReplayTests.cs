/*
 * Checks that a recorded game replays to the same end. Play drives the real game with seeded
 * random input while it is recorded, and Replay runs that recording in another data folder. Both
 * return an Ending, whose tree and log come from Tree and GameLog as plain text, so two runs can
 * be compared by equality. One test compares a whole game, the other a recording cut short against
 * the full one stopped at the same frame.
 */
namespace Murkhollow.Tests.Replay;

using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Murkhollow.Engine.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Input;
using Murkhollow.Engine.Replay;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;

/// <summary>The real game recorded while a random player plays it, then replayed in a folder of its own.</summary>
public sealed partial class GameReplayTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each test has a folder to itself.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("murkhollow-gamereplay-").FullName;

    public void Dispose()
    {
        // An engine left current is disposed before the folder is deleted, so that it doesn't hold
        // files there or reach the next test.
        if (GameEngine.HasCurrent) GameEngine.Current.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>What a game ended with: its save file, its node tree and its log.</summary>
    private sealed record Ending(byte[] Save, string Tree, List<string> Log, long Frames);

    private static readonly Key[] Keys = [Key.Escape, Key.Enter, Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.Q, Key.E, Key.One, Key.Two, Key.Three];

    /// <summary>
    /// A few thousand random actions of every kind over the real game: taps on what a press can reach and anywhere,
    /// drags, keys, actions, pad buttons, the window's focus and size, waits of uneven frames, now and then a tool's
    /// call; the sounds made in the background reach it whenever they are ready.
    /// </summary>
    private Ending Play(string data, string recordingPath, int actions, int seed)
    {
        Directory.CreateDirectory(data);
        // An odd seed starts the game with Debug on and an even one with it off, so the seeds 21
        // and 8 used below cover both.
        var start = new GameStart(Debug: seed % 2 == 1, StartSounds.Background);
        using var host = new HeadlessHost(seed: seed, dataPath: data, recording: start.Recording(recordingPath));
        start.Boot(host.Engine);
        host.Frame();
        // The one source of chance for the actions. Adding or reordering a draw changes every
        // action after it for the same seed.
        var random = new Random(seed);
        var targets = new List<ReachableControl>();
        Vector2 Anywhere() => new(random.NextSingle() * 720, random.NextSingle() * 1280);
        for (int i = 0; i < actions; i++)
        {
            // Each roll falls in the first band it is under: 0 to 44 taps a reachable control, 45
            // to 57 taps anywhere, and so on up to 85 to 99, which wait. A roll of 84 saves, but
            // waits instead while there is no Persistent instance.
            int roll = random.Next(100);
            if (roll < 45)
            {
                // What can be reached changes with each screen, so the targets are collected anew
                // for every tap, from current transforms.
                host.Engine.RefreshTransforms();
                ReachableControls.Collect(host.Engine.Root, targets);
                host.TapAt(targets.Count > 0 ? targets[random.Next(targets.Count)].Centre : Anywhere());
            }
            else if (roll < 58) host.TapAt(Anywhere());
            else if (roll < 62) host.Drag(Anywhere(), Anywhere(), 1 + random.Next(6));
            else if (roll < 72) host.PressKey(Keys[random.Next(Keys.Length)], shift: random.Next(5) == 0);
            else if (roll < 78) host.Act((InputAction)random.Next(16), random.Next(2) == 0 ? InputDevice.Keyboard : InputDevice.Gamepad);
            else if (roll < 82) host.PressPad((PadButton)(1 + random.Next(16)));
            else if (roll < 84)
            {
                // Two times in three the window has the focus, so the game isn't left without it
                // for long. The size goes from 400 by 700 up to 799 by 1299.
                host.Engine.Input.SetWindowFocus(random.Next(3) > 0);
                host.Engine.Input.SetWindowSize(400 + random.Next(400), 700 + random.Next(600));
            }
            else if (roll < 85 && Persistent.Instance is { } persistent) host.Engine.Tools.Call(persistent, nameof(Persistent.SavePlayerData));
            else
            {
                int frames = random.Next(1, 40);
                // A quarter of the frames last a tenth of a second and the rest less than 0.04, so
                // the replay has to reproduce uneven steps.
                for (int f = 0; f < frames; f++) host.Frame(random.Next(4) == 0 ? 0.1f : random.NextSingle() / 25);
            }
            if (random.Next(3) == 0) host.Frame(random.NextSingle() / 10);
        }
        // Closed before the save, the tree and the log are read, so they show the game's final
        // state. A save file must exist by now, or the read throws.
        host.Engine.Close();
        var ending = new Ending(File.ReadAllBytes(Path.Combine(data, SaveSettings.FileName)), Tree(host.Engine.Root), GameLog(host.Engine, data), host.Engine.Time.FrameCount);
        return ending;
    }

    private static Ending Replay(string recordingPath, string data, long? lastFrame = null)
    {
        // How the game was started comes from the recording's header, not from the caller, so the
        // boot matches the recorded one. With no last frame given the replay runs to the
        // recording's end.
        var player = ReplayPlayer.Open(recordingPath, GameStart.Build);
        using var host = new HeadlessHost(dataPath: data, replay: player);
        GameStart.Of(player.Header).Boot(host.Engine);
        long frames = host.ReplayAll(lastFrame);
        // A replay that left the recorded course fails here, before the endings are compared.
        Assert.Null(player.Departure);
        var save = Path.Combine(data, SaveSettings.FileName);
        // A recording cut early may end before the first save, so a missing file counts as an
        // empty one.
        return new Ending(File.Exists(save) ? File.ReadAllBytes(save) : [], Tree(host.Engine.Root), GameLog(host.Engine, data), frames);
    }

    /// <summary>
    /// Frames are compared first, since a different count would explain the other differences. The
    /// log is compared here but not in the test of cut recordings.
    /// </summary>
    [Fact]
    public void Thousands_of_random_actions_replay_to_the_same_save_byte_for_byte_the_same_tree_and_log()
    {
        var recording = Path.Combine(_folder, "game.replay");
        var played = Play(Path.Combine(_folder, "played"), recording, 3000, seed: 21);
        var replayed = Replay(recording, Path.Combine(_folder, "replayed"));

        Assert.Equal(played.Frames, replayed.Frames);
        Assert.Equal(played.Save, replayed.Save);
        Assert.Equal(played.Tree, replayed.Tree);
        Assert.Equal(played.Log, replayed.Log);
        // The random player got around: more than the title, and the sounds reached the game while it played.
        Assert.Contains("Dungeon", played.Tree, StringComparison.Ordinal);
        // Needs a letter right after "clip=", which a source without a clip doesn't have, so at
        // least one sound must have arrived.
        Assert.Matches("clip=[A-Za-z]", played.Tree);
    }

    /// <summary>
    /// The cut replay tells how many frames it could play; the full recording is then replayed up
    /// to that frame, and both must end alike.
    /// </summary>
    [Fact]
    public void A_game_cut_off_at_a_random_byte_replays_to_the_state_of_its_last_whole_frame()
    {
        var recording = Path.Combine(_folder, "game.replay");
        Play(Path.Combine(_folder, "played"), recording, 400, seed: 8);
        var bytes = File.ReadAllBytes(recording);
        var reader = RecordingReader.Open(recording);
        // Taken before any frame is read, when the position is still where the frames begin.
        long framesStart = reader.FramesEndAt;
        var random = new Random(5);
        for (int i = 0; i < 2; i++)
        {
            // The cut falls from there to one byte short of the end, so the header stays whole and
            // at least one byte is lost.
            long cut = framesStart + random.NextInt64(bytes.Length - framesStart);
            var cutPath = Path.Combine(_folder, "cut" + i + ".replay");
            File.WriteAllBytes(cutPath, bytes[..(int)cut]);
            var cutReplay = Replay(cutPath, Path.Combine(_folder, "cut" + i));
            var whole = Replay(recording, Path.Combine(_folder, "whole" + i), lastFrame: cutReplay.Frames);
            Assert.Equal(whole.Frames, cutReplay.Frames);
            Assert.Equal(whole.Save, cutReplay.Save);
            Assert.Equal(whole.Tree, cutReplay.Tree);
        }
    }

    /// <summary>Every node in draw order with what a player sees of it, and what its sound sources hold.</summary>
    private static string Tree(Node root)
    {
        var text = new StringBuilder();
        void Walk(Node node, int depth)
        {
            // One line for each node, indented by its depth, so a moved or renamed node shows up
            // as a difference. The invariant culture and the round-trip format "R" keep small
            // float differences visible and the text alike on every machine.
            text.Append(' ', depth).Append(node.Name).Append(node.ActiveSelf ? "" : " (off)")
                .Append(CultureInfo.InvariantCulture, $" {node.LocalPosition} {node.Scale} {node.Rotation:R} {node.Size}");
            foreach (var b in node.Behaviours)
            {
                text.Append(" | ").Append(b.GetType().Name);
                // A behaviour without a case here adds only its type name, so differences inside
                // it go unseen until it gets one.
                switch (b)
                {
                    case Label l: text.Append(CultureInfo.InvariantCulture, $" \"{l.Text}\" {l.Color}"); break;
                    case Image i: text.Append(CultureInfo.InvariantCulture, $" {i.Picture?.Path} {i.Color} {i.FillAmount:R}"); break;
                    case Button button: text.Append(button.Interactable ? "" : " (not interactable)"); break;
                    case CanvasGroup g: text.Append(CultureInfo.InvariantCulture, $" {g.Alpha:R}"); break;
                    case AudioSource a: text.Append(" clip=").Append(a.Clip?.Name).Append(a.IsPlaying ? " playing" : ""); break;
                }
            }
            text.Append('\n');
            foreach (var child in node.Children) Walk(child, depth + 1);
        }
        Walk(root, 0);
        return text.ToString();
    }

    /// <summary>The game's log lines: the recording's own lines left out, the data folder and the clock's stamps made alike.</summary>
    private static List<string> GameLog(GameEngine engine, string data) => engine.Logger.Lines
        .Where(l => !l.StartsWith("Recording:", StringComparison.Ordinal))
        .Select(l => TimeStamp().Replace(l.Replace(data, "<data>", StringComparison.Ordinal), "<time>"))
        .ToList();

    /// <summary>
    /// Two runs differ in their clock and in their data folder, so both are replaced by fixed
    /// marks; everything else in a line has to match.
    /// </summary>
    [GeneratedRegex(@"\d\d/\d\d/\d{4} \d\d:\d\d:\d\d")]
    private static partial Regex TimeStamp();
}
