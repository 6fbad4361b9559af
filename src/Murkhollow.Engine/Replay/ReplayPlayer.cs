namespace Murkhollow.Engine.Replay;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Input;
using Murkhollow.Engine.Services;

/// <summary>
/// Plays a recording back into an engine started for it: before the engine reads anything, the starting files go
/// back into its data folder; then each frame gets the recorded input (and a tool's calls) before it runs, the
/// recorded clock readings while it runs, and waits at its start for what arrived then. The host asks for each frame
/// with <see cref="BeginFrame"/> and runs the engine's step with the frame time it returns.
/// </summary>
public sealed class ReplayPlayer : IWallClock
{
    private readonly RecordingReader _reader;
    private readonly FrameRecord _pending = new();
    private bool _hasPending;
    private int _clockRead;
    private DateTime _lastReading;
    private GameEngine? _engine;

    private ReplayPlayer(RecordingReader reader)
    {
        _reader = reader;
        _lastReading = reader.Header.Started;
        _hasPending = _reader.Next(_pending);
    }

    /// <summary>
    /// Opens a recording for this build; a recording of another build, or one that cannot be read, is refused with a
    /// <see cref="RecordingException"/> whose message says so plainly.
    /// </summary>
    public static ReplayPlayer Open(string path, BuildIdentity build)
    {
        var reader = RecordingReader.Open(path);
        var made = reader.Header.Build;
        if (made != build)
        {
            throw new RecordingException("This recording was made by " + made + ", and only that build can replay it: this is " + build
                + ". Replay it with the build of commit " + made.ShortCommit + ".");
        }
        return new ReplayPlayer(reader);
    }

    public RecordingHeader Header => _reader.Header;

    public string Path => _reader.Path;

    /// <summary>Frames played so far.</summary>
    public long Frame { get; private set; }

    /// <summary>No frame is left: <see cref="End"/> says whether the game closed then, or the recording stops there.</summary>
    public bool Finished => !_hasPending || _pending.IsClose || _pending.IsTail;

    /// <summary>The recording's last record is the game's close (the host closes the game as it did).</summary>
    public bool EndsWithClose => _hasPending && _pending.IsClose;

    public RecordingEnd End => _reader.End;

    public string EndDescription => _reader.EndDescription;

    /// <summary>Set when the game read the clock more often than it did while recorded: from there the replay may differ.</summary>
    public string? Departure { get; private set; }

    internal IReadOnlyList<string> CurrentArrivals => _pending.Arrivals;

    /// <summary>Puts the starting files back into <paramref name="dataPath"/> as they were (the engine does this first).</summary>
    internal void Restore(string dataPath)
    {
        foreach (var file in Header.Files)
        {
            var path = System.IO.Path.Combine(dataPath, file.Name);
            var kind = DataFile.Kind(path);
            if (kind == EntryKind.Directory) throw new RecordingException("The replay's data folder holds a folder at " + path + ", where the recording has its " + file.Name + ".");
            switch (file.Kind)
            {
                case StartFileKind.Plain:
                    AtomicFile.WriteAllBytes(path, file.Bytes);
                    break;
                case StartFileKind.Link:
                    if (kind != EntryKind.Missing) File.Delete(path);
                    // Where it pointed is no business of a recording: the game only sees that it is a link.
                    File.CreateSymbolicLink(path, System.IO.Path.Combine(dataPath, ".recorded-link-" + file.Name));
                    break;
                default:
                    if (kind != EntryKind.Missing) File.Delete(path);
                    break;
            }
        }
    }

    /// <summary>The clock readings of the first frame include those the game makes while it boots, before it.</summary>
    internal void Attach(GameEngine engine) => _engine = engine;

    /// <summary>
    /// Gives the engine the next frame's input (and makes a tool's calls) and returns its frame time; false when the
    /// recording has no frame left (see <see cref="EndsWithClose"/>), after giving what came after the last frame.
    /// A call that throws does so here, as it did then.
    /// </summary>
    public bool BeginFrame(out float step)
    {
        step = 0f;
        var engine = _engine ?? throw new InvalidOperationException("The replay has no engine.");
        if (!_hasPending || _tailGiven) return false;
        bool frame = !Finished;
        // Given once: the close or the tail has no frame to follow it.
        _tailGiven = !frame;
        step = _pending.Step;
        var input = engine.Input;
        foreach (var e in _pending.Events)
        {
            switch (e.Tag)
            {
                case RecordingFormat.Pointer: input.SetPointer(e.Point, e.Flag); break;
                case RecordingFormat.Key: input.PressKey((Key)e.A, (e.B & 1) != 0, (e.B & 2) != 0, (e.B & 4) != 0); break;
                case RecordingFormat.Action: input.PressAction((InputAction)e.A, (InputDevice)e.B); break;
                case RecordingFormat.PadButton: input.PressPad((PadButton)e.A, e.Flag); break;
                case RecordingFormat.PadState: input.SetRecordedPad(e.Flag, (uint)e.A, e.Point); break;
                case RecordingFormat.WindowFocus: input.SetWindowFocus(e.Flag); break;
                case RecordingFormat.Hovering: input.Hovering = e.Flag; break;
                case RecordingFormat.Secondary: input.SetSecondary(e.Flag); break;
                case RecordingFormat.Scroll: input.Scroll(e.Point.X); break;
                case RecordingFormat.WindowAway: engine.WindowAway = e.Flag; break;
                case RecordingFormat.WindowSize: input.SetWindowSize(e.A, e.B); break;
                case RecordingFormat.KeptAside: engine.ReportKeptAside(new KeptAsideFile(e.Text!, Reroot(e.Text2!, engine.DataPath))); break;
                case RecordingFormat.Call: engine.Tools.Replay(e.Bytes!); break;
            }
        }
        return frame;
    }

    private bool _tailGiven;

    /// <summary>The engine's step is over: the next record is read (the clock readings after this frame are its).</summary>
    internal void EndFrame()
    {
        Frame++;
        _clockRead = 0;
        _hasPending = _hasPending && _reader.Next(_pending);
    }

    DateTime IWallClock.Now
    {
        get
        {
            if (_hasPending && _clockRead < _pending.ClockReadings.Count) return _lastReading = _pending.ClockReadings[_clockRead++];
            Departure ??= "the game read the clock more often at frame " + (Frame + 1) + " than when it was recorded";
            return _lastReading;
        }
    }

    /// <summary>A recorded path in the old data folder, put in this one (a file kept aside lies beside the others).</summary>
    private static string Reroot(string path, string dataPath) =>
        System.IO.Path.IsPathRooted(path) ? path : System.IO.Path.Combine(dataPath, path);
}
