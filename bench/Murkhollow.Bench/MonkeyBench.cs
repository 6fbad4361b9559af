/*
 * Reads the tap count, seed and episode length from the command line, hands them to Monkey.Run,
 * and turns the report that comes back into console text and an exit code. While the run goes on,
 * a callback is given the report so far and prints a progress line now and then. Print then writes
 * the totals and, for each fault, the commands that play it again.
 */
namespace Murkhollow.Bench;

using System.Globalization;
using Murkhollow.Proof;

/// <summary>
/// "monkey [TAPS] [--seed N] [--episode-taps N]": random taps over the real game, headless, with the invariants
/// checked after each; prints taps per second, what was seen and every fault with the seed and the recording that
/// reproduce it.
/// </summary>
public static class MonkeyBench
{
    /// <summary>
    /// Returns 0 when the report holds no fault and 1 otherwise; the caller makes this the exit
    /// code of the process.
    /// </summary>
    public static int Run(string[] args)
    {
        long taps = 1_000_000;
        int seed = 1;
        int episodeTaps = Monkey.DefaultEpisodeTaps;
        for (int i = 0; i < args.Length; i++)
        {
            // An option given last, without its value, fails this test and the number test below,
            // so it is ignored. A value that is not a whole number throws from int.Parse.
            if (args[i] == "--seed" && i + 1 < args.Length) seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--episode-taps" && i + 1 < args.Length) episodeTaps = Math.Max(1, int.Parse(args[++i], CultureInfo.InvariantCulture));
            else if (long.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n)) taps = Math.Max(1, n);
        }
        Console.WriteLine($"Monkey: {taps:N0} taps, episodes of {episodeTaps:N0} taps from seed {seed}");
        long nextLine = 0;
        var report = Monkey.Run(taps, seed, episodeTaps, r =>
        {
            // Prints on the first call, then once the count reaches the mark, and at the end: a
            // line at 100,250 taps moves the mark to 200,250.
            if (r.Taps < nextLine && r.Taps < taps) return;
            nextLine = r.Taps + 100_000;
            Console.WriteLine($"  {r.Taps,9:N0} taps, {r.Episodes} episodes, {r.Seconds,7:F1} s, {r.Failures.Count} faults");
        });
        Print(report, episodeTaps);
        return report.Failures.Count == 0 ? 0 : 1;
    }

    private static void Print(MonkeyReport report, int episodeTaps)
    {
        // The lower bound on the seconds keeps the division finite for a run too short to measure.
        Console.WriteLine($"Taps: {report.Taps:N0} in {report.Seconds:F1} s, {report.Taps / Math.Max(report.Seconds, 1e-9):N0} taps per second, {report.Episodes} episodes");
        Console.WriteLine($"Saves read back: {report.Saves:N0}; purchases in the town (wares and levels): {report.Purchases:N0}");
        Console.WriteLine("Actions:");
        foreach (var (kind, count) in report.Actions) Console.WriteLine($"  {kind,-28} {count,10:N0}");
        Console.WriteLine("Coin moves explained by the ledger:");
        foreach (var (kind, count) in report.CoinMoves) Console.WriteLine($"  {kind,-28} {count,10:N0}");
        Console.WriteLine("Seen (taps made while on screen):");
        foreach (var (sight, count) in report.Sights) Console.WriteLine($"  {sight,-28} {count,10:N0}");
        Console.WriteLine($"Faults: {report.Failures.Count}");
        foreach (var f in report.Failures)
        {
            // The command asks for one episode's worth of taps from the fault's own seed, not from
            // the seed of the whole run.
            Console.WriteLine($"  {f}\n    again: dotnet run -c Release --project bench/Murkhollow.Bench -- monkey {episodeTaps} --seed {f.Seed} --episode-taps {episodeTaps}");
            if (f.Recording != null)
                Console.WriteLine($"    replay: dotnet run -c Release --project bench/Murkhollow.Bench -- replay {f.Recording}\n    in the window: dotnet run --project src/Murkhollow.Desktop -c Release -- --replay {f.Recording}");
        }
    }
}
