namespace Murkhollow.Desktop.Scripting;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Input;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// Plays a parsed script into the engine, once a frame before the frame runs. Every action takes a frame of
/// its own (a tap two: down, then up; a drag one to go down, one for each step of its travel, one to let go), so the
/// game sees each one as a player's.
/// </summary>
public sealed class ScriptRunner
{
    private const float WaitEpsilon = 1e-5f;
    private readonly IReadOnlyList<ScriptCommand> _commands;
    private readonly IScriptHost _host;
    private int _index;
    private bool _waiting;
    private float _waitLeft;
    private bool _releasePending;
    private Vector2 _tapPoint;
    private ScriptCommand? _drag;
    private float _dragElapsed;

    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, IScriptHost host)
    {
        _commands = commands;
        _host = host;
    }

    /// <summary>Every command has run (or the script stopped on an error).</summary>
    public bool Finished => _index >= _commands.Count && !_releasePending && _drag == null && _padReleasePending == null;

    /// <summary>This frame only let time pass: nothing was pressed, released, asked or photographed.</summary>
    public bool Waiting => _waiting && !_releasePending && _drag == null && _padReleasePending == null;

    /// <summary>The pad the script's pad lines press; it is the engine's pad from the first of them on.</summary>
    public StandInGamepad Pad { get; } = new();

    private PadButton? _padReleasePending;

    /// <summary>While it runs, the script alone moves the pointer.</summary>
    public bool DrivesPointer => !Finished;

    /// <summary>Runs this frame's share of the script; throws <see cref="ScriptException"/> on a line it cannot carry out.</summary>
    public void Tick(GameEngine engine, float deltaTime)
    {
        if (_padReleasePending is { } held)
        {
            Pad.Release(held);
            _padReleasePending = null;
            return;
        }
        if (_releasePending)
        {
            engine.Input.SetPointer(_tapPoint, false);
            _releasePending = false;
            return;
        }
        if (_drag != null)
        {
            // The finger travels at an even pace and lets go on the frame after it arrives.
            _dragElapsed += deltaTime;
            bool arrived = _dragElapsed + WaitEpsilon >= _drag.Seconds;
            float t = arrived ? 1f : _dragElapsed / _drag.Seconds;
            engine.Input.SetPointer(Vector2.Lerp(_drag.Point, _drag.EndPoint, t), true);
            if (arrived)
            {
                _tapPoint = _drag.EndPoint;
                _releasePending = true;
                _drag = null;
            }
            return;
        }
        while (_index < _commands.Count)
        {
            var command = _commands[_index];
            if (command.Kind == ScriptCommandKind.Wait)
            {
                if (!_waiting)
                {
                    _waiting = true;
                    _waitLeft = command.Seconds;
                }
                if (_waitLeft > WaitEpsilon)
                {
                    _waitLeft -= deltaTime;
                    return;
                }
                _waiting = false;
                _index++;
                continue;
            }
            _index++;
            LastCommand = command;
            Execute(engine, command);
            return;
        }
    }

    private void Execute(GameEngine engine, ScriptCommand command)
    {
        switch (command.Kind)
        {
            case ScriptCommandKind.Tap:
                var node = Find(engine, command.Argument)
                    ?? throw Stop(command, "no node at '" + ScriptException.Quote(command.Argument) + "'.");
                if (!node.ActiveInHierarchy) throw Stop(command, "the node '" + ScriptException.Quote(command.Argument) + "' is hidden.");
                engine.RefreshTransforms();
                Press(engine, HeadlessHost.Center(node));
                break;
            case ScriptCommandKind.TapIf:
                // For a move whose need depends on the game (a blow while the enemy still stands): a node a tap
                // cannot reach now (missing, hidden, covered) lets the frame pass.
                engine.RefreshTransforms();
                if (Find(engine, command.Argument) is not { } shown || !ReachableControls.IsReachable(engine.Root, shown)) break;
                Press(engine, HeadlessHost.Center(shown));
                break;
            case ScriptCommandKind.TapXY:
                Press(engine, command.Point);
                break;
            case ScriptCommandKind.Drag:
                engine.Input.SetPointer(command.Point, true);
                _drag = command;
                _dragElapsed = 0f;
                break;
            case ScriptCommandKind.Key:
                engine.RefreshTransforms();
                if (InputState.TryParseKey(command.Argument, out var key)) engine.Input.PressKey(key, command.Shift, command.Ctrl);
                _host.OnKey(command.Argument);
                break;
            case ScriptCommandKind.Pad:
                // The script's own pad stands in for the window's while the script runs: pressed for a frame, let go the next.
                engine.RefreshTransforms();
                engine.Input.Gamepad = Pad;
                Pad.Hold(command.Button);
                _padReleasePending = command.Button;
                break;
            case ScriptCommandKind.FocusMove:
                engine.RefreshTransforms();
                engine.Input.PressAction(command.Action, InputDevice.Keyboard);
                break;
            case ScriptCommandKind.Focus:
                var focused = Find(engine, command.Argument)
                    ?? throw Stop(command, "no node at '" + command.Argument + "'.");
                engine.RefreshTransforms();
                if (!ReachableControls.IsReachable(engine.Root, focused)) throw Stop(command, "the node '" + command.Argument + "' cannot be reached by a press now.");
                // As the arrows would bring it there: the focus rests on it and shows. Made as a tool's call, so that
                // the recording of a scripted game holds it and its replay puts the focus in the same place.
                if (focused.Behaviours.FirstOrDefault() is { } control) engine.Tools.CallStatic(typeof(FocusModel), nameof(FocusModel.ShowOn), control);
                else FocusModel.ShowOn(focused);
                break;
            case ScriptCommandKind.Shot:
                _host.RequestShot(command.Argument);
                break;
            case ScriptCommandKind.WindowShot:
                _host.RequestWindowShot(command.Argument);
                break;
            case ScriptCommandKind.Nodes:
                WriteNodes(engine, command);
                break;
            case ScriptCommandKind.Quit:
                _host.RequestQuit();
                break;
        }
    }

    /// <summary>The command carried out last: a shot the window could not write is this line's failure.</summary>
    public ScriptCommand? LastCommand { get; private set; }

    /// <summary>Stops the script on the line carried out last, for a failure the window meets after the frame.</summary>
    public ScriptException Fail(string reason) =>
        LastCommand is { } command ? Stop(command, reason) : new ScriptException(0, "", reason);

    /// <summary>Every node a tap would reach now (<see cref="ReachableControls"/>), one path a line, in draw order.</summary>
    public static List<string> TappableNodes(GameEngine engine)
    {
        engine.RefreshTransforms();
        return ReachableControls.Collect(engine.Root, new List<ReachableControl>()).Select(c => c.Node.Path).ToList();
    }

    private void WriteNodes(GameEngine engine, ScriptCommand command)
    {
        try
        {
            var full = Path.GetFullPath(command.Argument);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllLines(full, TappableNodes(engine));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw Stop(command, "the node list could not be written: " + e.Message);
        }
    }

    /// <summary>Stops the script for good, so nothing after the failing line runs.</summary>
    private ScriptException Stop(ScriptCommand command, string reason)
    {
        _index = _commands.Count;
        return new ScriptException(command.LineNumber, command.LineText, reason);
    }

    private void Press(GameEngine engine, Vector2 point)
    {
        _tapPoint = point;
        engine.Input.SetPointer(point, true);
        _releasePending = true;
    }

    /// <summary>A path from the engine's root, or from the active scene's root.</summary>
    public static Node? Find(GameEngine engine, string path) =>
        engine.Root.Find(path) ?? engine.Scenes.ActiveSceneRoot?.Find(path);
}
