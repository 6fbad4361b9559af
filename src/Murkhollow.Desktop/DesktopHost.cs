namespace Murkhollow.Desktop;

using System.Numerics;
using Murkhollow.Desktop.Audio;
using Murkhollow.Desktop.Input;
using Murkhollow.Desktop.Rendering;
using Murkhollow.Desktop.Scripting;
using Murkhollow.Desktop.Window;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Input;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Replay;
using Murkhollow.Engine.Services;
using Murkhollow.Scenes;
using Murkhollow.UI;
using Raylib_cs;

/// <summary>
/// The real window: the game drawn at its design size into a render texture, letterboxed into a resizable
/// window, the mouse as the touch pointer, Raylib audio, screenshots and scripted input. Every Raylib call
/// happens on the thread that opened the window.
/// </summary>
public sealed class DesktopHost : IScriptHost
{
    public const int ExitOk = 0;
    public const int ExitScriptFailed = 1;
    public const int ExitNoWindow = 3;

    /// <summary>A recording's property: how its texts were measured ("fonts", the window's; otherwise the fixed-width stand-in).</summary>
    public const string TextProperty = "text";
    public const string FontsText = "fonts";

    /// <summary>A recording's property: the faces its texts were measured with (a replay measures with the same, or refuses).</summary>
    public const string FontsProperty = "fonts";

    /// <summary>What the thread pool hands the window's first frame, as a recording keeps it: the faces, then the first scene.</summary>
    public const string FontsArrival = "fonts";
    public const string FirstSceneArrival = "first scene";

    private const int DesignWidth = (int)GameEngine.DesignWidth;
    private const int DesignHeight = (int)GameEngine.DesignHeight;

    private readonly CommandLineOptions _options;
    private readonly List<(LogLevel Level, string Message)> _earlyLog = new();
    private bool _logJoined;
    private readonly DrawList _drawList = new();
    private readonly LayerCache _layers = new();
    private readonly FrameCull _cull = new();
    private DrawList? _drawn;
    private bool _rendered;
    private readonly DownscaleFilter _downscale = new();

    // A seeded, scripted run reads a clock that moves with game time, so the draws reseeded from the clock repeat too.
    private ManualWallClock? _scriptClock;
    private string _dataPath = "";
    private RenderTexture2D _target;
    private FontLibrary? _fonts;
    private RaylibPictureSource? _pictures;
    private RaylibRenderer? _renderer;
    private GameEngine? _engine;
    private string? _pendingShot;
    // Set by a quit signal on another thread, too.
    private volatile bool _quitRequested;
    private WindowPlacement _placement = new();

    // The first frame's textures and buffers, about 20 MiB, with a little room: the title's backdrop, the display face's atlas, the
    // design picture and the window's own.
    private const uint FirstFrameHeap = 24 << 20;
    private NativeHeap.Prefaulted _firstFrameHeap = NativeHeap.Prefaulted.None;
    private string? _placementKeptAside;
    private readonly KeyboardInput _keyboard = new();
    private MouseInput? _mouse;
    private readonly ReplayPlayer? _replay;
    private bool _replayClosed;
    private MouseCursor _cursor = MouseCursor.Default;

    /// <param name="replay">A recording to play back instead of taking the player's input.</param>
    public DesktopHost(CommandLineOptions options, ReplayPlayer? replay = null)
    {
        _options = options;
        _replay = replay;
        Start = replay != null ? GameStart.Of(replay.Header) : GameEntry.StartOf(options);
    }

    public CommandLineOptions Options => _options;

    /// <summary>What this start sets up: the testers' panel and the sounds (a replay's, as its recording says).</summary>
    public GameStart Start { get; }

    public GameEngine Engine => _engine ?? throw new InvalidOperationException("The window is not open.");

    public RaylibPictureSource Pictures => _pictures ?? throw new InvalidOperationException("The window is not open.");

    public FontLibrary Fonts => _fonts ?? throw new InvalidOperationException("The window is not open.");

