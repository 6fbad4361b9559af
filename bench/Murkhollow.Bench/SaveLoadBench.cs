/*
 * Times the progress record's save and load on a temporary data folder. Each round saves and then
 * loads, so a load reads what the save just before it wrote. Warm-up rounds run first without
 * being timed, and the timings of the rest go into two arrays from which Percentile takes the
 * printed figures.
 */
namespace Murkhollow.Bench;

using System.Diagnostics;
using Murkhollow.Engine.Hosting;
using Murkhollow.State;

/// <summary>
/// Cost of a full save and a full load of a played record (one bounty entry for each of the 33 enemies),
/// on the real data folder code path: serialise, encipher, atomic write, verification; read, decipher, parse, verification.
/// </summary>
public static class SaveLoadBench
{
    public static void Run(int rounds = 1000, int warmup = 50)
    {
        // The process id keeps two benches running at the same time out of each other's folder.
        var folder = Path.Combine(Path.GetTempPath(), "murkhollow-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        try
        {
            using var host = new HeadlessHost(seed: 1, dataPath: folder);
            // The scene under this name builds only the progress record, and it must be loaded
            // before Persistent.Instance is read below.
            host.Engine.Scenes.Register(nameof(Scenes.MainMenuDungeon), _ => Persistent.EnsureCreated());
            host.Engine.Scenes.LoadNow(nameof(Scenes.MainMenuDungeon));
            var persistent = Persistent.Instance!;
            foreach (var enemy in Tables.enemyData) persistent.Data.D_Bounties.Add(new BountyData { D_Key = enemy.id, D_BountyCount = 12, D_CollectedCount = 2 });
            persistent.Data.D_Player.D_PlayerCoins = 987654;

            for (int i = 0; i < warmup; i++)
            {
                persistent.SavePlayerData();
                persistent.LoadPlayerData();
            }
            var save = new double[rounds];
            var load = new double[rounds];
            for (int i = 0; i < rounds; i++)
            {
                // The middle stamp ends the save and starts the load, so nothing between the two
                // goes uncounted.
                long t0 = Stopwatch.GetTimestamp();
                persistent.SavePlayerData();
                long t1 = Stopwatch.GetTimestamp();
                persistent.LoadPlayerData();
                long t2 = Stopwatch.GetTimestamp();
                save[i] = Milliseconds(t1 - t0);
                load[i] = Milliseconds(t2 - t1);
            }
            // The loads replaced the record many times by now, so the count shows whether the
            // entries survived the file.
            if (persistent.Data.D_Bounties.Count != 33) throw new InvalidOperationException("the record lost bounties on the way");
            var size = new FileInfo(Path.Combine(folder, SaveSettings.FileName)).Length;
            Console.WriteLine($"Save file: {persistent.Data.D_Bounties.Count} bounty entries, {size} bytes; {rounds} rounds after {warmup} warm-up rounds");
            Console.WriteLine($"Full save: median {Percentile(save, 0.5):F3} ms, p95 {Percentile(save, 0.95):F3} ms, max {save.Max():F3} ms");
            Console.WriteLine($"Full load: median {Percentile(load, 0.5):F3} ms, p95 {Percentile(load, 0.95):F3} ms, max {load.Max():F3} ms");
        }
        finally
        {
            // The host is disposed when the try block ends, before this runs. A folder that is
            // still in use stays behind without hiding the result.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// These are Stopwatch ticks, whose length depends on the machine, so they are divided by its
    /// frequency.
    /// </summary>
    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>
    /// Nearest rank on a sorted copy, which leaves the caller's array in round order: for 1000
    /// values and p = 0.5 the index is 500 - 1 = 499. It needs at least one value and a p above 0.
    /// </summary>
    private static double Percentile(double[] values, double p)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
    }
}
