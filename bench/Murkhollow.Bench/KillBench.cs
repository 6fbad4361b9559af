/*
 * Reads the options, finds the built program and hands the work to KillTest, which does the
 * starting, killing and checking in a temporary folder. What comes back is one report, printed
 * here as totals and turned into the exit status. The folder is removed however the test ends.
 */
namespace Murkhollow.Bench;

using System.Globalization;
using Murkhollow.Proof;

/// <summary>
/// "kill [KILLS] [--seed N] [--longest-delay MS] [--program DLL]": the built game (Release) killed at random moments while it
/// saves, each kill followed by a look at the save, the preferences and the window placement. Needs a display.
/// </summary>
public static class KillBench
{
    public static int Run(string[] args)
    {
        int kills = 200;
        int seed = 1;
        // In milliseconds: the upper bound on how far into the save loop a kill may come.
        int longest = 1500;
        string? program = null;
        for (int i = 0; i < args.Length; i++)
        {
            // Each option takes the next argument as its value; a bare number that no option has
            // taken is the count of kills, at least 1.
            if (args[i] == "--seed" && i + 1 < args.Length) seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--program" && i + 1 < args.Length) program = Path.GetFullPath(args[++i]);
            else if (args[i] == "--longest-delay" && i + 1 < args.Length) longest = Math.Max(0, int.Parse(args[++i], CultureInfo.InvariantCulture));
            else if (int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n)) kills = Math.Max(1, n);
        }
        // Used only when "--program" named nothing; this default expects a Release build inside
        // the repository.
        program ??= Path.Combine(StartupBench.RepoRoot(), "src", "Murkhollow.Desktop", "bin", "Release", "net10.0", "Murkhollow.Desktop.dll");
        if (!File.Exists(program))
        {
            Console.Error.WriteLine("Not built: " + program + " (dotnet build -c Release src/Murkhollow.Desktop).");
            return 1;
        }
        // The process id in the name keeps two tests running at once out of each other's saves.
        var folder = Path.Combine(Path.GetTempPath(), "murkhollow-kill-" + Environment.ProcessId);
        Console.WriteLine($"Kill test: {kills} kills of {program}, each up to {longest} ms into a loop of saves, seed {seed}");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            var report = new KillTest(program, folder, seed).Run(kills, longest, r =>
            {
                // Starts that finished before their kill count here too: 38 kills and 2 finished
                // starts make 40, which prints a progress line.
                int done = r.Kills + r.FinishedBeforeKill;
                if (done % 20 == 0) Console.WriteLine($"  {done,4} starts, {r.Kills} kills, {clock.Elapsed.TotalSeconds:F0} s");
            });
            Console.WriteLine($"Kills: {report.Kills} ({report.FinishedBeforeKill} starts finished their loop before the kill came); by phase: "
                + string.Join(", ", report.KillsByPhase.Select(k => k.Key + " " + k.Value)));
            Console.WriteLine($"Saves written by the killed starts: {report.SavesBeforeKills:N0}");
            Console.WriteLine($"Kills that caught a save half written (its temporary file left behind): {report.LeftMidWrite}");
            Console.WriteLine($"Save left holding the coins just added: {report.LeftWithCoins}; just taken back: {report.LeftWithout}");
            Console.WriteLine($"Purchases: {report.WaresBought:N0} wares bought by the killed starts; unpaid wares: {report.Unpaid}");
            Console.WriteLine($"Erase: {report.LeftOld} kills left the old record, {report.LeftErased} the erased one ({report.ErasesFinishedByNextStart} erases under way, finished by the next start); half erased: {report.HalfErased}");
            Console.WriteLine($"Unreadable or torn saves: {report.Torn}");
            Console.WriteLine($"Faults: {report.Faults.Count}");
            foreach (var fault in report.Faults) Console.WriteLine("  " + fault);
            Console.WriteLine($"Time: {clock.Elapsed.TotalSeconds:F0} s");
            // The exit status follows the fault list alone; the other figures are only printed.
            return report.Faults.Count == 0 ? 0 : 1;
        }
        finally
        {
            // A folder that is missing or cannot be deleted is passed over, so cleaning up does
            // not replace the test's result or an exception already on its way.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
