/*
 * Starts the game and a bare window program as child processes, in turn, and prints the medians
 * side by side. Run finds both programs and picks Startup or Memory; these get their figures from
 * Launch, which reads a child's standard output, and from LaunchOurs, which reads the game's log.
 * The patterns at the end tie this code to the exact wording of those texts: a first-frame or
 * peak-memory line that is missing gives NaN, not an error.
 */
namespace Murkhollow.Bench;

using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

/// <summary>
/// The built game against bench/BareWindow (Raylib-cs alone opening a window of the same size), started turn
/// about so the machine's drift touches both alike. "startup" times process start to first frame and to exit
/// with --frames 1; "memory" compares the peak memory of a scripted floor with the bare window holding the same
/// fonts and pictures. Both need a display (xvfb-run is fine) and the Release builds of both programs.
/// </summary>
public static partial class StartupBench
{
    /// <summary>
    /// Returns 1 when a program is not built and 0 once the figures are printed; missing a target
    /// does not change the code. Any mode but "memory" runs the start-up comparison.
    /// </summary>
    public static int Run(string mode, string[] args)
    {
        var root = RepoRoot();
        string ours = Path.Combine(root, "src", "Murkhollow.Desktop", "bin", "Release", "net10.0", "Murkhollow.Desktop");
        string bare = Path.Combine(root, "bench", "BareWindow", "bin", "Release", "net10.0", "BareWindow");
        int runs = 10;
        for (int i = 0; i < args.Length; i++)
        {
            // The options act on the same path in the order given. "--dotnet" appends to the path
            // as it stands, so it has to come after "--published", which replaces it.
            if (args[i] == "--published" && i + 1 < args.Length) ours = Published(Path.GetFullPath(args[++i]));
            // Started as a developer starts it, through dotnet run (which first checks the build is up to date).
            else if (args[i] == "--dotnet-run") ours = Path.Combine(root, "src", "Murkhollow.Desktop", "Murkhollow.Desktop.csproj");
            // The built program through the dotnet host, as the window tests start it.
            else if (args[i] == "--dotnet") ours += ".dll";
            else if (int.TryParse(args[i], out var n)) runs = Math.Max(1, n);
        }
        foreach (var program in new[] { ours, bare })
        {
            // A path that already names a .csproj or .dll passes the first test; the other two
            // find a launcher with an extension, or a build that has only its library.
            if (File.Exists(program) || File.Exists(program + ".exe") || File.Exists(program + ".dll")) continue;
            Console.Error.WriteLine("Not built: " + program + " (dotnet build -c Release src/Murkhollow.Desktop bench/BareWindow).");
            return 1;
        }
        return mode == "memory" ? Memory(root, ours, bare, runs) : Startup(ours, bare, runs);
    }

    private static int Startup(string ours, string bare, int runs)
    {
        var oursFirst = new List<double>();
        var oursExit = new List<double>();
        var bareFirst = new List<double>();
        var bareExit = new List<double>();
        // One data folder for every start, as a player has: the game keeps there the list of methods the last
        // start compiled. One start of each first, unmeasured: the files are then in the disk cache for both alike.
        var data = Path.Combine(Path.GetTempPath(), "murkhollow-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            Launch(bare, []);
            LaunchOurs(ours, data, ["--frames", "1"]);
            for (int i = 0; i < runs; i++)
            {
                var b = Launch(bare, []);
                bareFirst.Add(b.FirstFrameMs);
                bareExit.Add(b.ExitMs);
                var o = LaunchOurs(ours, data, ["--frames", "1"]);
                oursFirst.Add(o.FirstFrameMs);
                oursExit.Add(o.ExitMs);
            }
        }
        finally
        {
            // Runs after a failed launch too, so no folder is left behind by an exception.
            Tidy(data);
        }
        Console.WriteLine("Start-up, " + runs + " runs each, turn about (" + ours + " against " + bare + "):");
        Line("process start to first frame", oursFirst, bareFirst, "ms");
        Line("process start to exit, --frames 1", oursExit, bareExit, "ms");
        Console.WriteLine("  target: first frame at most 1.00 x the bare window compiled to native code, 1.50 x under the JIT");
        return 0;
    }

