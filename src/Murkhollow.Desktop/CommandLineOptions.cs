namespace Murkhollow.Desktop;

using System.Globalization;

/// <summary>The executable's options; anything it does not understand is refused, never guessed.</summary>
public sealed class CommandLineOptions
{
    public const string Usage =
        "Usage: Murkhollow [options]\n" +
        "  --seed N          seed the shared random generator (a deterministic run)\n" +
        "  --data-dir DIR    keep saves, preferences, window placement and the log in DIR\n" +
        "  --verbose         also write the log to the console\n" +
        "  --script FILE     run scripted input (wait, tap, tapxy, key, shot, quit)\n" +
        "  --frames N        quit after N frames\n" +
        "  --bench-frames N  time N frames of a busy floor and of the manor, ours against raw Raylib, then quit\n" +
        "  --bench-recording with --bench-frames: ours recording against ours not recording, instead of raw Raylib\n" +
        "  --debug           offer the testers' debug panel on the floor (F1 shows and hides it)\n" +
        "  --replay FILE     play a recording back (in a data folder of its own: a temporary one, or --data-dir)\n" +
        "  --fast            with --replay: as fast as the machine allows, drawing only the frames photographed\n" +
        "  --headless        with --replay: without a window\n" +
        "  --replay-shot N FILE  with --replay: save the picture of frame N (may be given more than once)\n" +
        "  --last-shot FILE  save the picture of the last frame when the game closes\n" +
        "  --version         print the version\n" +
        "  --help            show this text";

    public int? Seed { get; private set; }

    public string? DataDir { get; private set; }

    public bool Verbose { get; private set; }

    public bool Debug { get; private set; }

    public string? ScriptFile { get; private set; }

    public int? Frames { get; private set; }

    public int? BenchFrames { get; private set; }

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
            switch (arg)
            {
                case "--help":
                case "-h":
                    options.Help = true;
                    break;
                case "--version":
                    options.PrintVersion = true;
                    break;
                case "--verbose":
                    options.Verbose = true;
                    break;
                case "--debug":
                    options.Debug = true;
                    break;
                case "--bench-recording":
                    options.BenchRecording = true;
                    break;
                case "--fast":
                    options.Fast = true;
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--replay":
                    if (!TryValue(args, ref i, out var recording, out error)) return false;
                    options.ReplayFile = recording;
                    break;
                case "--last-shot":
                    if (!TryValue(args, ref i, out var last, out error)) return false;
                    options.LastShot = last;
                    break;
                case "--replay-shot":
                    if (!TryValue(args, ref i, out var frameText, out error)) return false;
                    if (!long.TryParse(frameText, NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame <= 0)
                    {
                        error = "--replay-shot needs a frame number (1 or more), not '" + frameText + "'.";
                        return false;
                    }
                    if (!TryValue(args, ref i, out var shot, out error))
                    {
                        error = "--replay-shot needs a frame and a file.";
                        return false;
                    }
                    options.ReplayShots.Add((frame, shot));
                    break;
                case "--seed":
                    if (!TryValue(args, ref i, out var seedText, out error)) return false;
                    if (!int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = "--seed needs a whole number, not '" + seedText + "'.";
                        return false;
                    }
                    options.Seed = seed;
                    break;
                case "--frames":
                case "--bench-frames":
                    if (!TryValue(args, ref i, out var countText, out error)) return false;
                    if (!int.TryParse(countText, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count <= 0)
                    {
                        error = arg + " needs a positive whole number, not '" + countText + "'.";
                        return false;
                    }
                    if (arg == "--frames") options.Frames = count; else options.BenchFrames = count;
                    break;
                case "--data-dir":
                    if (!TryValue(args, ref i, out var dir, out error)) return false;
                    options.DataDir = dir;
                    break;
                case "--script":
                    if (!TryValue(args, ref i, out var file, out error)) return false;
                    options.ScriptFile = file;
                    break;
                default:
                    error = "Unknown option '" + arg + "'.";
                    return false;
            }
        }
        return Consistent(options, out error);
    }

    /// <summary>Options that only make sense together, and those a replay takes from its recording instead.</summary>
    private static bool Consistent(CommandLineOptions o, out string error)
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
        string? taken = o.Seed != null ? "--seed" : o.ScriptFile != null ? "--script" : o.Debug ? "--debug" : o.BenchFrames != null ? "--bench-frames" : null;
        if (taken != null) error = "--replay plays a recording as it was made: it takes no " + taken + ".";
        else if (o.Headless && (o.ReplayShots.Count > 0 || o.LastShot != null)) error = "--headless has no window to photograph: leave out --replay-shot and --last-shot.";
        return error.Length == 0;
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
