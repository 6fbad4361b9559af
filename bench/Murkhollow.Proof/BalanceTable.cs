namespace Murkhollow.Proof;

using System.Globalization;
using System.Text;

/// <summary>
/// The careers' runs summed up per dungeon and difficulty. "no buy" counts the bosses beaten by a career that had
/// bought nothing in the town yet (no ware, no level).
/// </summary>
public static class BalanceTable
{
    public static string Format(IReadOnlyList<RunRecord> runs, int careers)
    {
        var text = new StringBuilder();
        text.AppendLine(string.Format(CultureInfo.InvariantCulture, "{0,-16} {1,4} {2,6} {3,7} {4,5} {5,8} {6,6} {7,6} {8,9} {9,11}  {10}",
            "dungeon", "diff", "runs", "median", "best", "coins/fl", "bosses", "no buy", "runs/boss", "career run", "deaths by (most first)"));
        foreach (var group in runs.GroupBy(r => (r.Dungeon, r.Difficulty)).OrderBy(g => g.Key.Dungeon).ThenBy(g => g.Key.Difficulty))
        {
            var list = group.ToList();
            var depths = list.Select(r => r.Depth).OrderBy(d => d).ToList();
            long coins = list.Sum(r => r.CoinsFound);
            int floors = list.Sum(r => r.Floors);
            int bosses = list.Count(r => r.BossBeaten);
            // Runs at this dungeon and difficulty up to and including the boss kill, and the career's run number then.
            var attempts = new List<int>();
            var careerRun = new List<int>();
            foreach (var career in list.GroupBy(r => r.Career))
            {
                var ordered = career.OrderBy(r => r.Run).ToList();
                int kill = ordered.FindIndex(r => r.BossBeaten);
                if (kill < 0) continue;
                attempts.Add(kill + 1);
                careerRun.Add(ordered[kill].Run);
            }
            int unequipped = list.Count(r => r.BossBeaten && r.TownUpgrades == 0);
            var deaths = list.Where(r => r.KilledBy != null).GroupBy(r => r.KilledBy!)
                // Ties by name: careers finish in any order, and the same careers must print the same table.
                .OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal).Take(4)
                .Select(g => g.Key + " " + g.Count());
            text.AppendLine(string.Format(CultureInfo.InvariantCulture, "{0,-16} {1,4} {2,6} {3,7} {4,5} {5,8:F1} {6,6} {7,6} {8,9} {9,11}  {10}",
                group.Key.Dungeon, group.Key.Difficulty, list.Count, Median(depths), depths[^1],
                floors == 0 ? 0 : (double)coins / floors, bosses, unequipped, MedianText(attempts, careers), MedianText(careerRun, careers), string.Join(", ", deaths)));
        }
        return text.ToString();
    }

    /// <summary>
    /// Expects a sorted list that is not empty. An even count takes the upper middle value: 3, 5,
    /// 8, 9 gives 8.
    /// </summary>
    private static int Median(List<int> sorted) => sorted[sorted.Count / 2];

    /// <summary>
    /// A dash when no career got there. With 5 careers, values 9, 4, 7 print "7 (3/5)"; the
    /// fraction is dropped once all careers are in. The caller's list is sorted in place.
    /// </summary>
    private static string MedianText(List<int> values, int careers)
    {
        if (values.Count == 0) return "-";
        values.Sort();
        var median = values[values.Count / 2].ToString(CultureInfo.InvariantCulture);
        return values.Count == careers ? median : median + " (" + values.Count + "/" + careers + ")";
    }
}
