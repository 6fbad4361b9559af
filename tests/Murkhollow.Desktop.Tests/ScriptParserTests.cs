/*
 * Pins down the script language: which lines ScriptParser.Parse accepts, what command each becomes
 * and how a bad line is refused. Good scripts are literal text whose commands are checked by
 * position, so a line added in the middle shifts the indexes and line numbers after it. Bad ones
 * must raise a ScriptException carrying the line's number and a reason. ScriptFile.Read is tested
 * apart from the parser, for its limits on line length and total size.
 */
namespace Murkhollow.Desktop.Tests;

using System.Numerics;
using Murkhollow.Desktop.Scripting;
using Murkhollow.UI;

public sealed class ScriptParserTests
{
    [Fact]
    public void Reads_every_command_and_skips_blank_lines_and_comments()
    {
        // Mixes both kinds of line ending, an empty line, a comment and spaces around a command;
        // none of them may end up in a command.
        var commands = ScriptParser.Parse(
            "# tour\r\n\nwait 0.25\ntap MainMenuDungeon/OpenMessageButton\n  tapxy 360 12.5  \nkey escape\nshot out dir/a b.png\nquit\n"
            + "drag 600 640 100.5 640\ndrag 0 0 720 1280 2\n");

        Assert.Equal(
            [ScriptCommandKind.Wait, ScriptCommandKind.Tap, ScriptCommandKind.TapXY, ScriptCommandKind.Key, ScriptCommandKind.Shot, ScriptCommandKind.Quit,
             ScriptCommandKind.Drag, ScriptCommandKind.Drag],
            commands.Select(c => c.Kind));
        Assert.Equal(0.25f, commands[0].Seconds);
        Assert.Equal(3, commands[0].LineNumber);
        Assert.Equal("MainMenuDungeon/OpenMessageButton", commands[1].Argument);
        Assert.Equal(new Vector2(360, 12.5f), commands[2].Point);
        // Key names are matched whatever their case and handed on as the window names them.
        Assert.Equal("Escape", commands[3].Argument);
        // The rest of the line is one argument, so a path may contain spaces without quotes.
        Assert.Equal("out dir/a b.png", commands[4].Argument);
        Assert.Equal(8, commands[5].LineNumber);
        // With four numbers a drag takes the default time; a fifth, as in the next one, sets its
        // seconds.
        Assert.Equal((new Vector2(600, 640), new Vector2(100.5f, 640), ScriptParser.DefaultDragSeconds), (commands[6].Point, commands[6].EndPoint, commands[6].Seconds));
        // The corners 0 0 and 720 1280 are still inside the design area, while 721 and 1281 are
        // refused in the bad lines below.
        Assert.Equal((new Vector2(0, 0), new Vector2(720, 1280), 2f), (commands[7].Point, commands[7].EndPoint, commands[7].Seconds));
    }

    [Fact]
    public void Reads_pad_buttons_focus_moves_and_keys_with_modifiers()
    {
        var commands = ScriptParser.Parse("pad start\npad LeftShoulder\nfocus Down\nfocus next\nfocus Dungeon/Floor/Grid/12\nkey shift+tab\nkey Ctrl+Shift+s\n");

        Assert.Equal(
            [ScriptCommandKind.Pad, ScriptCommandKind.Pad, ScriptCommandKind.FocusMove, ScriptCommandKind.FocusMove, ScriptCommandKind.Focus,
             ScriptCommandKind.Key, ScriptCommandKind.Key],
            commands.Select(c => c.Kind));
        // Pad names ignore case, as key names do: "start" gives Start.
        Assert.Equal([Engine.Input.PadButton.Start, Engine.Input.PadButton.LeftShoulder], commands.Take(2).Select(c => c.Button));
        // A direction or "next" after focus becomes a move; the path in the following line becomes
        // a Focus command with the path as its argument.
        Assert.Equal([Engine.Input.InputAction.FocusDown, Engine.Input.InputAction.FocusNext], commands.Skip(2).Take(2).Select(c => c.Action));
        Assert.Equal("Dungeon/Floor/Grid/12", commands[4].Argument);
        // Modifiers are taken off the key's name and kept as flags, so "shift+tab" leaves "Tab"
        // with Shift set and Ctrl clear.
        Assert.Equal(("Tab", true, false), (commands[5].Argument, commands[5].Shift, commands[5].Ctrl));
        Assert.Equal(("S", true, true), (commands[6].Argument, commands[6].Shift, commands[6].Ctrl));
    }

