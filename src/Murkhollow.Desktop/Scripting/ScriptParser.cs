namespace Murkhollow.Desktop.Scripting;

using System.Globalization;
using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Input;

/// <summary>
/// Reads a script: one command a line, blank lines and '#' comments skipped. The whole script is read
/// before anything runs, so a bad line stops it before any input reaches the game.
/// </summary>
public static class ScriptParser
{
    /// <summary>Longest single wait; a typo such as "wait 1e9" should fail loudly, not hang a test run.</summary>
    public const float MaxWaitSeconds = 3600f;

    /// <summary>How long a drag takes when its line does not say: a brisk swipe.</summary>
    public const float DefaultDragSeconds = 0.3f;

    public static List<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r').Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            commands.Add(ParseLine(line, i + 1));
        }
        return commands;
    }

    private static ScriptCommand ParseLine(string line, int number)
    {
        int space = line.IndexOfAny([' ', '\t']);
        var verb = space < 0 ? line : line[..space];
        var rest = space < 0 ? "" : line[(space + 1)..].Trim();
        ScriptException Fail(string reason) => new(number, line, reason);
        switch (verb)
        {
            case "wait":
                if (!TryNumber(rest, out var seconds) || seconds < 0 || seconds > MaxWaitSeconds)
                    throw Fail("wait needs a number of seconds from 0 to " + MaxWaitSeconds.ToString(CultureInfo.InvariantCulture) + ".");
                return new ScriptCommand(ScriptCommandKind.Wait, number, line) { Seconds = seconds };
            case "tap":
                if (rest.Length == 0) throw Fail("tap needs a node path.");
                return new ScriptCommand(ScriptCommandKind.Tap, number, line) { Argument = rest };
            case "tapif":
                if (rest.Length == 0) throw Fail("tapif needs a node path.");
                return new ScriptCommand(ScriptCommandKind.TapIf, number, line) { Argument = rest };
            case "tapxy":
                var parts = rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length != 2 || !TryNumber(parts[0], out var x) || !TryNumber(parts[1], out var y))
                    throw Fail("tapxy needs two numbers, X and Y in design units.");
                if (!InDesignArea(x, y)) throw Fail("tapxy lies outside the design area" + AreaText);
                return new ScriptCommand(ScriptCommandKind.TapXY, number, line) { Point = new Vector2(x, y) };
            case "drag":
                var d = rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
                float dragSeconds = DefaultDragSeconds;
                if (d.Length is not (4 or 5) || !TryNumber(d[0], out var x1) || !TryNumber(d[1], out var y1)
                    || !TryNumber(d[2], out var x2) || !TryNumber(d[3], out var y2)
                    || (d.Length == 5 && !TryNumber(d[4], out dragSeconds)))
                    throw Fail("drag needs four numbers, X1 Y1 X2 Y2 in design units, and may end with the seconds it takes.");
                if (!InDesignArea(x1, y1) || !InDesignArea(x2, y2)) throw Fail("drag lies outside the design area" + AreaText);
                if (dragSeconds <= 0 || dragSeconds > MaxWaitSeconds)
                    throw Fail("drag takes more than 0 and at most " + MaxWaitSeconds.ToString(CultureInfo.InvariantCulture) + " seconds.");
                return new ScriptCommand(ScriptCommandKind.Drag, number, line)
                {
                    Point = new Vector2(x1, y1),
                    EndPoint = new Vector2(x2, y2),
                    Seconds = dragSeconds,
                };
            case "key":
                {
                    if (rest.Length == 0 || rest.Any(char.IsWhiteSpace)) throw Fail("key needs one key name.");
                    // Modifiers come first, joined with '+': Shift+Tab, Ctrl+S.
                    var chord = rest.Split('+');
                    bool shift = false, ctrl = false;
                    foreach (var modifier in chord[..^1])
                    {
                        if (string.Equals(modifier, "Shift", StringComparison.OrdinalIgnoreCase)) shift = true;
                        else if (string.Equals(modifier, "Ctrl", StringComparison.OrdinalIgnoreCase)) ctrl = true;
                        else throw Fail("unknown modifier '" + ScriptException.Quote(modifier) + "' (Shift or Ctrl).");
                    }
                    var key = (InputState.TryParseKey(chord[^1], out var parsed) ? parsed.ToString() : null)
                        ?? throw Fail("unknown key '" + ScriptException.Quote(chord[^1]) + "' (key names are Raylib's, such as Escape, Space, A or F11).");
                    return new ScriptCommand(ScriptCommandKind.Key, number, line) { Argument = key, Shift = shift, Ctrl = ctrl };
                }
            case "pad":
                {
                    if (rest.Length == 0 || rest.Any(char.IsWhiteSpace)) throw Fail("pad needs one button name.");
                    var button = Enum.GetValues<PadButton>().FirstOrDefault(b => b != PadButton.None && string.Equals(b.ToString(), rest, StringComparison.OrdinalIgnoreCase));
                    if (button == PadButton.None) throw Fail("unknown pad button '" + ScriptException.Quote(rest) + "' (" + string.Join(", ", PadNames) + ").");
                    return new ScriptCommand(ScriptCommandKind.Pad, number, line) { Button = button };
                }
            case "focus":
                {
                    if (rest.Length == 0) throw Fail("focus needs a direction (up, down, left, right, next, previous) or a node path.");
                    InputAction? move = rest.ToLowerInvariant() switch
                    {
                        "up" => InputAction.FocusUp,
                        "down" => InputAction.FocusDown,
                        "left" => InputAction.FocusLeft,
                        "right" => InputAction.FocusRight,
                        "next" => InputAction.FocusNext,
                        "previous" => InputAction.FocusPrevious,
                        _ => null,
                    };
                    return move is { } action
                        ? new ScriptCommand(ScriptCommandKind.FocusMove, number, line) { Action = action }
                        : new ScriptCommand(ScriptCommandKind.Focus, number, line) { Argument = rest };
                }
            case "shot":
                if (!rest.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || rest.Length <= 4)
                    throw Fail("shot needs a file name ending in .png.");
                return new ScriptCommand(ScriptCommandKind.Shot, number, line) { Argument = rest };
            case "windowshot":
                if (!rest.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || rest.Length <= 4)
                    throw Fail("windowshot needs a file name ending in .png.");
                return new ScriptCommand(ScriptCommandKind.WindowShot, number, line) { Argument = rest };
            case "nodes":
                if (rest.Length == 0) throw Fail("nodes needs a file to write the node paths to.");
                return new ScriptCommand(ScriptCommandKind.Nodes, number, line) { Argument = rest };
            case "quit":
                if (rest.Length != 0) throw Fail("quit takes nothing after it.");
                return new ScriptCommand(ScriptCommandKind.Quit, number, line);
            default:
                throw Fail("unknown command '" + ScriptException.Quote(verb) + "'.");
        }
    }

    private static readonly string[] PadNames = Enum.GetNames<PadButton>().Where(n => n != nameof(PadButton.None)).ToArray();

    private static bool InDesignArea(float x, float y) =>
        x >= 0 && x <= GameEngine.DesignWidth && y >= 0 && y <= GameEngine.DesignHeight;

    private static readonly string AreaText =
        " (X from 0 to " + GameEngine.DesignWidth + ", Y from 0 to " + GameEngine.DesignHeight + ").";

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value)
        && float.IsFinite(value);
}
