namespace Murkhollow.Desktop;

using System.Globalization;
using System.Text;
using Murkhollow.Desktop.Scripting;

/// <summary>The executable's options; anything it does not understand is refused, never guessed.</summary>
public sealed class CommandLineOptions
{
    /// <summary>Every option, in the order --help lists them.</summary>
    public static readonly IReadOnlyList<CommandLineOption> Options =
    [
        new("--seed", "N", "seed the shared random generator (a deterministic run)", (o, v) => Whole(v, "--seed", n => o.Seed = n)),
        CommandLineOption.Plain("--data-dir", "DIR", "keep saves, preferences, window placement and the log in DIR", (o, v) => o.DataDir = v),
        CommandLineOption.Plain("--verbose", "", "also write the log to the console", (o, _) => o.Verbose = true),
        CommandLineOption.Plain("--script", "FILE", "run scripted input (the commands below)", (o, v) => o.ScriptFile = v),
        CommandLineOption.Plain("--paced", "", "play the script in real time, at the game's frame rate (to record its sound)", (o, _) => o.Paced = true),
        new("--window", "WxH", "open the window at this size (as the first window of a screen would be)", (o, v) => Size(v, "--window", size => o.Window = size)),
        new("--frames", "N", "quit after N frames", (o, v) => Positive(v, "--frames", n => o.Frames = n)),
        new("--bench-frames", "N", "time N frames of a busy floor and of the manor, ours against raw Raylib, then quit", (o, v) => Positive(v, "--bench-frames", n => o.BenchFrames = n)),
        CommandLineOption.Plain("--debug", "", "offer the testers' debug panel on the floor (F1 shows and hides it)", (o, _) => o.Debug = true),
        CommandLineOption.Plain("--version", "", "print the version", (o, _) => o.PrintVersion = true),
        CommandLineOption.Plain("--help", "", "show this text", (o, _) => o.Help = true) with { Alias = "-h" },
    ];

    private static string? _usage;

    /// <summary>
    /// What --help prints, and what a wrong command line is answered with: the options, then a script's commands.
    /// Written when first asked for, so an ordinary start does not wait for it.
    /// </summary>
    public static string Usage => _usage ??= WriteUsage();

    private static string WriteUsage()
    {
        var options = Options.Select(o => (o.Syntax, o.Meaning)).ToList();
        var commands = ScriptParser.Verbs.Select(v => (v.Syntax, v.Meaning)).ToList();
        int column = options.Concat(commands).Max(e => e.Syntax.Length) + 2;
        var text = new StringBuilder("Usage: Murkhollow [options]\n");
        foreach (var (syntax, meaning) in options) text.Append("  ").Append(syntax.PadRight(column)).Append(meaning).Append('\n');
        text.Append("\nScript commands (--script FILE), one a line; blank lines and lines starting with # are skipped:\n");
        foreach (var (syntax, meaning) in commands) text.Append("  ").Append(syntax.PadRight(column)).Append(meaning).Append('\n');
        return text.ToString().TrimEnd('\n');
    }

    public int? Seed { get; private set; }

    public string? DataDir { get; private set; }

    public bool Verbose { get; private set; }

    public bool Debug { get; private set; }

    public string? ScriptFile { get; private set; }

    /// <summary>A script runs at the game's own pace rather than as fast as the machine allows.</summary>
    public bool Paced { get; private set; }

    public int? Frames { get; private set; }

    public int? BenchFrames { get; private set; }

    /// <summary>The window's size in pixels at the start, instead of the remembered or the first-run size.</summary>
    public (int Width, int Height)? Window { get; private set; }

    public bool Help { get; private set; }

    public bool PrintVersion { get; private set; }

    /// <summary>
    /// Sets the data folder when none was given (the benchmark keeps its floors out of the player's), or with
    /// <paramref name="replace"/> puts the resolved, absolute folder in place of the one given.
    /// </summary>
    internal void DefaultDataDir(string folder, bool replace = false)
    {
        if (replace || DataDir == null) DataDir = folder;
    }

    /// <summary>Reads the arguments; on failure <paramref name="error"/> says which one and why.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLineOptions options, out string error)
    {
        options = new CommandLineOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var option = Options.FirstOrDefault(o => o.Name == arg || o.Alias == arg);
            if (option == null)
            {
                error = "Unknown option '" + arg + "'.";
                return false;
            }
            var value = "";
            if (option.Value.Length > 0 && !TryValue(args, ref i, out value, out error)) return false;
            if (option.Apply(options, value) is { } problem)
            {
                error = problem;
                return false;
            }
        }
        return true;
    }

    private static string? Whole(string text, string name, Action<int> set)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            return name + " needs a whole number, not '" + text + "'.";
        set(n);
        return null;
    }

    private static string? Positive(string text, string name, Action<int> set)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
            return name + " needs a positive whole number, not '" + text + "'.";
        set(n);
        return null;
    }

    private static string? Size(string text, string name, Action<(int, int)> set)
    {
        var size = text.Split('x', 'X');
        if (size.Length != 2 || !int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w <= 0 || h <= 0)
            return name + " needs a size such as 546x972, not '" + text + "'.";
        set((w, h));
        return null;
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value, out string error)
    {
        error = "";
        value = "";
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            error = args[i] + " needs a value.";
            return false;
        }
        value = args[++i];
        return true;
    }
}

/// <summary>
/// One option: its name (and a shorter one), the value it takes (none for a switch), what it does as --help says it,
/// and how it is taken in: null, or what is wrong with the value.
/// </summary>
public sealed record CommandLineOption(string Name, string Value, string Meaning, Func<CommandLineOptions, string, string?> Apply)
{
    /// <summary>An option that takes whatever it is given.</summary>
    public static CommandLineOption Plain(string name, string value, string meaning, Action<CommandLineOptions, string> set) =>
        new(name, value, meaning, (o, v) =>
        {
            set(o, v);
            return null;
        });

    public string? Alias { get; init; }

    /// <summary>How it is written on the command line: the name (and the shorter one), then the value.</summary>
    public string Syntax => (Alias == null ? Name : Name + ", " + Alias) + (Value.Length == 0 ? "" : " " + Value);
}
