/*
 * Records sessions of a small probe scene, replays them in a second engine and demands the same
 * text line for every frame. The probe writes down input, time, arrivals, calls and a random
 * number, so a difference in any of them shows at the first frame it touches. Recording and replay
 * build the scene through the same helper, since a replay supplies what the engine was given and
 * not the scene itself. Other tests cut or damage the files, offer them to another build, and
 * check the limits on how many recordings are kept and how large they grow. Everything is written
 * beneath a temporary folder that is deleted after each test.
 */
namespace Murkhollow.Engine.Tests;

using System.Globalization;
using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Input;
using Murkhollow.Engine.Replay;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Widgets;

/// <summary>Recording what an engine is given and playing it back: input, clock, arrivals, a tool's calls, the bounds.</summary>
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// Recordings are made and opened under this one identity, because a player refuses those of
    /// another build.
    /// </summary>
    private static readonly BuildIdentity Build = BuildIdentity.Current;
    private readonly string _folder = Directory.CreateTempSubdirectory("murkhollow-replay-").FullName;

    public void Dispose()
    {
        // A test that failed midway may leave an engine running; it is shut down before its data
        // folder is deleted.
        if (GameEngine.HasCurrent) GameEngine.Current.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Writes down, each frame, everything the engine made of what it was given.</summary>
    public sealed class Probe : Behaviour
    {
        public List<string> Lines { get; } = new();

        /// <summary>
        /// Two sources share this counter: a thing arriving adds 1 and a button click adds 100, so
        /// both can be read from one number.
        /// </summary>
        public int Arrived { get; set; }

        public int Bumps { get; private set; }

        /// <summary>
        /// Static state outlives an engine within the process. The reset is there so that a replay
        /// does not begin with the count its recording left behind.
        /// </summary>
        static Probe() => GameEngine.RegisterStaticReset(() => StaticBumps = 0);

        public static int StaticBumps { get; private set; }

        /// <summary>
        /// Takes two arguments of different types so that a recorded call has to carry both: 3 with
        /// twice set adds 6.
        /// </summary>
        public void Bump(int by, bool twice) => Bumps += twice ? 2 * by : by;

        /// <summary>
        /// The count comes as text, which exercises a static call with a string argument.
        /// </summary>
        public static void BumpStatic(string times) => StaticBumps += int.Parse(times, CultureInfo.InvariantCulture);

        protected override void Update()
        {
            var input = GameEngine.Current.Input;
            // Packs the pressed actions into one number, a bit for each, so the action with value
            // 3 adds 8. The values must stay below 32, or the shift would wrap round.
            int actions = 0;
            foreach (var action in Enum.GetValues<InputAction>())
                if (input.ActionPressed(action)) actions |= 1 << (int)action;
            // "R" writes the float so that it reads back exactly, and a tiny difference in frame
            // time shows. The random number at the end drifts as soon as a replay draws once more
            // or less than the recording did.
            Lines.Add(string.Join(' ', GameTime.FrameCount, GameTime.DeltaTime.ToString("R", CultureInfo.InvariantCulture),
                input.PointerPosition, input.PointerDown, actions, input.KeyPressed(Key.Q), input.Focus.Focused?.Name ?? "-",
                input.WindowFocused, input.WindowSize, WallClock.Now.Millisecond, Arrived, Bumps, StaticBumps, GameRandom.Range(0, 1000)));
        }
    }

    private static Probe Scene(GameEngine engine)
    {
        Probe? probe = null;
        engine.Scenes.Register("Probe", root =>
        {
            probe = root.AddBehaviour(new Probe());
            for (int i = 0; i < 4; i++)
            {
                // Centres are 130 apart and the buttons 100 wide, at x -200, -70, 60 and 190, so
                // random taps can hit one, or fall between them.
                var button = root.CreateChild("Button" + i, 100, 100, -200 + 130 * i, 0).AddBehaviour(new Button());
                button.Node.AddBehaviour(new Focusable());
                button.Clicked += () => probe!.Arrived += 100;
            }
        });
        // LoadNow builds the scene before it returns, so the probe is already set on the next
        // line.
        engine.Scenes.LoadNow("Probe");
        return probe!;
    }

    /// <summary>
    /// One start file is named that does not exist, to show that its absence is recorded too. The
    /// size and count limits are open to the tests that strain them.
    /// </summary>
    private RecordingOptions Recording(string? path = null, long maxBytes = RecordingOptions.DefaultMaxTotalBytes, int maxRecordings = RecordingOptions.DefaultMaxRecordings) => new()
    {
        Build = Build,
        Path = path,
        StartFiles = [PreferencesStore.FileName, "missing.dat"],
        Properties = new Dictionary<string, string> { ["kind"] = "probe" },
        MaxTotalBytes = maxBytes,
        MaxRecordings = maxRecordings,
        FlushEvery = TimeSpan.FromMilliseconds(20),
    };

    /// <summary>A session of every kind of input, the clock read each frame and things arriving from another thread at their own pace.</summary>
    private (List<string> Lines, string Path) RecordSession(string data, int frames, int seed)
    {
        Directory.CreateDirectory(data);
        // The start files must be on disk before the host is created, since it begins recording at
        // once.
        File.WriteAllText(Path.Combine(data, PreferencesStore.FileName), "{\"x\":1}");
        var clock = new ManualWallClock(new DateTime(2026, 3, 1, 9, 0, 0));
        using var host = new HeadlessHost(seed: seed, dataPath: data, clock: clock, recording: Recording());
        var probe = Scene(host.Engine);
        var random = new Random(seed);
        var pad = host.Pad;
        // The other thread gets a Random of its own: the class is not thread-safe, and sharing it
        // would make the input depend on timing.
        var arriving = Produce(host.Engine, probe, new Random(seed));
        for (int f = 0; f < frames; f++)
        {
            var input = host.Engine.Input;
            // The wall clock of a player moves on its own, not with the frames.
            clock.Advance(TimeSpan.FromMilliseconds(random.Next(1, 40)));
            // Values 10 and 11 match no case, so some frames come without new input.
            switch (random.Next(12))
            {
                case 0: input.SetPointer(new Vector2(random.Next(720), random.Next(1280)), random.Next(2) == 0); break;
                case 1: input.PressKey(random.Next(2) == 0 ? Key.Q : Key.Tab, shift: random.Next(2) == 0); break;
                case 2: input.PressAction((InputAction)random.Next(16), InputDevice.Keyboard); break;
                case 3: if (random.Next(2) == 0) pad.Hold(PadButton.DPadRight); else pad.Release(PadButton.DPadRight); break;
                case 4: pad.LeftStick = new Vector2(random.NextSingle() * 2 - 1, 0); break;
                case 5: input.SetWindowFocus(random.Next(2) == 0); break;
                case 6: input.SetWindowSize(300 + random.Next(500), 500 + random.Next(800)); break;
                case 7: host.Engine.Tools.Call(probe, nameof(Probe.Bump), random.Next(5), random.Next(2) == 0); break;
                case 8: host.Engine.Tools.CallStatic(typeof(Probe), nameof(Probe.BumpStatic), "2"); break;
                case 9: input.PressPad(PadButton.A); break;
            }
            // Mixes a steady 60th of a second, a long 0.1 and odd values below 0.05, so a replay
            // cannot pass by assuming a fixed step.
            host.Frame(random.Next(3) switch { 0 => 1f / 60, 1 => 0.1f, _ => random.NextSingle() / 20 });
            // Blocks of a few dozen frames, as the timer would write them over a longer game.
            if (f % 40 == 39) host.Engine.Recorder!.Flush();
        }
        // Waits until everything has been posted, then runs five more frames so that the last
        // things are taken in and recorded before the close.
        arriving.Wait();
        for (int i = 0; i < 5; i++) host.Frame();
        host.Engine.Close();
        var path = host.Engine.Recorder!.Path;
        return (probe.Lines, path);
    }

    /// <summary>Another thread hands things over at its own pace, as the sounds are made while the game runs.</summary>
    private static Task Produce(GameEngine engine, Probe probe, Random pace) => Task.Run(() =>
    {
        for (int i = 0; i < 40; i++)
        {
            Thread.Sleep(pace.Next(3));
            // Posts the change instead of making it here, which leaves the engine to choose the
            // frame. The seven names repeat, so a name alone does not tell one arrival from
            // another.
            engine.Arrivals.Post("thing " + (i % 7), () => probe.Arrived++);
        }
    });

    private static (List<string> Lines, ReplayPlayer Player) Replay(string recording, string data, long? lastFrame = null)
    {
        var player = ReplayPlayer.Open(recording, Build);
        // No seed, clock or start files are given. The lines can match only if all of these come
        // out of the recording.
        using var host = new HeadlessHost(dataPath: data, replay: player);
        var probe = Scene(host.Engine);
        // Its pace differs from the recorded one: the replay waits for each thing at the frame it came then.
        Produce(host.Engine, probe, new Random(99));
        host.ReplayAll(lastFrame);
        return (probe.Lines, player);
    }

    [Fact]
    public void A_replay_gives_each_frame_the_recorded_input_clock_arrivals_and_calls()
    {
        var (lines, path) = RecordSession(Path.Combine(_folder, "played"), 600, seed: 4);
        // The recording lands in its own folder beneath the data path the host was given.
        Assert.StartsWith(Path.Combine(_folder, "played", RecordingOptions.FolderName), path);
        var replayData = Path.Combine(_folder, "replayed");
        var (replayed, player) = Replay(path, replayData);

        // Covers every frame, the five run after the last input included.
        Assert.Equal(lines, replayed);
        Assert.Equal(RecordingEnd.Closed, player.End);
        Assert.Null(player.Departure);
        // The starting files came back as they were, and one that was missing is missing again.
        Assert.Equal("{\"x\":1}", File.ReadAllText(Path.Combine(replayData, PreferencesStore.FileName)));
        Assert.False(File.Exists(Path.Combine(replayData, "missing.dat")));
        Assert.Equal("probe", player.Header.Property("kind"));
    }

    [Fact]
    public void A_cut_or_damaged_recording_replays_up_to_its_last_whole_frame()
    {
        var (lines, path) = RecordSession(Path.Combine(_folder, "played"), 400, seed: 9);
        var bytes = File.ReadAllBytes(path);
        var ends = new List<long>();
        var reader = RecordingReader.Open(path);
        // Before a frame has been read, this offset is where the header ends and the frames begin.
        long headerEnd = reader.FramesEndAt;
        // One record is reused for each read; what is kept is the offset at which each one ends.
        var frame = new FrameRecord();
        while (reader.Next(frame)) ends.Add(reader.FramesEndAt);
        var random = new Random(17);
        // Six random cuts among the frames and two edge cases: right after the header, where no
        // frame is left, and one byte short of the end, where the close is broken.
        var cuts = Enumerable.Range(0, 6).Select(_ => headerEnd + random.NextInt64(bytes.Length - headerEnd)).Append(headerEnd).Append(bytes.Length - 1);
        foreach (long cut in cuts)
        {
            var cutPath = Path.Combine(_folder, "cut.replay");
            File.WriteAllBytes(cutPath, bytes[..(int)cut]);
            // A record counts as whole when its last byte lies before the cut.
            int whole = ends.Count(e => e <= cut);
            var (replayed, player) = Replay(cutPath, Path.Combine(_folder, "cut-" + cut));
            // Every frame wholly before the cut plays, the close only if it is whole; the game saw what it saw then.
            Assert.Equal(Math.Min(whole, ends.Count - 1), player.Frame);
            Assert.Equal(lines.Take((int)player.Frame), replayed);
        }

        // A byte changed inside the frames: everything up to the damaged block still plays, and nothing after it.
        var damaged = (byte[])bytes.Clone();
        int at = (int)(headerEnd + (bytes.Length - headerEnd) / 2);
        // XOR with a value other than zero is certain to change the byte.
        damaged[at] ^= 0x5A;
        var damagedPath = Path.Combine(_folder, "damaged.replay");
        File.WriteAllBytes(damagedPath, damaged);
        var (partial, damagedPlayer) = Replay(damagedPath, Path.Combine(_folder, "damaged"));
        Assert.Equal(RecordingEnd.Damaged, damagedPlayer.End);
        // Damage costs the whole block it falls in, so frames that ended before the changed byte
        // may be lost with it. Hence a range and not an exact count.
        Assert.InRange(damagedPlayer.Frame, 1, ends.Count(e => e <= at));
        Assert.Equal(lines.Take((int)damagedPlayer.Frame), partial);
    }

    [Fact]
    public void A_recording_that_is_not_one_or_was_made_by_another_build_is_refused_with_a_plain_message()
    {
        var (_, path) = RecordSession(Path.Combine(_folder, "played"), 20, seed: 2);
        // Differs in the commit alone, which is enough for the recording to be refused.
        var other = Build with { Commit = "0123456789abcdef0123" };
        var e = Assert.Throws<RecordingException>(() => ReplayPlayer.Open(path, other));
        Assert.Contains("made by " + Build, e.Message);
        Assert.Contains("only that build can replay it: this is " + other, e.Message);

        var bytes = File.ReadAllBytes(path);
        // Bytes that were never a recording get a different message from a real one whose start is
        // cut short or altered.
        var cases = new (string Name, byte[] Bytes, string Says)[]
        {
            ("noise.replay", [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20], "is not a Murkhollow recording"),
            ("header.replay", bytes[..30], "damaged at its start"),
            ("flipped.replay", Flip(bytes, 24), "damaged at its start"),
        };
        foreach (var (name, content, says) in cases)
        {
            var file = Path.Combine(_folder, name);
            File.WriteAllBytes(file, content);
            Assert.Contains(says, Assert.Throws<RecordingException>(() => ReplayPlayer.Open(file, Build)).Message);
        }
        Assert.Contains("There is no recording", Assert.Throws<RecordingException>(() => ReplayPlayer.Open(Path.Combine(_folder, "none.replay"), Build)).Message);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // Works on a copy, so the good bytes stay as they were for the other uses; inverting all
        // eight bits is sure to alter the byte.
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0xFF;
        return copy;
    }

    [Fact]
    public void Recordings_stay_within_their_count_and_size_over_a_long_game_the_oldest_going_first()
    {
        var data = Path.Combine(_folder, "long");
        var recordings = Directory.CreateDirectory(Path.Combine(data, RecordingOptions.FolderName)).FullName;
        // Four files of 60,000 bytes make 240,000, so the folder starts over both limits of this
        // test: 200,000 bytes and three recordings.
        string[] older = ["2026-01-01_10-00-00", "2026-01-02_10-00-00", "2026-01-02_10-00-00_2", "2026-01-03_10-00-00"];
        foreach (var name in older) File.WriteAllBytes(Path.Combine(recordings, name + RecordingFormat.Extension), new byte[60_000]);
        // Not ours, whatever it is called: never counted, never removed.
        File.CreateSymbolicLink(Path.Combine(recordings, "0000-link" + RecordingFormat.Extension), "/nonexistent");
        const long bound = 200_000;

        long frames;
        string path;
        using (var host = new HeadlessHost(seed: 1, dataPath: data, recording: Recording(maxBytes: bound, maxRecordings: 3)))
        {
            Scene(host.Engine);
            var random = new Random(3);
            // A long game: every frame the pointer moves and the frame time differs.
            for (int f = 0; f < 60_000; f++)
            {
                host.Engine.Input.SetPointer(new Vector2(random.NextSingle() * 720, random.NextSingle() * 1280), false);
                host.Frame(random.NextSingle() / 30);
                if (f % 5000 == 0) host.Engine.Recorder!.Flush();
                // Checked while the game runs as well as at the end, so a passing overshoot is
                // caught.
                if (f % 1000 == 0) Assert.True(Total(recordings) <= bound, "over the bound at frame " + f);
            }
            // With the older files gone there is nothing left to remove but the recording itself,
            // so it stops while the game plays on.
            Assert.True(host.Engine.Recorder!.Stopped, "the game outgrew the bound without the recording stopping");
            frames = host.Engine.Recorder.Frames;
            path = host.Engine.Recorder.Path;
        }

        Assert.True(Total(recordings) <= bound);
        var left = Directory.GetFiles(recordings, "*" + RecordingFormat.Extension).Where(f => new FileInfo(f).LinkTarget == null).Select(Path.GetFileName).ToList();
        Assert.Equal([Path.GetFileName(path)], left);
        // Either check will do: a link without a target may not count as an existing file, but its
        // LinkTarget can still be read.
        Assert.True(File.Exists(Path.Combine(recordings, "0000-link" + RecordingFormat.Extension)) || new FileInfo(Path.Combine(recordings, "0000-link" + RecordingFormat.Extension)).LinkTarget != null);
        // What was written before the bound stopped it still plays, up to its last whole frame.
        var (_, player) = Replay(path, Path.Combine(_folder, "long-replay"));
        // Ended and not Closed: the recording stopped at the bound, before the engine could write
        // a close.
        Assert.Equal(RecordingEnd.Ended, player.End);
        // At least 1,000 frames survive, but fewer than the recorder counted.
        Assert.InRange(player.Frame, 1000, frames - 1);
    }

    [Fact]
    public void The_oldest_recordings_go_first_when_a_start_needs_room_in_the_count()
    {
        var data = Path.Combine(_folder, "count");
        var recordings = Directory.CreateDirectory(Path.Combine(data, RecordingOptions.FolderName)).FullName;
        // Written out of order, so the age must come from the name and not from when the file was
        // created. The "_2" marks the later of two names with the same time.
        string[] older = ["2026-01-03_10-00-00", "2026-01-01_10-00-00", "2026-01-02_10-00-00_2", "2026-01-02_10-00-00"];
        foreach (var name in older) File.WriteAllBytes(Path.Combine(recordings, name + RecordingFormat.Extension), [1]);
        using (var host = new HeadlessHost(seed: 1, dataPath: data, recording: Recording(maxRecordings: 3)))
        {
            host.Frame();
        }
        var left = Directory.GetFiles(recordings).Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal).ToList();
        // The new recording counts towards the three, so two of the four older ones have to go.
        Assert.Equal(3, left.Count);
        // In ordinal order the plain name comes before the one ending in "_2", so it is removed
        // first, and the new recording sorts after both survivors.
        Assert.Equal(["2026-01-02_10-00-00_2", "2026-01-03_10-00-00"], left.Take(2));
    }

    [Fact]
    public void The_preference_of_our_own_turns_recording_off()
    {
        var data = Directory.CreateDirectory(Path.Combine(_folder, "off")).FullName;
        // Written before the host starts, because that is when it is decided whether to record.
        File.WriteAllText(Path.Combine(data, PreferencesStore.FileName), "{\"" + RecordingOptions.OffPreference + "\":1}");
        using var host = new HeadlessHost(seed: 1, dataPath: data, recording: Recording());
        host.Frame();
        Assert.Null(host.Engine.Recorder);
        // Switched off, recording leaves no trace on disk, not even an empty folder; the log names
        // the preference that caused it.
        Assert.False(Directory.Exists(Path.Combine(data, RecordingOptions.FolderName)));
        Assert.Contains(host.Engine.Logger.Lines, l => l.Contains(RecordingOptions.OffPreference, StringComparison.Ordinal));
    }

    /// <summary>
    /// Sums the recordings by extension and passes over links, matching what the limits count.
    /// </summary>
    private static long Total(string folder) =>
        new DirectoryInfo(folder).GetFiles("*" + RecordingFormat.Extension).Where(f => f.LinkTarget == null).Sum(f => f.Length);
}
