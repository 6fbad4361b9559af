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
        "  --script FILE     run scripted input (wait, tap, tapif, tapxy, drag, key, pad, focus, shot, windowshot, nodes, quit)\n" +
        "  --paced           play the script in real time, at the game's frame rate (to record its sound)\n" +
        "  --window WxH      open the window at this size (as the first window of a screen would be)\n" +
        "  --frames N        quit after N frames\n" +
        "  --bench-frames N  time N frames of a busy floor and of the manor, ours against raw Raylib, then quit\n" +
        "  --debug           offer the testers' debug panel on the floor (F1 shows and hides it)\n" +
        "  --version         print the version\n" +
        "  --help            show this text";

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
                case "--paced":
                    options.Paced = true;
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
                case "--window":
                    if (!TryValue(args, ref i, out var sizeText, out error)) return false;
                    var size = sizeText.Split('x', 'X');
                    if (size.Length != 2 || !int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w <= 0 || h <= 0)
                    {
                        error = "--window needs a size such as 546x972, not '" + sizeText + "'.";
                        return false;
                    }
                    options.Window = (w, h);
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
        return true;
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
