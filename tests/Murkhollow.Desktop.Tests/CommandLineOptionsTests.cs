/*
 * Checks the command line in two stages: TryParse turns the arguments into options or an error,
 * and Consistent then judges whether options that parsed may stand together. Refusals are compared
 * by how their message begins, so changing that wording breaks these tests. The last test holds
 * the help text, both parsers and the README to one another: it takes its names from the printed
 * usage and its sample input from ScriptLines and OptionValues.
 */
namespace Murkhollow.Desktop.Tests;

using System.Text.RegularExpressions;
using Murkhollow.Desktop.Scripting;

public sealed class CommandLineOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        // Arguments are evaluated left to right, so error is already set when it is passed on as
        // the failure message, and a failing parse reports the parser's own reason.
        Assert.True(CommandLineOptions.TryParse(
            ["--seed", "-7", "--data-dir", "/tmp/x y", "--verbose", "--script", "s.txt", "--frames", "120", "--bench-frames", "2000", "--debug", "--paced", "--version", "--window", "546x972"],
            out var o, out var error), error);

        // A value may begin with a single dash: -7 is read as the seed, whereas the refusal cases
        // show that --verbose is not taken as the file for --script.
        Assert.Equal(-7, o.Seed);
        Assert.Equal("/tmp/x y", o.DataDir);
        Assert.True(o.Verbose);
        Assert.Equal("s.txt", o.ScriptFile);
        Assert.Equal(120, o.Frames);
        Assert.Equal(2000, o.BenchFrames);
        Assert.True(o.Debug);
        Assert.True(o.Paced);
        Assert.True(o.PrintVersion);
        Assert.Equal((546, 972), o.Window);
        Assert.False(o.Help);
    }

    [Fact]
    public void Reads_the_replay_options()
    {
        Assert.True(CommandLineOptions.TryParse(
            ["--replay", "r.replay", "--fast", "--replay-shot", "120:a.png", "--replay-shot", "7:C:\\shots\\b.png", "--last-shot", "c.png", "--data-dir", "d"],
            out var o, out var error), error);
        Assert.True(CommandLineOptions.Consistent(o, out error), error);

        Assert.Equal("r.replay", o.ReplayFile);
        Assert.True(o.Fast);
        // Only the first colon separates frame from file, so "7:C:\\shots\\b.png" keeps its drive
        // letter. The shots stay in the order given, 120 before 7, not sorted by frame.
        Assert.Equal([(120L, "a.png"), (7L, "C:\\shots\\b.png")], o.ReplayShots);
        Assert.Equal("c.png", o.LastShot);
        // Parsed apart from the line above because --headless and --last-shot exclude each other
        // in Consistent.
        Assert.True(CommandLineOptions.TryParse(["--replay", "r.replay", "--headless"], out o, out error), error);
        Assert.True(o.Headless);
    }

    [Fact]
    public void The_debug_panel_is_off_unless_asked_for()
    {
        Assert.True(CommandLineOptions.TryParse(["--seed", "1"], out var o, out _));
        Assert.False(o.Debug);
    }

    /// <summary>
    /// Each case fails in TryParse itself. 99999999999 is all digits but beyond 32 bits, and gets
    /// the same message as "one"; an empty --data-dir counts as no value at all; a zero is refused
    /// as a frame count, a shot's frame and a window's width.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--sed", "1" }, "Unknown option '--sed'")]
    [InlineData(new[] { "game.sav" }, "Unknown option 'game.sav'")]
    [InlineData(new[] { "--seed" }, "--seed needs a value")]
    [InlineData(new[] { "--seed", "one" }, "--seed needs a whole number")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed needs a whole number")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a positive")]
    [InlineData(new[] { "--frames", "-3" }, "--frames needs a positive")]
    [InlineData(new[] { "--frames", "2.5" }, "--frames needs a positive")]
    [InlineData(new[] { "--script", "--verbose" }, "--script needs a value")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a value")]
    [InlineData(new[] { "--replay", "r", "--replay-shot", "0:a.png" }, "--replay-shot needs a frame number")]
    [InlineData(new[] { "--replay", "r", "--replay-shot", "5" }, "--replay-shot needs a frame and a file")]
    [InlineData(new[] { "--window", "546" }, "--window needs a size")]
    [InlineData(new[] { "--window", "0x972" }, "--window needs a size")]
    public void Refuses_what_it_does_not_understand(string[] args, string message)
    {
        Assert.False(CommandLineOptions.TryParse(args, out _, out var error));
        Assert.StartsWith(message, error);
    }

    [Theory]
    [InlineData(new[] { "--fast" }, "--fast goes with --replay FILE")]
    [InlineData(new[] { "--replay-shot", "3:a.png" }, "--replay-shot goes with --replay FILE")]
    [InlineData(new[] { "--replay", "r", "--seed", "3" }, "--replay plays a recording as it was made: it takes no --seed")]
    [InlineData(new[] { "--replay", "r", "--script", "s" }, "--replay plays a recording as it was made: it takes no --script")]
    [InlineData(new[] { "--replay", "r", "--headless", "--last-shot", "a.png" }, "--headless has no window to photograph")]
    [InlineData(new[] { "--bench-recording" }, "--bench-recording goes with --bench-frames N")]
    public void Refuses_options_that_do_not_go_together(string[] args, string message)
    {
        // The parse has to succeed first: that proves the refusal below comes from the combination
        // and not from a misread option.
        Assert.True(CommandLineOptions.TryParse(args, out var options, out var error), error);
        Assert.False(CommandLineOptions.Consistent(options, out error));
        Assert.StartsWith(message, error);
    }

    /// <summary>A line of each command --help lists for scripts: a command added to the parser needs one here.</summary>
    private static readonly string[] ScriptLines =
        ["wait 0.5", "tap A/B", "tapif A/B", "tapxy 1 2", "drag 1 2 3 4", "key Shift+Tab", "pad A", "focus down", "focus A/B", "shot a.png", "windowshot w.png", "nodes n.txt", "quit"];

    /// <summary>A value for each kind --help shows an option taking.</summary>
    private static readonly Dictionary<string, string> OptionValues = new() { ["N"] = "3", ["DIR"] = "d", ["FILE"] = "s.txt", ["WxH"] = "546x972", ["N:FILE"] = "12:a.png" };

    [Fact]
    public void Help_lists_what_the_parsers_read_and_the_readme_names_all_of_it()
    {
        var usage = CommandLineOptions.Usage.Split('\n');
        // FindIndex gives -1 when the heading is missing and 0 when nothing precedes it; the check
        // for more than 0 rejects both, since the options are read from the lines above the
        // heading.
        int heading = Array.FindIndex(usage, l => l.StartsWith("Script commands", StringComparison.Ordinal));
        Assert.True(heading > 0, CommandLineOptions.Usage);
        // Each entry is its syntax, two spaces or more, then what it does.
        var options = usage[..heading].Where(l => l.StartsWith("  -", StringComparison.Ordinal))
            .Select(l => Regex.Split(l.Trim(), " {2,}")[0].Split(' ')).ToList();
        // Duplicates are kept here, and the later comparison with ScriptLines goes by order too. A
        // command shown on two help lines, or listed in another order than its sample line,
        // therefore fails.
        var commands = usage[(heading + 1)..].Where(l => l.StartsWith("  ", StringComparison.Ordinal))
            .Select(l => l.Trim().Split(' ')[0]).ToList();
        // With no options found, the loop below would pass without checking anything.
        Assert.NotEmpty(options);

        // Every option listed is read, with a value where it shows one; none is left out of the list.
        foreach (var syntax in options)
        {
            // An entry such as "-x, --long N" gives the names -x and --long and the value N.
            // SingleOrDefault throws if an entry shows two values, so an option can take one at
            // most.
            var names = syntax.Where(w => w.StartsWith('-')).Select(w => w.TrimEnd(',')).ToList();
            var value = syntax.SingleOrDefault(w => !w.StartsWith('-'));
            bool takesValue = value != null;
            Assert.True(value == null || OptionValues.ContainsKey(value), "No sample value here for " + string.Join(' ', syntax) + ".");
            foreach (var name in names)
            {
                string[] args = takesValue ? [name, OptionValues[value!]] : [name];
                Assert.True(CommandLineOptions.TryParse(args, out _, out var error), name + ": " + error);
                // The bare name must fail as well, or the help would show a value the parser does
                // not insist on.
                if (takesValue) Assert.False(CommandLineOptions.TryParse([name], out _, out _), name + " was read without its value.");
            }
        }
        // An entry with several names counts once, as options holds one word array for each help
        // line.
        Assert.Equal(CommandLineOptions.Options.Count, options.Count);

        // Every script command listed has its line here, and those lines make every kind of command the runner plays.
        Assert.Equal(ScriptLines.Select(l => l.Split(' ')[0]).Distinct(), commands);
        var parsed = ScriptParser.Parse(string.Join('\n', ScriptLines));
        // Distinct and Order reduce this to a comparison of sets, so several lines may make the
        // same kind. A new ScriptCommandKind fails here until a sample line produces it.
        Assert.Equal(Enum.GetValues<ScriptCommandKind>().Order(), parsed.Select(c => c.Kind).Distinct().Order());

        var readme = File.ReadAllText(Path.Combine(Repository.Root, "README.md"));
        // The name must follow a backtick and end at a space or a backtick, so `--replay-shot`
        // does not pass for --replay, nor `tapxy` for tap. Only the first name of an option's
        // entry has to appear.
        foreach (var name in options.Select(o => o[0].TrimEnd(',')).Concat(commands))
            Assert.Matches("`" + Regex.Escape(name) + "[ `]", readme);
    }
}
