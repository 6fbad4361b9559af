/*
 * Runs in two roles from one entry point. Without "--career", Run is the parent: it starts one
 * child process per career through Child, collects the records they print, and formats them
 * together. With "--career", the same program is a child: PlayCareer plays that career and prints
 * each run as a prefixed line. Standard output is therefore the channel between the processes, so
 * RunRecord.ToLine and RunRecord.Parse must stay in step.
 */
namespace Murkhollow.Bench;

using System.Diagnostics;
using System.Globalization;
using Murkhollow.Proof;

/// <summary>
/// "careers [N] [--runs R] [--seed S] [--jobs J]": N careers of a sensible bot from a new game, each up to R runs
/// (or until the abyss falls at difficulty 5), J at a time in processes of their own (the engine is one per
/// process), and the balance table of all their runs. Career c plays seed S + c - 1, whatever J is.
/// </summary>
public static class CareerBench
{
    /// <summary>
    /// Marks the lines that carry a record, so Child can pick them out of whatever else a career
    /// prints.
    /// </summary>
    private const string LinePrefix = "RUN\t";

    public static int Run(string[] args)
    {
        int careers = 10;
        int runs = 200;
        int seed = 1;
        int jobs = Math.Max(1, Environment.ProcessorCount / 2);
        // Stays null in the parent; a value switches this process to playing that single career.
        int? only = null;
        for (int i = 0; i < args.Length; i++)
        {
            // The ++i consumes the option's value, so it is not read again as the career count. An
            // option given last, without a value, matches nothing and is ignored.
            if (args[i] == "--runs" && i + 1 < args.Length) runs = Math.Max(1, int.Parse(args[++i], CultureInfo.InvariantCulture));
            else if (args[i] == "--seed" && i + 1 < args.Length) seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--jobs" && i + 1 < args.Length) jobs = Math.Max(1, int.Parse(args[++i], CultureInfo.InvariantCulture));
            else if (args[i] == "--career" && i + 1 < args.Length) only = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n)) careers = Math.Max(1, n);
        }
        if (only is { } career)
        {
            // With seed 10, career 3 plays seed 12. Each run is printed as soon as it ends, so the
            // parent keeps the earlier ones if a later run fails.
            PlayCareer(career, seed + career - 1, runs, r => Console.WriteLine(LinePrefix + r.ToLine()));
            return 0;
        }
        Console.WriteLine($"{careers} careers from a new game, up to {runs} runs each, seeds from {seed}, {jobs} at a time");
        var all = new List<RunRecord>();
        var clock = Stopwatch.StartNew();
        Parallel.For(1, careers + 1, new ParallelOptions { MaxDegreeOfParallelism = jobs }, c =>
        {
            var records = Child(c, seed, runs);
            // Careers finish in any order on several threads; the lock guards the shared list and
            // keeps each summary with its own records.
            lock (all)
            {
                all.AddRange(records);
                var last = records.Count > 0 ? records[^1] : null;
                Console.WriteLine(last == null ? $"  career {c}: no run recorded" :
                    $"  career {c}: {records.Count} runs, last in {last.Dungeon} at difficulty {last.Difficulty}, attack {last.Attack}, defense {last.Defense}, life {last.BaseLife}, {last.TownUpgrades} purchases and levels in the town ({clock.Elapsed.TotalSeconds:F0} s)");
            }
        });
        Console.WriteLine();
        Console.Write(BalanceTable.Format(all, careers));
        Console.WriteLine($"Time: {clock.Elapsed.TotalSeconds:F0} s");
        return 0;
    }

    /// <summary>A career that meets a fault keeps its recording, and says how to replay it.</summary>
    private static void PlayCareer(int career, int seed, int runs, Action<RunRecord> each)
    {
        using var bot = new CareerBot(career, seed);
        try
        {
            for (int r = 1; r <= runs && !bot.Finished; r++) each(bot.PlayRun(r));
        }
        catch (Exception)
        {
            var kept = Path.Combine(Monkey.FaultFolder, "career" + career + "-seed" + seed + Murkhollow.Engine.Replay.RecordingFormat.Extension);
            bot.KeepRecording(kept);
            Console.Error.WriteLine("  career " + career + ": its recording is kept at " + kept + "\n    replay: dotnet run -c Release --project bench/Murkhollow.Bench -- replay " + kept);
            // Rethrown so the child ends with a failing status, which Child reports.
            throw;
        }
    }

    private static List<RunRecord> Child(int career, int seed, int runs)
    {
        var self = typeof(CareerBench).Assembly.Location;
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
        };
        // Passes the base seed, not the career's own: the child adds career - 1 itself, and adding
        // it here too would shift it twice.
        foreach (var a in new[] { self, "careers", "--career", career.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture), "--runs", runs.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var records = new List<RunRecord>();
        // Read to the end before waiting for exit; a child blocked on a full pipe would otherwise
        // never finish. Standard error is not redirected, so faults reach the console directly.
        while (process.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith(LinePrefix, StringComparison.Ordinal)) records.Add(RunRecord.Parse(line[LinePrefix.Length..]));
        process.WaitForExit();
        if (process.ExitCode != 0) Console.WriteLine($"  career {career} stopped with status {process.ExitCode} after {records.Count} runs (its fault is above)");
        return records;
    }
}
