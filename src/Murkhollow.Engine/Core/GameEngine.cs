namespace Murkhollow.Engine.Core;

using System.Numerics;
using Murkhollow.Engine.Audio;
using Murkhollow.Engine.Input;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Replay;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Tweens;

/// <summary>
/// The running engine: the scene tree, the frame loop and the services. One is current at a time;
/// starting a new one resets every static the game registered, so each test starts clean.
/// </summary>
public sealed class GameEngine : IDisposable
{
    public const float DesignWidth = 720f;
    public const float DesignHeight = 1280f;

    public const string LogFileName = "murkhollow.log";

    private static GameEngine? _current;
    private readonly DataFolderLock? _folderLock;
    private readonly List<KeptAsideFile> _keptAside = new();
    private static readonly List<Action> StaticResets = new();
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<Behaviour> _starting = new();
    private readonly List<Node> _destroyQueue = new();
    private readonly List<Behaviour> _updateList = new();
    private bool _closed;

    private GameEngine(EngineOptions options)
    {
        Options = options;
        DataPath = options.DataPath ?? "";
        if (options.DataPath != null)
        {
            Directory.CreateDirectory(options.DataPath);
            // One game per folder: a tool or test that starts an engine on one follows the rule the desktop does.
            if (!DataFolderLock.IsHeldHere(options.DataPath))
                _folderLock = DataFolderLock.TryAcquire(options.DataPath) ?? throw new DataFolderInUseException(options.DataPath);
        }
        Logger = new Logger(options.DataPath == null ? null : System.IO.Path.Combine(options.DataPath, LogFileName), options.Verbose);
        if (_folderLock?.Note is { } note) Logger.Write(LogLevel.Warning, note);
        if (options.Replay is { } replay)
        {
            if (options.Seed != replay.Header.Seed) throw new ArgumentException("A replay runs on its recording's seed, " + replay.Header.Seed + ".", nameof(options));
            if (options.DataPath == null) throw new ArgumentException("A replay needs a data folder of its own.", nameof(options));
            // Before anything reads them: the save and preferences as the recorded start found them.
            replay.Restore(options.DataPath);
        }
        // Copied before the preferences are read, which may keep an unreadable file aside and begin a new one.
        var startFiles = options.Recording is { } recording ? ReadStartFiles(options.DataPath, recording.StartFiles) : null;
        Random = new RandomState(options.Seed);
        Clock = options.Clock;
        Preferences = new PreferencesStore(options.DataPath, Logger);
        Time = new GameTimeState();
        Scenes = new SceneManager(this);
        Input = new InputState(new InputBindings(Preferences, Logger));
        Tools = new ToolCalls(this);
        if (options.Replay is { } player)
        {
            Replay = player;
            Clock = player;
            Input.Replaying = true;
            player.Attach(this);
        }
        else if (options.Recording is { } wanted && startFiles != null)
        {
            StartRecording(wanted, startFiles);
        }
        Tweens = new TweenRunner();
        Coroutines = new CoroutineRunner();
        Pictures = new PictureCache(options.Pictures ?? new FilePictureSource(options.AssetsPath), Logger);
        Audio = new AudioSystem(options.Audio);
        TextSizing = new Widgets.TextSizing();
        Root = new Node("Root", DesignWidth, DesignHeight) { LocalPosition = new Vector2(DesignWidth / 2, DesignHeight / 2) };
        Root.MarkLive(true);
    }

    public static GameEngine Current => _current ?? throw new InvalidOperationException("No engine is running.");

    public static bool HasCurrent => _current != null;

    /// <summary>Starts a fresh engine, disposing the previous one and resetting registered statics.</summary>
    public static GameEngine Start(EngineOptions? options = null)
    {
        _current?.Dispose();
        _current = null;
        foreach (var reset in StaticResets.ToArray()) reset();
        _current = new GameEngine(options ?? new EngineOptions());
        return _current;
    }

    /// <summary>Registers a reset of game statics (instances, static events) run whenever an engine starts.</summary>
    public static void RegisterStaticReset(Action reset)
    {
        lock (StaticResets)
        {
            if (!StaticResets.Contains(reset)) StaticResets.Add(reset);
        }
    }

    public EngineOptions Options { get; }

    public string DataPath { get; }

    public Logger Logger { get; }

    public RandomState Random { get; }

    public IWallClock Clock { get; private set; }

    /// <summary>What other threads hand the game, taken in at the start of each frame.</summary>
    public Arrivals Arrivals { get; } = new();

    /// <summary>The recording of this start's play, or null.</summary>
    public Recorder? Recorder { get; private set; }

