/*
 * Turns the text of a script into the ordered list of commands that ScriptRunner plays. Parse
 * hands each line that holds a command to ParseLine, which splits off the first word, finds it in
 * Verbs and calls that entry's Read with the rest of the line. The readers check only form and
 * range; whether a node exists or a file can be written shows when the runner gets there. A
 * failure leaves as a ScriptException built by ScriptLine.Fail, which carries the line's number
 * and text. A new command needs a kind, a reader, an entry in Verbs and its handling in
 * ScriptRunner.
 */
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

    /// <summary>
    /// The first bad line throws, so a caller gets the complete list or none of it. Text with no
    /// commands gives an empty list.
    /// </summary>
    public static List<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Trimming both ends lets commands be indented, and guarantees ParseLine that any
            // space it finds has a word before it and something after it.
            var line = lines[i].TrimEnd('\r').Trim();
            // '#' counts only at the start of a line: in "tap Menu/Play # go" the "# go" becomes
            // part of the node path, and "wait 1 # go" is refused.
            if (line.Length == 0 || line.StartsWith('#')) continue;
            commands.Add(ParseLine(line, i + 1));
        }
        return commands;
    }

    /// <summary>Every command a script can hold, in the order --help lists them.</summary>
    public static readonly IReadOnlyList<ScriptVerb> Verbs =
    [
        new("wait", "SECONDS", "let SECONDS of game time pass (at most " + MaxWaitSeconds.ToString(CultureInfo.InvariantCulture) + ")", ReadWait),
        new("tap", "NODE-PATH", "press the node at its centre for a frame, then let go", line => ReadNode(line, ScriptCommandKind.Tap, "tap")),
        new("tapif", "NODE-PATH", "the same, or let the frame pass when no press can reach the node now", line => ReadNode(line, ScriptCommandKind.TapIf, "tapif")),
        new("tapxy", "X Y", "press at X Y in design units (" + GameEngine.DesignWidth + " x " + GameEngine.DesignHeight + ", y down)", ReadTapXY),
        new("drag", "X1 Y1 X2 Y2 [SECONDS]", "press at X1 Y1, travel evenly to X2 Y2 (in " + DefaultDragSeconds.ToString(CultureInfo.InvariantCulture) + " s unless given), let go", ReadDrag),
        new("key", "[Shift+][Ctrl+]NAME", "press a key, by Raylib's name in any case (Escape, Space, A, F11, Shift+Tab)", ReadKey),
        new("pad", "BUTTON", "press a pad button for a frame (A, B, X, Y, Start, Select, DPadUp, ...)", ReadPad),
        new("focus", "DIRECTION|NODE-PATH", "move the focus (up, down, left, right, next, previous) or put it on a node", ReadFocus),
        new("shot", "FILE.png", "save this frame's " + GameEngine.DesignWidth + " x " + GameEngine.DesignHeight + " picture, making the folder", line => ReadPicture(line, ScriptCommandKind.Shot, "shot")),
        new("windowshot", "FILE.png", "save the picture as the window shows it, at the window's size with its bars", line => ReadPicture(line, ScriptCommandKind.WindowShot, "windowshot")),
        new("nodes", "FILE", "write the path of every control a press would reach now, one a line", ReadNodes),
        new("quit", "", "close the game", ReadQuit),
    ];

    /// <summary>
    /// "drag 1 2 3 4" splits into the word "drag" and the rest "1 2 3 4"; a lone "quit" has an
    /// empty rest. Command words match by exact case, so "Wait" is unknown.
    /// </summary>
    private static ScriptCommand ParseLine(string text, int number)
    {
        int space = text.IndexOfAny([' ', '\t']);
        var word = space < 0 ? text : text[..space];
        var line = new ScriptLine(number, text, space < 0 ? "" : text[(space + 1)..].Trim());
        var verb = Verbs.FirstOrDefault(v => v.Name == word)
            ?? throw line.Fail("unknown command '" + ScriptException.Quote(word) + "'.");
        return verb.Read(line);
    }

    private static ScriptCommand ReadWait(ScriptLine line)
    {
        // Both ends are allowed: "wait 0" is valid and "wait 3601" is not.
        if (!TryNumber(line.Rest, out var seconds) || seconds < 0 || seconds > MaxWaitSeconds)
            throw line.Fail("wait needs a number of seconds from 0 to " + MaxWaitSeconds.ToString(CultureInfo.InvariantCulture) + ".");
        return line.Command(ScriptCommandKind.Wait) with { Seconds = seconds };
    }

    /// <summary>
    /// Serves tap and tapif, with the name used only in the message. The whole rest is the path, so
    /// a path may contain spaces.
    /// </summary>
    private static ScriptCommand ReadNode(ScriptLine line, ScriptCommandKind kind, string name)
    {
        if (line.Rest.Length == 0) throw line.Fail(name + " needs a node path.");
        return line.Command(kind) with { Argument = line.Rest };
    }

    private static ScriptCommand ReadTapXY(ScriptLine line)
    {
        // Dropping empty entries lets any run of spaces or tabs separate the numbers.
        var parts = line.Rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || !TryNumber(parts[0], out var x) || !TryNumber(parts[1], out var y))
            throw line.Fail("tapxy needs two numbers, X and Y in design units.");
        if (!InDesignArea(x, y)) throw line.Fail("tapxy lies outside the design area" + AreaText);
        return line.Command(ScriptCommandKind.TapXY) with { Point = new Vector2(x, y) };
    }

    private static ScriptCommand ReadDrag(ScriptLine line)
    {
        var d = line.Rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        float dragSeconds = DefaultDragSeconds;
        // The count is tested first, which keeps the indexing below in bounds. With four parts the
        // fifth is not parsed and the default time stands.
        if (d.Length is not (4 or 5) || !TryNumber(d[0], out var x1) || !TryNumber(d[1], out var y1)
            || !TryNumber(d[2], out var x2) || !TryNumber(d[3], out var y2)
            || (d.Length == 5 && !TryNumber(d[4], out dragSeconds)))
            throw line.Fail("drag needs four numbers, X1 Y1 X2 Y2 in design units, and may end with the seconds it takes.");
        if (!InDesignArea(x1, y1) || !InDesignArea(x2, y2)) throw line.Fail("drag lies outside the design area" + AreaText);
        // Unlike a wait, a drag may not take zero seconds.
        if (dragSeconds <= 0 || dragSeconds > MaxWaitSeconds)
            throw line.Fail("drag takes more than 0 and at most " + MaxWaitSeconds.ToString(CultureInfo.InvariantCulture) + " seconds.");
        return line.Command(ScriptCommandKind.Drag) with
        {
            Point = new Vector2(x1, y1),
            EndPoint = new Vector2(x2, y2),
            Seconds = dragSeconds,
        };
    }

    private static ScriptCommand ReadKey(ScriptLine line)
    {
        var rest = line.Rest;
        if (rest.Length == 0 || rest.Any(char.IsWhiteSpace)) throw line.Fail("key needs one key name.");
        // Modifiers come first, joined with '+': Shift+Tab, Ctrl+S.
        var chord = rest.Split('+');
        bool shift = false, ctrl = false;
        // Everything before the last '+' part must be a modifier: "Shift+Tab" checks "Shift" and
        // leaves "Tab" as the key, while a plain "Tab" skips the loop.
        foreach (var modifier in chord[..^1])
        {
            if (string.Equals(modifier, "Shift", StringComparison.OrdinalIgnoreCase)) shift = true;
            else if (string.Equals(modifier, "Ctrl", StringComparison.OrdinalIgnoreCase)) ctrl = true;
            else throw line.Fail("unknown modifier '" + ScriptException.Quote(modifier) + "' (Shift or Ctrl).");
        }
        // The parsed key's own name is stored rather than the typed spelling; the runner parses it
        // again and also passes it to the host's OnKey.
        var key = (InputState.TryParseKey(chord[^1], out var parsed) ? parsed.ToString() : null)
            ?? throw line.Fail("unknown key '" + ScriptException.Quote(chord[^1]) + "' (key names are Raylib's, such as Escape, Space, A or F11).");
        return line.Command(ScriptCommandKind.Key) with { Argument = key, Shift = shift, Ctrl = ctrl };
    }

    private static ScriptCommand ReadPad(ScriptLine line)
    {
        var rest = line.Rest;
        if (rest.Length == 0 || rest.Any(char.IsWhiteSpace)) throw line.Fail("pad needs one button name.");
        // Comparing names keeps out numeric text such as "3", which Enum.TryParse would accept. No
        // match yields the enum's zero value, so the test below depends on None being zero.
        var button = Enum.GetValues<PadButton>().FirstOrDefault(b => b != PadButton.None && string.Equals(b.ToString(), rest, StringComparison.OrdinalIgnoreCase));
        if (button == PadButton.None) throw line.Fail("unknown pad button '" + ScriptException.Quote(rest) + "' (" + string.Join(", ", PadNames) + ").");
        return line.Command(ScriptCommandKind.Pad) with { Button = button };
    }

    private static ScriptCommand ReadFocus(ScriptLine line)
    {
        var rest = line.Rest;
        if (rest.Length == 0) throw line.Fail("focus needs a direction (up, down, left, right, next, previous) or a node path.");
        // Direction words win in any case, so a node whose whole path is "Up" cannot be focused by
        // that path. Anything else is kept as typed, as a node path.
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
            ? line.Command(ScriptCommandKind.FocusMove) with { Action = action }
            : line.Command(ScriptCommandKind.Focus) with { Argument = rest };
    }

    private static ScriptCommand ReadPicture(ScriptLine line, ScriptCommandKind kind, string name)
    {
        // The length test refuses a bare ".png", which is four characters; "a.png" passes.
        if (!line.Rest.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || line.Rest.Length <= 4)
            throw line.Fail(name + " needs a file name ending in .png.");
        return line.Command(kind) with { Argument = line.Rest };
    }

    private static ScriptCommand ReadNodes(ScriptLine line)
    {
        if (line.Rest.Length == 0) throw line.Fail("nodes needs a file to write the node paths to.");
        return line.Command(ScriptCommandKind.Nodes) with { Argument = line.Rest };
    }

    private static ScriptCommand ReadQuit(ScriptLine line)
    {
        if (line.Rest.Length != 0) throw line.Fail("quit takes nothing after it.");
        return line.Command(ScriptCommandKind.Quit);
    }

    private static readonly string[] PadNames = Enum.GetNames<PadButton>().Where(n => n != nameof(PadButton.None)).ToArray();

    /// <summary>
    /// The edges count as inside, so 0 and the full design width or height are accepted.
    /// </summary>
    private static bool InDesignArea(float x, float y) =>
        x >= 0 && x <= GameEngine.DesignWidth && y >= 0 && y <= GameEngine.DesignHeight;

    /// <summary>
    /// Begins with a space and ends with a full stop, so it is appended straight to a message.
    /// </summary>
    private static readonly string AreaText =
        " (X from 0 to " + GameEngine.DesignWidth + ", Y from 0 to " + GameEngine.DesignHeight + ").";

    /// <summary>
    /// The invariant culture makes "0.5" read alike on every machine. Exponents, thousands
    /// separators and inner spaces are refused, so "1e9" fails here. The finite test stops "NaN",
    /// which would slip through ReadWait's two comparisons because both are false for it.
    /// </summary>
    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value)
        && float.IsFinite(value);
}