    /// <summary>
    /// Command words are case-sensitive ("Wait 1" is unknown), unlike key names. "key 256" and "pad
    /// 5" are here because .NET's enum parsing accepts bare numbers, which a script may not use as
    /// names. "wait 1,5" keeps the decimal point the only separator.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown command")]
    [InlineData("wait", "wait needs")]
    [InlineData("wait soon", "wait needs")]
    [InlineData("wait -1", "wait needs")]
    [InlineData("wait NaN", "wait needs")]
    [InlineData("wait 1e9", "wait needs")]
    [InlineData("wait 1,5", "wait needs")]
    [InlineData("tap", "tap needs")]
    [InlineData("tapif", "tapif needs")]
    [InlineData("tapxy 10", "tapxy needs")]
    [InlineData("tapxy 10 20 30", "tapxy needs")]
    [InlineData("tapxy 10 Infinity", "tapxy needs")]
    [InlineData("tapxy 721 10", "outside the design area")]
    [InlineData("tapxy 10 -0.5", "outside the design area")]
    [InlineData("tapxy 360 1281", "outside the design area")]
    [InlineData("drag 10 20 30", "drag needs")]
    [InlineData("drag 10 20 30 40 0.5 1", "drag needs")]
    [InlineData("drag 10 20 30 far", "drag needs")]
    [InlineData("drag 10 20 30 40 soon", "drag needs")]
    [InlineData("drag 10 20 721 40", "outside the design area")]
    [InlineData("drag -1 20 30 40", "outside the design area")]
    [InlineData("drag 10 20 30 40 0", "drag takes")]
    [InlineData("drag 10 20 30 40 4000", "drag takes")]
    [InlineData("key Escpe", "unknown key 'Escpe'")]
    [InlineData("key Null", "unknown key")]
    [InlineData("key 256", "unknown key")]
    [InlineData("nodes", "nodes needs")]
    [InlineData("key Alt+Tab", "unknown modifier 'Alt'")]
    [InlineData("key Shift+", "unknown key")]
    [InlineData("pad", "pad needs")]
    [InlineData("pad Z", "unknown pad button 'Z'")]
    [InlineData("pad 5", "unknown pad button")]
    [InlineData("focus", "focus needs")]
    [InlineData("key", "key needs")]
    [InlineData("key Left Shift", "key needs")]
    [InlineData("shot", "shot needs")]
    [InlineData("shot picture.jpg", "shot needs")]
    [InlineData("shot .png", "shot needs")]
    [InlineData("quit now", "quit takes")]
    [InlineData("Wait 1", "unknown command")]
    public void A_bad_line_is_refused_with_its_number_and_text(string badLine, string reason)
    {
        // The bad line comes third, after a command and a comment, so the expected number 3 also
        // shows that comments count.
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse("wait 0.1\n# fine so far\n" + badLine + "\nquit"));

        Assert.Equal(3, e.LineNumber);
        Assert.Equal(badLine, e.LineText);
        Assert.Contains("line 3", e.Message);
        Assert.Contains("'" + badLine + "'", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Theory]
    [InlineData(3, ScriptFile.MaxLineLength + 1, 2, "longer than 4096 characters")]
    [InlineData(500_000, 8, 466_034, "larger than 4 MiB")]
    public void A_file_that_is_no_script_is_refused_at_the_line_where_it_stops_being_one(int lines, int length, int line, string reason)
    {
        var text = string.Concat(Enumerable.Range(0, lines).Select(i => (i == 1 ? new string('w', length) : "wait 0.1") + "\n"));

        var e = Assert.Throws<ScriptException>(() => ScriptFile.Read(new StringReader(text)));

        Assert.Equal(line, e.LineNumber);
        Assert.Contains(reason, e.Message);
        // Too short to quote the overlong line, so the message cannot carry its text along.
        Assert.InRange(e.Message.Length, 1, 120);
    }

    [Fact]
    public void A_long_bad_line_is_quoted_only_in_part()
    {
        // The line has 4,004 characters, within the limit of 4,096, so it is the unknown key that
        // is refused; a message of at most 600 cannot hold it whole.
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse("wait 0.1\nkey " + new string('q', 4000) + "\n"));

        Assert.Equal(2, e.LineNumber);
        Assert.InRange(e.Message.Length, 1, 600);
    }
}