    private static int Memory(string root, string ours, string bare, int runs)
    {
        var script = Path.Combine(root, "bench", "scripts", "floor.txt");
        var oursPeak = new List<double>();
        var barePeak = new List<double>();
        // Never more than three rounds, whatever was asked: the default 10 becomes 3, and 1 stays
        // 1.
        runs = Math.Min(runs, 3);
        for (int i = 0; i < runs; i++)
        {
            // A new folder each round, unlike the start-up comparison, so the log read below holds
            // this round alone.
            var data = Path.Combine(Path.GetTempPath(), "murkhollow-memory-" + Guid.NewGuid().ToString("N"));
            var o = LaunchOurs(ours, data, ["--seed", "7", "--script", script]);
            Tidy(data);
            oursPeak.Add(o.PeakKb / 1024.0);
            // The game has to run before the bare window, because the names it logged are the
            // arguments that make the bare window load the same things.
            var assets = Path.Combine(Path.GetDirectoryName(ours)!, "assets");
            var b = Launch(bare, ["--assets", assets, .. o.Sounds, .. o.Pictures]);
            barePeak.Add(b.PeakKb / 1024.0);
            if (i == 0) Console.WriteLine("The floor script loads " + o.Pictures.Length + " pictures: the bare window loads the same and both fonts.");
            if (i == 0 && o.Sounds.Length > 0)
                Console.WriteLine("It holds " + Names(o.Sounds, "--sounds") + " sounds and streams " + Names(o.Sounds, "--streams") + " tracks: the bare window synthesizes every sound and holds the same ones the same way.");
        }
        Line("peak memory of a scripted floor", oursPeak, barePeak, "MiB");
        Console.WriteLine("  target: at most 1.10 x the bare window");
        return 0;
    }

    /// <summary>
    /// StartedAt is in UTC and is kept so that LaunchOurs can measure the logged first frame from
    /// it. Launch leaves Pictures and Sounds empty.
    /// </summary>
    private sealed record Launched(DateTime StartedAt, double FirstFrameMs, double ExitMs, double PeakKb, string[] Pictures)
    {
        /// <summary>The bare window's arguments for the sounds the game held: "--sounds a,b" and "--streams x,y".</summary>
        public string[] Sounds { get; init; } = [];
    }

    /// <summary>Runs the game; its figures are the last of each line its log holds (the log grows over runs).</summary>
    private static Launched LaunchOurs(string program, string data, string[] args)
    {
        var run = Launch(program, ["--data-dir", data, .. args]);
        var log = File.ReadAllText(Path.Combine(data, "murkhollow.log"));
        var first = FirstFrame().Matches(log);
        var peak = PeakMemory().Matches(log);
        var pictures = PicturesLoaded().Matches(log);
        var sounds = SoundsLoaded().Matches(log);
        // Only the exit time and the start are kept from Launch; the first frame and the peak are
        // replaced by what the log says.
        return run with
        {
            FirstFrameMs = first.Count > 0 ? Since(run.StartedAt, first[^1].Groups[1].Value) : double.NaN,
            PeakKb = peak.Count > 0 ? double.Parse(peak[^1].Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN,
            Pictures = pictures.Count > 0 ? pictures[^1].Groups[1].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries) : [],
            Sounds = sounds.Count > 0 ? SoundArguments(sounds[^1].Groups[1].Value) : [],
        };
    }

    /// <summary>
    /// Counts the comma-separated names behind an option: "--sounds" followed by "a,b" gives 2. An
    /// absent option gives 0.
    /// </summary>
    private static int Names(string[] args, string option)
    {
        int at = Array.IndexOf(args, option);
        return at < 0 || at + 1 >= args.Length ? 0 : args[at + 1].Split(',').Length;
    }