    /// <summary>
    /// Stops and resumes handing frames to the recording (the frame benchmark times frames with and without it, turn
    /// about). A recording paused midway no longer replays past the pause.
    /// </summary>
    public bool RecordingPaused
    {
        get => _recordingPaused;
        set
        {
            _recordingPaused = value;
            Input.Recorder = value ? null : Recorder;
        }
    }

    private bool _recordingPaused;

    /// <summary>The recording this engine plays back, or null.</summary>
    public ReplayPlayer? Replay { get; }

    /// <summary>A tool's calls on the game, recorded as they are made.</summary>
    public ToolCalls Tools { get; }

    /// <summary>Raised once when the host closes the game as it should (the game saves here).</summary>
    public event Action? Closing;

    public PreferencesStore Preferences { get; }

    public GameTimeState Time { get; }

    public SceneManager Scenes { get; }

    public InputState Input { get; }

    public TweenRunner Tweens { get; }

    public CoroutineRunner Coroutines { get; }

    public PictureCache Pictures { get; }

    public AudioSystem Audio { get; }

    /// <summary>The smallest text any label draws (raised by a larger-text setting).</summary>
    public Widgets.TextSizing TextSizing { get; }

    /// <summary>The design-sized root; scenes and persistent nodes are its children.</summary>
    public Node Root { get; }

    public bool QuitRequested { get; set; }

    /// <summary>Motion kept calm: shakes stand still, and screens tone their flashes and flickers down.</summary>
    public bool CalmMotion { get; set; }

    /// <summary>Whether game time stops while the window is away (the player's choice; on unless switched off).</summary>
    public bool PauseWhenAway { get; set; } = true;

    /// <summary>The host's window is in the background or minimised (a headless host never is, unless a test says so).</summary>
    public bool WindowAway
    {
        get => _windowAway;
        set
        {
            // The game stops while away: a recording keeps when, as it keeps the input.
            Recorder?.WindowAway(value);
            _windowAway = value;
        }
    }

    private bool _windowAway;

    /// <summary>
    /// The game is waiting for the player to come back: frames go by without game time, so countdowns, hazards,
    /// tweens and timed sequences stand still, and the sound fades down until the window is back.
    /// </summary>
    public bool IsPausedAway => PauseWhenAway && WindowAway;

    public int TargetFrameRate { get; set; } = 60;

    public List<string> OpenedUrls { get; } = new();

    /// <summary>
    /// Files of the host's own (the window's placement) it found unreadable and kept aside, for the game to tell the
    /// player as it tells of its settings. The host reports them on the frame loop's thread, before the first frame.
    /// </summary>
    public IReadOnlyList<KeptAsideFile> KeptAside => _keptAside;

    public void ReportKeptAside(KeptAsideFile file)
    {
        // Recorded by its place in the data folder, so a replay's own folder holds it in the same place.
        Recorder?.KeptAside(file.What, DataPath.Length > 0 && file.Path.StartsWith(DataPath + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal)
            ? file.Path[(DataPath.Length + 1)..] : file.Path);
        _keptAside.Add(file);
    }

    /// <summary>Brings every node's matrix up to date (for hit tests right after building a layout).</summary>
    public void RefreshTransforms() => Transforms.Update(Root);

    internal void QueueStart(Behaviour b) => _startQueue.Add(b);

    internal void QueueDestroy(Node node) => _destroyQueue.Add(node);

    /// <summary>
    /// One frame: what other threads handed over, input, Start, Update, timed sequences, tweens, then the end-of-frame
    /// destroys. A frame that throws is still recorded whole, so its replay throws there too.
    /// </summary>
    public void Step(float deltaTime)
    {
        try
        {
            Arrivals.Deliver(Recorder, Replay);
            if (IsPausedAway)
            {
                // Nothing of the game moves; the sound fades on the window's own time, and what was pressed is dropped.
                Audio.UpdateAway(deltaTime, away: true);
                Preferences.EndFrame();
                Input.EndFrame();
                return;
            }
            Time.Advance(deltaTime);
            Scenes.RunPendingLoad();
            Transforms.Update(Root);
            Input.PollGamepad(deltaTime);
            Input.Route(Root);
            RunStarts();
            RunUpdates();
            Coroutines.Step(deltaTime);
            Tweens.Step(deltaTime);
            Audio.Update(deltaTime);
            FlushDestroys();
            Preferences.EndFrame();
            Input.EndFrame();
            Transforms.Update(Root);
        }
        finally
        {
            if (!_recordingPaused) Recorder?.EndFrame(deltaTime);
            Replay?.EndFrame();
        }
    }