    /// <summary>
    /// Opens the window and starts a fresh engine in it, then runs <paramref name="boot"/> (the game's first
    /// scene); false (said on stderr) when no window can open. The engine and the first scene are built on the
    /// thread pool while the window opens, since they need the glyphs' sizes and decoded pictures but no window;
    /// the window's thread waits for them before it uploads and draws anything.
    /// </summary>
    public bool Open(Action<DesktopHost>? boot = null)
    {
        _dataPath = DataFolder.Resolve(_options.DataDir);
        Directory.CreateDirectory(_dataPath);
        var assets = AssetsFolder.Locate();
        // The glyphs need no window: they are rasterised while it opens.
        var fonts = FontLibrary.BeginLoading(Path.Combine(assets, "Fonts"));

        // Until the engine is up and joined, every line waits in the early log.
        NativeMessages.RouteRaylib(Log, _options.Verbose);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | (HighDpi.Wanted ? ConfigFlags.HighDpiWindow : 0));
        // Raylib crashes, inside InitWindow or just after, when there is no display: say so plainly instead.
        if (!HasDisplay()) return NoWindow();
        // The sound device needs no window either.
        var audio = new RaylibAudioBackend(Log, _options.Verbose);
        var windowOpen = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var starting = Task.Run(() => StartEngine(assets, fonts, audio, windowOpen.Task, boot));
        var icon = Task.Run(() => WindowIcon.Load(assets, Log));
        // The remembered placement is a file to read, no window needed.
        var placement = Task.Run(() => (WindowPlacement.Load(_dataPath, Log, out var keptAside), keptAside));

        StartupClock.Mark("window opening");
        _firstFrameHeap = NativeHeap.Prefault(FirstFrameHeap);
        ComposeTable.Skip();
        Raylib.InitWindow(DesignWidth / 2, DesignHeight / 2, "Murkhollow");
        StartupClock.Mark("open");
        _firstFrameHeap.Release();
        bool ready = Raylib.IsWindowReady();
        if (ready)
        {
            // Escape belongs to the game (it closes the topmost popup); it never quits.
            Raylib.SetExitKey(KeyboardKey.Null);
            WindowIcon.Set(icon.GetAwaiter().GetResult());
            PlaceWindow(placement.GetAwaiter().GetResult());
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            _target = ColorTarget.Load(DesignWidth, DesignHeight);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        StartupClock.Mark("shown");
        if (!ready) WindowIcon.Free(icon.GetAwaiter().GetResult());
        windowOpen.SetResult();
        try
        {
            starting.GetAwaiter().GetResult();
        }
        finally
        {
            JoinLog();
        }
        StartupClock.Mark("game joined");
        // The game tells of a placement file kept aside as it tells of its settings (a replay tells what its recording does).
        if (_placementKeptAside != null && _replay == null) _engine?.ReportKeptAside(new KeptAsideFile(WindowPlacement.Description, _placementKeptAside));
        if (!ready)
        {
            _firstFrameHeap.Finish();
            _engine?.Dispose();
            _engine = null;
            return NoWindow();
        }
        RestoreFullscreen();
        _mouse = new MouseInput(Log);
        _engine!.Input.Gamepad = new RaylibGamepad();
        return true;
    }