    /// <summary>
    /// The names before the bar are held whole and those after it are streamed: "a b|c" becomes
    /// --sounds a,b --streams c. A side without names adds no option.
    /// </summary>
    private static string[] SoundArguments(string line)
    {
        var parts = line.Split('|');
        var whole = parts[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var streamed = parts.Length > 1 ? parts[1].Split(' ', StringSplitOptions.RemoveEmptyEntries) : [];
        var args = new List<string>();
        if (whole.Length > 0) args.AddRange(["--sounds", string.Join(',', whole)]);
        if (streamed.Length > 0) args.AddRange(["--streams", string.Join(',', streamed)]);
        return args.ToArray();
    }

    /// <summary>A publish folder's launcher, or an unpacked archive's, which carries the game's name.</summary>
    private static string Published(string folder) =>
        File.Exists(Path.Combine(folder, "Murkhollow")) || File.Exists(Path.Combine(folder, "Murkhollow.exe"))
            ? Path.Combine(folder, "Murkhollow")
            : Path.Combine(folder, "Murkhollow.Desktop");

    /// <summary>
    /// A folder that was never created raises DirectoryNotFoundException, which is an IOException,
    /// so that case passes quietly too.
    /// </summary>
    private static void Tidy(string folder)
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Both times are brought to UTC before the subtraction; a stamp without a zone is taken as
    /// local time.
    /// </summary>
    private static double Since(DateTime started, string stamp) =>
        (DateTime.Parse(stamp, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind).ToUniversalTime() - started).TotalMilliseconds;

    private static Launched Launch(string program, string[] args)
    {
        // The path's ending decides how the program starts: a project through dotnet run, with the
        // program's own arguments after "--", a library through the dotnet host, and anything else
        // directly.
        bool dotnetRun = program.EndsWith(".csproj", StringComparison.Ordinal);
        bool dll = program.EndsWith(".dll", StringComparison.Ordinal);
        var info = new ProcessStartInfo(dotnetRun || dll ? "dotnet" : program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(program)!,
        };
        if (dotnetRun) foreach (var a in new[] { "run", "--project", program, "-c", "Release", "--" }) info.ArgumentList.Add(a);
        if (dll) info.ArgumentList.Add(program);
        foreach (var a in args) info.ArgumentList.Add(a);
        // Taken before the process is created, so the figures include its creation and, under
        // dotnet run, the build check.
        var started = DateTime.UtcNow;
        using var process = Process.Start(info)!;
        // Standard error is drained in the background while standard output is read. Reading them
        // one after the other could block for good once the child filled the pipe nobody was
        // reading.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        double exitMs = (DateTime.UtcNow - started).TotalMilliseconds;
        // Waits for the background read to end before the process is disposed; the text is not
        // used.
        _ = errors.Result;
        var first = FirstFrame().Match(output);
        var peak = PeakMemory().Match(output);
        return new Launched(started, first.Success ? Since(started, first.Groups[1].Value) : double.NaN, exitMs,
            peak.Success ? double.Parse(peak.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN, []);
    }

    /// <summary>
    /// The brackets hold the lowest and highest run. The ratio is ours over bare, so medians of 150
    /// and 100 print 1.50.
    /// </summary>
    private static void Line(string what, List<double> ours, List<double> bare, string unit)
    {
        double o = Median(ours), b = Median(bare);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "  {0}: ours median {1:F0} {2} ({3:F0}-{4:F0}), bare window {5:F0} {2} ({6:F0}-{7:F0}), ratio {8:F2}",
            what, o, unit, ours.Min(), ours.Max(), b, bare.Min(), bare.Max(), o / b));
    }

    /// <summary>
    /// An even count averages the two middle values: 1, 2, 4, 8 gives 3. An empty list would throw,
    /// but the callers make at least one run.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>
    /// Climbs from the program's own folder, not the current directory, so the bench can be started
    /// from anywhere.
    /// </summary>
    public static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Murkhollow.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("Murkhollow.sln was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// The group runs to the last dot before a space, so a fraction of a second stays in the stamp
    /// and only the full stop is left out.
    /// </summary>
    [GeneratedRegex(@"First frame drawn at (\S+)\.", RegexOptions.CultureInvariant)]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"Peak memory: (\d+) kB", RegexOptions.CultureInvariant)]
    private static partial Regex PeakMemory();

    /// <summary>
    /// Multiline lets $ match at the end of each log line, not just at the end of the text.
    /// </summary>
    [GeneratedRegex(@"Pictures loaded: (.*)$", RegexOptions.CultureInvariant | RegexOptions.Multiline)]
    private static partial Regex PicturesLoaded();

    [GeneratedRegex(@"Sounds loaded: (.*)$", RegexOptions.CultureInvariant | RegexOptions.Multiline)]
    private static partial Regex SoundsLoaded();
}
