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
        CommandLineOption.Plain("--bench-recording", "", "with --bench-frames: ours recording against ours not recording, instead of raw Raylib", (o, _) => o.BenchRecording = true),
        CommandLineOption.Plain("--debug", "", "offer the testers' debug panel on the floor (F1 shows and hides it)", (o, _) => o.Debug = true),
        CommandLineOption.Plain("--replay", "FILE", "play a recording back (in a data folder of its own: a temporary one, or --data-dir)", (o, v) => o.ReplayFile = v),
        CommandLineOption.Plain("--fast", "", "with --replay: as fast as the machine allows, drawing only the frames photographed", (o, _) => o.Fast = true),
        CommandLineOption.Plain("--headless", "", "with --replay: without a window", (o, _) => o.Headless = true),
        new("--replay-shot", "N:FILE", "with --replay: save the picture of frame N in FILE (may be given more than once)", (o, v) => ReplayShot(v, o)),
        CommandLineOption.Plain("--last-shot", "FILE", "save the picture of the last frame when the game closes", (o, v) => o.LastShot = v),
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

    /// <summary>
    /// Null means not given, and DesktopHost then seeds from the tick count; a seed together with a
    /// script also switches it to a manual clock.
    /// </summary>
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

    /// <summary>The frame benchmark times ours recording against ours not recording.</summary>
    public bool BenchRecording { get; private set; }

    /// <summary>A recording to play back instead of a game of one's own.</summary>
    public string? ReplayFile { get; private set; }

    public bool Fast { get; private set; }

    public bool Headless { get; private set; }

    /// <summary>Frames of the replay to photograph, and where.</summary>
    public List<(long Frame, string File)> ReplayShots { get; } = new();

    public string? LastShot { get; private set; }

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

    /// <summary>
    /// Options that only make sense together, and those a replay takes from its recording instead: checked once the
    /// whole command line is read (each option alone reads as it is).
    /// </summary>
    public static bool Consistent(CommandLineOptions o, out string error)
    {
        error = "";
        if (o.ReplayFile == null)
        {
            string? alone = o.Fast ? "--fast" : o.Headless ? "--headless" : o.ReplayShots.Count > 0 ? "--replay-shot" : null;
            if (alone != null) error = alone + " goes with --replay FILE.";
            else if (o.BenchRecording && o.BenchFrames == null) error = "--bench-recording goes with --bench-frames N.";
            return error.Length == 0;
        }
        // The recording holds its own seed, input and testers' panel.
        string? taken = o.Seed != null ? "--seed" : o.ScriptFile != null ? "--script" : o.Debug ? "--debug" : o.BenchFrames != null ? "--bench-frames" : o.Paced ? "--paced" : null;
        if (taken != null) error = "--replay plays a recording as it was made: it takes no " + taken + ".";
        else if (o.Headless && (o.ReplayShots.Count > 0 || o.LastShot != null)) error = "--headless has no window to photograph: leave out --replay-shot and --last-shot.";
        return error.Length == 0;
    }

    /// <summary>"1200:shot.png": the frame, then the file (which may hold a colon of its own, as a Windows path does).</summary>
    private static string? ReplayShot(string value, CommandLineOptions o)
    {
        int colon = value.IndexOf(':');
        if (colon < 0 || colon == value.Length - 1) return "--replay-shot needs a frame and a file, such as 1200:shot.png, not '" + value + "'.";
        if (!long.TryParse(value.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame <= 0)
            return "--replay-shot needs a frame number (1 or more) before its file, not '" + value[..colon] + "'.";
        o.ReplayShots.Add((frame, value[(colon + 1)..]));
        return null;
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
        // A following "--" argument is read as the next option, so "--seed --verbose" fails, while
        // "--seed -5" goes through.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            error = args[i] + " needs a value.";
            return false;
        }
        // Advancing the caller's index keeps the loop from reading the value as an option; on
        // failure it stays put, so the message names the option.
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