    /// <summary>The thread pool's part of <see cref="Open"/>: nothing here may draw or upload.</summary>
    private void StartEngine(string assets, FontLibrary.Pending fonts, RaylibAudioBackend audio, Task windowOpen, Action<DesktopHost>? boot)
    {
        // Raylib's built-in font, the stand-in for a face that failed, exists once the window does.
        if (fonts.NeedsBuiltInFont) windowOpen.GetAwaiter().GetResult();
        _fonts = new FontLibrary(fonts, Log);
        // A replay measures its texts with the faces the recording was laid out with, or not at all.
        if (_replay != null) FontsMatch(_replay, _fonts);
        _pictures = new RaylibPictureSource(assets, Log);
        _renderer = new RaylibRenderer(_fonts);
        if (_options.Seed != null && _options.ScriptFile != null) _scriptClock = new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0));
        // Every start of the game records its play; the frame benchmark only when it times the recording.
        bool record = _replay == null && (_options.BenchFrames == null || _options.BenchRecording);
        _engine = GameEngine.Start(new EngineOptions
        {
            Clock = (IWallClock?)_scriptClock ?? new SystemWallClock(),
            DataPath = _dataPath,
            Seed = _replay?.Header.Seed ?? _options.Seed ?? Environment.TickCount,
            Verbose = _options.Verbose,
            AssetsPath = assets,
            // A recording made without the window's fonts (a headless tool's) is laid out as it was then.
            TextMeasurer = _replay == null || _replay.Header.Property(TextProperty) == FontsText ? new RaylibTextMeasurer(_fonts) : new FixedWidthTextMeasurer(),
            Pictures = _pictures,
            Audio = audio,
            OpenUrlsForReal = _replay == null,
            Recording = record ? Start.Recording(host: new Dictionary<string, string> { [TextProperty] = FontsText, [FontsProperty] = _fonts.Description }) : null,
            Replay = _replay,
        });
        StartupClock.Mark("engine up");
        // The faces and the first scene are made here, off the window's thread; the first frame takes them in, as a
        // recording keeps it (and a replay's first frame waits for them the same way).
        _engine.Arrivals.Post(FontsArrival);
        // Built while the window opens; should the window fail after all, it is thrown away unseen.
        boot?.Invoke(this);
        _engine.Arrivals.Post(FirstSceneArrival);
        StartupClock.Mark("first scene built");
    }

    /// <summary>Refuses (with a <see cref="RecordingException"/>) a recording measured with other faces than the ones loaded here.</summary>
    public static void FontsMatch(ReplayPlayer replay, FontLibrary fonts)
    {
        if (replay.Header.Property(TextProperty) != FontsText || replay.Header.Property(FontsProperty) is not { } recorded || recorded == fonts.Description) return;
        throw new RecordingException("The recording's texts were laid out with the faces " + recorded + ", and here they are " + fonts.Description
            + ": its replay would differ. Replay it where the game's fonts load as they did then.");
    }

    /// <summary>From here on the window's thread alone writes the log: the early lines go in first.</summary>
    private void JoinLog()
    {
        lock (_earlyLog)
        {
            if (_engine != null)
            {
                foreach (var (level, message) in _earlyLog) _engine.Logger.Write(level, message);
                _earlyLog.Clear();
            }
            _logJoined = _engine != null;
        }
    }

    private void Log(LogLevel level, string message)
    {
        lock (_earlyLog)
        {
            if (_logJoined && _engine != null) _engine.Logger.Write(level, message);
            else _earlyLog.Add((level, message));
        }
    }

    internal static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private bool NoWindow()
    {
        Console.Error.WriteLine("Murkhollow could not open a window (is there a display? DISPLAY='" + Environment.GetEnvironmentVariable("DISPLAY") + "').");
        using var log = new Logger(Path.Combine(_dataPath, "murkhollow.log"), false);
        log.Write(LogLevel.Error, "The window could not be opened.");
        return false;
    }

    private void PlaceWindow((WindowPlacement? Remembered, string? KeptAside) loaded)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        int mx = (int)origin.X, my = (int)origin.Y, mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var remembered = loaded.Remembered;
        _placementKeptAside = loaded.KeptAside;
        _placement = remembered?.FitTo(mx, my, mw, mh) ?? WindowPlacement.FirstRun(mx, my, mw, mh, DesignWidth, DesignHeight);
        // A size asked for on the command line (a screenshot as a given screen's first window shows it).
        if (_options.Window is { } size)
            _placement = new WindowPlacement { Width = size.Width, Height = size.Height, X = mx + (mw - size.Width) / 2, Y = my + (mh - size.Height) / 2 }.FitTo(mx, my, mw, mh);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Raylib.SetWindowSize(_placement.Width, _placement.Height);
        Raylib.SetWindowPosition(_placement.X, _placement.Y);
    }

    /// <summary>The frame loop; returns the process exit code.</summary>
    public int Run(ScriptRunner? script)
    {
        if (_replay != null) return RunReplay(_replay);
        var engine = Engine;
        int exitCode = ExitOk;
        long frames = 0;
        int fps = 0;
        int cap = -1;
        while (!Raylib.WindowShouldClose() && !engine.QuitRequested && !_quitRequested)
        {
            bool scripted = script is { Finished: false };
            // A scripted run never waits: it is played, not watched.
            engine.WindowAway = !scripted && IsAway();
            fps = engine.TargetFrameRate;
            // A script runs on fixed steps of game time as fast as the machine allows (unless it is paced, as for a
            // recording of its sound); a player gets the frame cap, and a game waiting in the background draws seldom.
            int wantedCap = scripted && !_options.Paced ? 0 : engine.IsPausedAway ? AwayFrameRate : fps;
            if (cap != wantedCap)
            {
                cap = wantedCap;
                Raylib.SetTargetFPS(cap);
            }
            float step = 1f / Math.Max(1, fps);
            // Fixed steps, so the same script and seed give the same pictures.
            float dt = scripted ? step : Math.Clamp(Raylib.GetFrameTime(), 0f, 0.1f);
            if (dt <= 0f) dt = step;
            _scriptClock?.Advance(TimeSpan.FromSeconds(dt));

            _keyboard.Read(engine.Input, OnKey);
            engine.Input.SetWindowFocus(Raylib.IsWindowFocused());
            engine.Input.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (script is { Finished: false })
            {
                _mouse?.Discard();
                engine.Input.Hovering = false;
                try
                {
                    script.Tick(engine, dt);
                }
                catch (ScriptException e)
                {
                    Console.Error.WriteLine(e.Message);
                    engine.Logger.Write(LogLevel.Error, e.Message);
                    exitCode = ExitScriptFailed;
                    break;
                }
            }
            else
            {
                ReadPointer(engine);
            }

            engine.Step(dt);
            ShowCursor(engine, script is { Finished: false });
            DrawListBuilder.Build(engine.Root, _drawList);
            if (frames == 0) StartupClock.Mark("first frame listed");
            // Nobody watches a script wait: only the frames it acts on, and the ones it photographs, are drawn (a
            // paced script draws them all: drawing is where the frame cap waits).
            if (frames > 0 && _pendingShot == null && _pendingWindowShot == null && !_options.Paced && script is { Finished: false, Waiting: true }) Raylib.PollInputEvents();
            else RenderFrame(_drawList);
            // The start-up benchmark reads this line: the wall time, to compare with when it started the process.
            if (frames == 0)
            {
                engine.Logger.Write(LogLevel.Info, "First frame drawn at " + DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture) + ".");
                StartupClock.Mark("first frame drawn");
                _firstFrameHeap.Finish();
                engine.Logger.Write(LogLevel.Info, StartupClock.Report());
            }
            if (!_displayLogged)
            {
                _displayLogged = true;
                engine.Logger.Write(LogLevel.Info, DisplayLine());
            }
            if (_pendingShot != null)
            {
                var shot = _pendingShot;
                _pendingShot = null;
                if (!SaveShot(shot) && script != null)
                {
                    var e = script.Fail("the picture could not be written to '" + shot + "'.");
                    Console.Error.WriteLine(e.Message);
                    engine.Logger.Write(LogLevel.Error, e.Message);
                    exitCode = ExitScriptFailed;
                    break;
                }
            }
            // Uploads free decoded pixels (and the font atlases at the first frame): their pages go back.
            if (frames == 0 || _pictures!.Freed)
            {
                _pictures!.Freed = false;
                NativeHeap.Trim();
            }
            RememberPlacement();
            frames++;
            if (_options.Frames is { } limit && frames >= limit) break;
        }
        return exitCode;
    }

    /// <summary>
    /// A recording played back: each frame gets the recorded input, frame time and arrivals (the keys and the mouse
    /// reach the game no more; the recorded F11 toggles fullscreen as it did). At the recorded pace, or with --fast as fast as
    /// the machine allows, drawing only the first and last frames and those photographed. A frame that throws is
    /// reported, as the game met it when recorded, and ends the replay.
    /// </summary>
    private int RunReplay(ReplayPlayer replay)
    {
        var engine = Engine;
        var shots = _options.ReplayShots.OrderBy(s => s.Frame).ToList();
        int nextShot = 0;
        int exitCode = ExitOk;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        double due = 0;
        Raylib.SetTargetFPS(0);
        while (!Raylib.WindowShouldClose() && !_quitRequested)
        {
            string? fault = null;
            float dt = 0f;
            try
            {
                if (!replay.BeginFrame(out dt)) break;
                engine.Step(dt);
            }
            catch (Exception e) when (e is not RecordingException)
            {
                fault = "The game threw at frame " + (replay.Frame) + ", as it did when recorded: " + e;
            }
            catch (RecordingException e)
            {
                fault = e.Message;
            }
            DrawListBuilder.Build(engine.Root, _drawList);
            bool shoot = nextShot < shots.Count && shots[nextShot].Frame == replay.Frame;
            if (!_options.Fast || shoot || replay.Frame == 1 || replay.Finished || fault != null) RenderFrame(_drawList);
            else Raylib.PollInputEvents();
            if (replay.Frame == 1)
            {
                engine.Logger.Write(LogLevel.Info, "First frame drawn at " + DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture) + ".");
                _firstFrameHeap.Finish();
            }
            if (!_displayLogged)
            {
                _displayLogged = true;
                engine.Logger.Write(LogLevel.Info, DisplayLine());
            }
            while (nextShot < shots.Count && shots[nextShot].Frame <= replay.Frame)
            {
                var (frame, file) = shots[nextShot++];
                if (frame == replay.Frame && SaveShot(file)) continue;
                Console.Error.WriteLine("The picture of frame " + frame + " could not be written to " + file + ".");
                exitCode = ExitScriptFailed;
            }
            if (fault != null)
            {
                Console.Error.WriteLine(fault);
                engine.Logger.Write(LogLevel.Error, "Replay: " + fault);
                exitCode = ExitScriptFailed;
                break;
            }
            if (!_options.Fast)
            {
                // The recorded pace: each frame shown for as long as it took then.
                due += dt;
                double wait = due - clock.Elapsed.TotalSeconds;
                if (wait > 0.001) Thread.Sleep(TimeSpan.FromSeconds(wait));
            }
            if (_pictures!.Freed)
            {
                _pictures.Freed = false;
                NativeHeap.Trim();
            }
            RememberPlacement();
            if (_options.Frames is { } limit && replay.Frame >= limit) break;
        }
        // Only a replay that reached the recorded close closes the game (and saves) the way it did.
        _replayClosed = replay.EndsWithClose && (_options.Frames == null || replay.Frame < _options.Frames);
        foreach (var (frame, _) in shots.Skip(nextShot))
        {
            Console.Error.WriteLine("The replay has no frame " + frame + " to photograph: it has " + replay.Frame + ".");
            exitCode = ExitScriptFailed;
        }
        var summary = "Replayed " + replay.Frame + " frames of " + replay.Path + "; " + replay.EndDescription
            + (replay.Departure != null ? "; it departs from the recording: " + replay.Departure : "") + ".";
        Console.WriteLine(summary);
        engine.Logger.Write(LogLevel.Info, "Replay: " + summary);
        return exitCode;
    }

    public void OnKey(string name)
    {
        if (InputState.TryParseKey(name, out var key)) OnKey(key);
    }

    /// <summary>
    /// The keys the window itself answers: F11 toggles fullscreen, as the settings' switch does. The switch is a
    /// preference, so it is set as a recorded call: a replay sets it the same way at the same frame.
    /// </summary>
    private void OnKey(Key key)
    {
        if (key != Key.F11) return;
        Engine.Tools.CallStatic(typeof(PlayerSettings), "set_" + nameof(PlayerSettings.Fullscreen), !IsFullscreen);
    }

    /// <summary>Borderless fullscreen on the window's monitor (the windowed place and size come back when it ends).</summary>
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private void SetFullscreen(bool on)
    {
        if (on == IsFullscreen) return;
        RememberPlacement();
        Raylib.ToggleBorderlessWindowed();
        // The window's new size is known from the next frame on.
        _displayLogged = false;
        Log(LogLevel.Info, on ? "Fullscreen on." : "Fullscreen off.");
    }

    /// <summary>The switch the settings and F11 set is followed from now on, and the last session's is restored.</summary>
    private void RestoreFullscreen()
    {
        PlayerSettings.FullscreenChanged += SetFullscreen;
        if (!PlayerSettings.FullscreenAtStart(Engine.Preferences)) return;
        Log(LogLevel.Info, "Fullscreen restored from the last session.");
        SetFullscreen(true);
    }

    /// <summary>What the window is and what it draws into: on a screen at 1× the two are the same.</summary>
    private static string DisplayLine()
    {
        var scale = Raylib.GetWindowScaleDPI();
        return "Window " + Raylib.GetScreenWidth() + " × " + Raylib.GetScreenHeight() + ", drawn at " + Raylib.GetRenderWidth() + " × " + Raylib.GetRenderHeight()
            + " (display scale " + scale.X.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + (HighDpi.Wanted ? ", high-DPI" : "") + ").";
    }

    /// <summary>Frames a second while the game waits for the player to come back.</summary>
    public const int AwayFrameRate = 20;

    private bool _everFocused;
    private bool _displayLogged;

    /// <summary>
    /// The window is minimised, or has lost the focus it had: a window that never had it (a display without a
    /// window manager, as under Xvfb) is not away.
    /// </summary>
    private bool IsAway()
    {
        bool focused = Raylib.IsWindowFocused();
        _everFocused |= focused;
        return Raylib.IsWindowMinimized() || (_everFocused && !focused);
    }

    private void ReadPointer(GameEngine engine)
    {
        var box = CurrentLetterbox();
        var mouse = Raylib.GetMousePosition();
        bool over = Raylib.IsCursorOnScreen();
        var (left, right) = _mouse?.Read(over) ?? (Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Right));
        var input = engine.Input;
        input.Hovering = over;
        input.SetPointer(box.ToDesign(mouse), left);
        input.SetSecondary(right);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f && over) input.Scroll(wheel);
    }

    /// <summary>A hand over anything the mouse could press, the usual arrow elsewhere.</summary>
    private void ShowCursor(GameEngine engine, bool scripted)
    {
        var wanted = !scripted && engine.Input.Hovering && engine.Input.Hovered != null ? MouseCursor.PointingHand : MouseCursor.Default;
        if (wanted == _cursor) return;
        _cursor = wanted;
        Raylib.SetMouseCursor(wanted);
    }

    private static Letterbox CurrentLetterbox() =>
        Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), DesignWidth, DesignHeight);

    /// <summary>Draws the frame at design size into the render texture, then letterboxed into the window.</summary>
    public void RenderFrame(DrawList list)
    {
        var visible = _drawn = _cull.Apply(list);
        _layers.Prepare(visible, _renderer!, Fonts);
        BeginDesignTarget();
        _layers.Draw(visible.Items, _renderer!);
        EndDesignTarget();
        if (!_rendered) StartupClock.Mark("first picture drawn");
        Present();
        _rendered = true;
    }

    /// <summary>Which of the last frame's commands were copied in from the layer cache.</summary>
    public LayerCache.Run CachedLayers => _layers.Current;

    /// <summary>The screens of pixels the last frame blended into the design picture: what showed of it, the cache counted in.</summary>
    public double ScreensBlended() => _drawn == null ? 0 : _layers.ScreensBlended(_drawn.Items, Fonts);

    public void BeginDesignTarget()
    {
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        RaylibRenderer.BeginDesignDrawing();
    }

    public void EndDesignTarget()
    {
        RaylibRenderer.EndDesignDrawing();
        Raylib.EndTextureMode();
    }

    public void Present()
    {
        var windowShot = _pendingWindowShot;
        _pendingWindowShot = null;
        var box = CurrentLetterbox();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // Whole pixels: at scale 1 the picture lands pixel for pixel, without resampling blur.
        var dest = new Rectangle(MathF.Round(box.OffsetX), MathF.Round(box.OffsetY), MathF.Round(box.Width), MathF.Round(box.Height));
        // Shown at under half its design size the picture is filtered, so thin text does not shimmer.
        bool filtered = _downscale.Begin(box.Scale, DesignWidth, DesignHeight);
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, DesignWidth, -DesignHeight), dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (filtered) _downscale.End();
        // Read back before the buffers swap, while the frame is still there to read.
        if (windowShot != null) SaveWindowShot(windowShot);
        Raylib.EndDrawing();
    }

    private string? _pendingWindowShot;

    public void RequestWindowShot(string path) => _pendingWindowShot = path;

    /// <summary>The picture at the window's own size and scale, bars included, as the player sees it.</summary>
    private void SaveWindowShot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // What is batched must reach the frame before it is read.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            bool saved = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            Engine.Logger.Write(saved ? LogLevel.Info : LogLevel.Error, (saved ? "Window picture saved: " : "Window picture could not be saved: ") + full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Engine.Logger.Write(LogLevel.Error, "Window picture folder for " + path + " could not be made: " + e.Message);
        }
    }

    public void RequestShot(string path) => _pendingShot = path;

    /// <summary>The design-sized picture as it was last drawn, top row first (the caller unloads it).</summary>
    public Image ReadDesignPicture()
    {
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        // Render textures read back upside down.
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    /// <summary>Draws the list whole into the design picture, as it comes: no command left out, nothing from the cache.</summary>
    public void RenderWhole(DrawList list)
    {
        BeginDesignTarget();
        _renderer!.Draw(list.Items);
        EndDesignTarget();
    }

    public void RequestQuit() => _quitRequested = true;

    /// <summary>Saves the design-sized picture (720 × 1280) as a PNG, creating its folder; false when it could not.</summary>
    private bool SaveShot(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Engine.Logger.Write(LogLevel.Error, "Screenshot folder for " + path + " could not be made: " + e.Message);
            return false;
        }
        var image = ReadDesignPicture();
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        // The frame's number, counted from 1 as a replay counts them: a shot of play can be taken again from its recording.
        long? frame = Engine.Replay?.Frame ?? Engine.Recorder?.Frames;
        string at = frame is { } n ? " at frame " + n.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        Engine.Logger.Write(saved ? LogLevel.Info : LogLevel.Error, (saved ? "Screenshot saved" : "Screenshot could not be saved") + at + ": " + full);
        return saved;
    }

    private void RememberPlacement()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen() || Raylib.IsWindowMinimized()) return;
        var position = Raylib.GetWindowPosition();
        _placement.X = (int)position.X;
        _placement.Y = (int)position.Y;
        _placement.Width = Raylib.GetScreenWidth();
        _placement.Height = Raylib.GetScreenHeight();
    }

    /// <summary>The memory benchmark's lines: the process's peak resident memory, and which pictures it held.</summary>
    private void LogMemory(Logger log)
    {
        const string status = "/proc/self/status";
        var peak = File.Exists(status) ? File.ReadLines(status).FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal)) : null;
        var gc = GC.GetGCMemoryInfo();
        if (peak != null) log.Write(LogLevel.Info, "Peak memory: " + peak[6..].Trim() + "; managed heap at the last collection " + (gc.HeapSizeBytes >> 20) + " MiB.");
        if (_pictures != null) log.Write(LogLevel.Info, "Pictures loaded: " + string.Join(' ', _pictures.LoadedPaths));
        if (_engine?.Audio.Backend is RaylibAudioBackend { IsAvailable: true } audio) log.Write(LogLevel.Info, "Sounds loaded: " + audio.LoadedSounds);
    }

    /// <summary>Lets the game save, remembers the window, then unloads everything before the window closes.</summary>
    public void Close()
    {
        _firstFrameHeap.Finish();
        if (_engine == null) return;
        try
        {
            // The game saves as it closes; a replay only if the recording closed there too.
            if (_replay == null || _replayClosed) _engine.Close();
            if (_options.LastShot is { } last && _options.BenchFrames == null)
            {
                RenderFrame(_drawList);
                if (!SaveShot(last)) Console.Error.WriteLine("The last picture could not be written to " + last + ".");
            }
        }
        finally
        {
            _placement.Save(_dataPath, _engine.Logger.Write);
            LogMemory(_engine.Logger);
            _engine.Logger.Write(LogLevel.Info, "Window closed.");
            // A full disk or a read-only folder costs log lines, never the game; the console hears of it once.
            if (_engine.Logger.FailedWrites > 0)
                Console.Error.WriteLine(_engine.Logger.FailedWrites + " lines of the log could not be written (" + _engine.Logger.FirstFailure + ").");
            // The engine's dispose closes the audio device after unloading every sound.
            _engine.Dispose();
            _engine = null;
            _mouse?.Dispose();
            _pictures?.Dispose();
            _fonts?.Dispose();
            _layers.Dispose();
            _downscale.Dispose();
            Raylib.UnloadRenderTexture(_target);
            Raylib.CloseWindow();
        }
    }
}
