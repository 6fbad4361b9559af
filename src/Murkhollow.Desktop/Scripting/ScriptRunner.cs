using System.Numerics;
using Murkhollow.Engine;

namespace Murkhollow.Desktop.Scripting;

/// <summary>
/// Plays a parsed script into the engine, once a frame before the frame runs. Every action takes a frame of
/// its own (a tap two: down, then up), so the game sees each one as a player's.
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

    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, IScriptHost host)
    {
        _commands = commands;
        _host = host;
    }

    /// <summary>Every command has run (or the script stopped on an error).</summary>
    public bool Finished => _index >= _commands.Count && !_releasePending;

    /// <summary>This frame only let time pass: nothing was pressed, released, asked or photographed.</summary>
    public bool Waiting => _waiting && !_releasePending;

    /// <summary>While it runs, the script alone moves the pointer.</summary>
    public bool DrivesPointer => !Finished;

    /// <summary>Runs this frame's share of the script; throws <see cref="ScriptException"/> on a line it cannot carry out.</summary>
    public void Tick(GameEngine engine, float deltaTime)
    {
        if (_releasePending)
        {
            engine.Input.SetPointer(_tapPoint, false);
            _releasePending = false;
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
                    ?? throw Stop(command, "no node at '" + command.Argument + "'.");
                engine.RefreshTransforms();
                Press(engine, HeadlessHost.Center(node));
                break;
            case ScriptCommandKind.TapXY:
                Press(engine, command.Point);
                break;
            case ScriptCommandKind.Key:
                engine.Input.PressKey(command.Argument);
                _host.OnKey(command.Argument);
                break;
            case ScriptCommandKind.Shot:
                _host.RequestShot(command.Argument);
                break;
            case ScriptCommandKind.Quit:
                _host.RequestQuit();
                break;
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
