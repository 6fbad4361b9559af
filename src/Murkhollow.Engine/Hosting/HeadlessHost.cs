namespace Murkhollow.Engine.Hosting;

using System.Numerics;
using Murkhollow.Engine.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Input;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Replay;
using Murkhollow.Engine.Services;

/// <summary>
/// Runs the engine without a window: fixed time steps on a manual clock, taps by node path, and the draw
/// list of the last frame. Every host starts a fresh engine, so statics never leak between tests.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultStep = 1f / 60f;

    /// <param name="keptAside">Files the host says it kept aside before the engine started (as the desktop's window placement).</param>
    /// <param name="textMeasurer">The fixed-width stand-in unless given (the real faces' widths, for checks of how text fits).</param>
    /// <param name="recording">Records the play (see <see cref="Recorder"/>).</param>
    /// <param name="replay">Plays a recording back instead (on its seed): drive it with <see cref="ReplayFrame"/>.</param>
    public HeadlessHost(int seed = 1, string? dataPath = null, ManualWallClock? clock = null, string? assetsPath = null, IReadOnlyList<KeptAsideFile>? keptAside = null,
        ITextMeasurer? textMeasurer = null, RecordingOptions? recording = null, ReplayPlayer? replay = null)
    {
        Clock = clock ?? new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0));
        Audio = new SilentAudioBackend();
        Engine = GameEngine.Start(new EngineOptions
        {
            Seed = replay?.Header.Seed ?? seed,
            DataPath = dataPath,
            Clock = Clock,
            Audio = Audio,
            AssetsPath = assetsPath ?? AssetsFolder.Locate(),
            TextMeasurer = textMeasurer ?? new FixedWidthTextMeasurer(),
            Recording = recording,
            Replay = replay,
        });
        foreach (var file in keptAside ?? []) Engine.ReportKeptAside(file);
    }

    public GameEngine Engine { get; }

    public ManualWallClock Clock { get; }

    public SilentAudioBackend Audio { get; }

    public DrawList DrawList { get; } = new();

    public float Step { get; set; } = DefaultStep;

    /// <summary>Runs one frame and builds its draw list.</summary>
    public void Frame(float? deltaTime = null)
    {
        float dt = deltaTime ?? Step;
        Clock.Advance(TimeSpan.FromSeconds(dt));
        Engine.Step(dt);
        DrawListBuilder.Build(Engine.Root, DrawList);
    }

    /// <summary>Plays the replay's next frame; false when the recording has none left (then <see cref="ReplayPlayer.EndsWithClose"/> says whether the game closed).</summary>
    public bool ReplayFrame()
    {
        var replay = Engine.Replay ?? throw new InvalidOperationException("This host plays no recording.");
        if (!replay.BeginFrame(out float dt)) return false;
        Engine.Step(dt);
        DrawListBuilder.Build(Engine.Root, DrawList);
        return true;
    }

    /// <summary>
    /// Plays the replay to its end (or only up to frame <paramref name="lastFrame"/>); a recording that ends with the
    /// game's close closes the game here too. Returns the frames played.
    /// </summary>
    public long ReplayAll(long? lastFrame = null)
    {
        var replay = Engine.Replay ?? throw new InvalidOperationException("This host plays no recording.");
        while ((lastFrame == null || replay.Frame < lastFrame) && ReplayFrame()) { }
        if (replay.EndsWithClose && (lastFrame == null || replay.Frame < lastFrame)) Engine.Close();
        return replay.Frame;
    }

    /// <summary>Runs fixed frames until the given seconds of game time have passed.</summary>
    public void Advance(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Step - 1e-4f);
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>Finds a node by path from the root ("Dungeon/HUD/ExitButton"); the scene name may be left out.</summary>
    public Node? Find(string path)
    {
        var root = Engine.Root;
        var found = root.Find(path);
        if (found != null) return found;
        var scene = Engine.Scenes.ActiveSceneRoot;
        return scene?.Find(path);
    }

    public Node Require(string path) => Find(path) ?? throw new InvalidOperationException("No node at '" + path + "'.");

    /// <summary>Taps a node as a finger would: down on its centre for a frame, then up. Whatever is on top gets it.</summary>
    public void Tap(string path)
    {
        // Matrices are refreshed first: a layout built since the last frame has none yet.
        var node = Require(path);
        Engine.RefreshTransforms();
        TapAt(Center(node));
    }

    public void TapAt(Vector2 point)
    {
        Engine.RefreshTransforms();
        Engine.Input.SetPointer(point, true);
        Frame();
        Engine.Input.SetPointer(point, false);
        Frame();
    }

    /// <summary>Presses at one point, slides to another over a number of frames and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        Engine.RefreshTransforms();
        Engine.Input.SetPointer(from, true);
        Frame();
        for (int i = 1; i <= steps; i++)
        {
            Engine.Input.SetPointer(Vector2.Lerp(from, to, i / (float)steps), true);
            Frame();
        }
        Engine.Input.SetPointer(to, false);
        Frame();
    }

    /// <summary>One action for a frame, as a key would give it.</summary>
    public void Act(InputAction action, InputDevice device = InputDevice.Keyboard)
    {
        Engine.RefreshTransforms();
        Engine.Input.PressAction(action, device);
        Frame();
    }

    /// <summary>A key pressed for a frame.</summary>
    public void PressKey(Key key, bool shift = false, bool ctrl = false)
    {
        Engine.RefreshTransforms();
        Engine.Input.PressKey(key, shift, ctrl);
        Frame();
    }

    /// <summary>The stand-in pad: set as the engine's pad the first time it is asked for.</summary>
    public StandInGamepad Pad
    {
        get
        {
            if (Engine.Input.Gamepad is not StandInGamepad pad) Engine.Input.Gamepad = pad = new StandInGamepad();
            return pad;
        }
    }

    /// <summary>A pad button held for a frame, then let go for one.</summary>
    public void PressPad(PadButton button)
    {
        var pad = Pad;
        Engine.RefreshTransforms();
        pad.Hold(button);
        Frame();
        pad.Release(button);
        Frame();
    }

    public static Vector2 Center(Node node) => Vector2.Transform(node.LocalRect.Center, node.WorldMatrix);

    /// <summary>Texts drawn in the last frame, tags removed.</summary>
    public IEnumerable<string> VisibleTexts() => DrawList.Texts();

    public void Dispose() => Engine.Dispose();
}