    /// <summary>
    /// The host closes the game as it should (the window's close, a quit): <see cref="Closing"/> lets the game save,
    /// and a recording ends with the close, so its replay closes the game the same way. Only the first call counts.
    /// </summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        try
        {
            Closing?.Invoke();
        }
        finally
        {
            Recorder?.Closed();
        }
    }

    private void StartRecording(RecordingOptions options, List<StartFile> startFiles)
    {
        if (!options.IgnoreOffPreference && Preferences.GetInt(RecordingOptions.OffPreference, 0) == 1)
        {
            Logger.Write(LogLevel.Info, "Recording: off (the preference " + RecordingOptions.OffPreference + " is 1).");
            return;
        }
        var header = new RecordingHeader
        {
            Build = options.Build,
            Seed = Options.Seed,
            Started = DateTime.Now,
            Properties = options.Properties,
            Files = startFiles,
        };
        var recorder = Recorder.Start(Options.DataPath, options, header, out var problem);
        if (recorder == null)
        {
            Logger.Write(LogLevel.Warning, "Recording: this start is not recorded (" + problem + ").");
            return;
        }
        Recorder = recorder;
        Input.Recorder = recorder;
        Clock = new RecordingClock(Clock, recorder);
        Logger.Write(LogLevel.Info, "Recording: this start is recorded to " + recorder.Path + ".");
    }

    /// <summary>The starting files as they stand, read without following a link and only up to their bound.</summary>
    private static List<StartFile> ReadStartFiles(string? folder, IReadOnlyList<string> names)
    {
        var files = new List<StartFile>();
        if (folder == null) return files;
        foreach (var name in names)
        {
            var path = System.IO.Path.Combine(folder, name);
            try
            {
                var kind = DataFile.Kind(path);
                if (kind == EntryKind.Link) files.Add(new StartFile(name, StartFileKind.Link, []));
                if (kind != EntryKind.File)
                {
                    if (kind != EntryKind.Link) files.Add(new StartFile(name, StartFileKind.Missing, []));
                    continue;
                }
                using var stream = DataFile.OpenRead(path);
                var bytes = new byte[Math.Min(stream?.Length ?? 0, RecordingHeader.MaxStartFileBytes)];
                stream?.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
                files.Add(new StartFile(name, StartFileKind.Plain, bytes));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The game will not read it either; the replay starts without it.
                files.Add(new StartFile(name, StartFileKind.Missing, []));
            }
        }
        return files;
    }

    private void RunStarts()
    {
        // Start may enable more behaviours; they start in the same pass.
        while (_startQueue.Count > 0)
        {
            _starting.Clear();
            _starting.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var b in _starting)
            {
                b.StartQueued = false;
                if (b.Started || b.Destroyed) continue;
                if (!b.EnabledCalled)
                {
                    continue; // switched off before its first frame: starts when enabled again
                }
                b.Started = true;
                b.CallStart();
            }
        }
    }

    private void RunUpdates()
    {
        _updateList.Clear();
        CollectUpdates(Root);
        for (int i = 0; i < _updateList.Count; i++)
        {
            var b = _updateList[i];
            if (b.EnabledCalled && !b.Destroyed && b.Started) b.CallUpdate();
        }
    }

    private void CollectUpdates(Node node)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var list = node.BehaviourList;
        for (int i = 0; i < list.Count; i++)
            if (list[i].EnabledCalled && list[i].Started) _updateList.Add(list[i]);
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++) CollectUpdates(children[i]);
    }

    internal void FlushDestroys()
    {
        while (_destroyQueue.Count > 0)
        {
            var node = _destroyQueue[0];
            _destroyQueue.RemoveAt(0);
            node.DestroyImmediate();
        }
    }

    /// <summary>Counts live nodes below the root (for soak checks).</summary>
    public int CountNodes() => Count(Root) - 1;

    private static int Count(Node n)
    {
        int total = 1;
        foreach (var c in n.ChildList) total += Count(c);
        return total;
    }

    public void Dispose()
    {
        foreach (var child in Root.ChildList.ToArray()) child.DestroyImmediate();
        Preferences.FlushPending();
        Audio.Dispose();
        Arrivals.Close();
        if (Recorder is { } recorder)
        {
            recorder.Dispose();
            if (recorder.Stopped || recorder.FailedWrites > 0)
                Logger.Write(LogLevel.Warning, "Recording: stopped after frame " + recorder.Frames + " because " + recorder.StopReason + "; " + recorder.FailedWrites + " writes failed.");
        }
        Logger.Dispose();
        _folderLock?.Dispose();
        if (_current == this) _current = null;
    }
}
