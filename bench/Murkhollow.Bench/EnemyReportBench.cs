/*
 * Checks the three positional arguments, then prints the lines EnemyReportFactory builds for each
 * chosen dungeon with their rich-text tags stripped.
 */
namespace Murkhollow.Bench;

using System.Globalization;
using Murkhollow.Combat;
using Murkhollow.Engine.Widgets;

/// <summary>
/// The developers' enemy report as text: for a dungeon (or every dungeon), a depth and a difficulty, the same
/// lines the report screen lists, colours left out.
/// </summary>
public static class EnemyReportBench
{
    public static int Run(string[] args)
    {
        // Null stands for every dungeon, both in the check below and in the filter of the loop.
        string? dungeon = args.Length > 0 && args[0] != "all" ? args[0] : null;
        // Text that is not plain digits falls back to 1, so "-3" gives depth 1, while "0" parses
        // and is refused by the range check. Difficulty is read the same way.
        int depth = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var d) ? d : 1;
        int difficulty = args.Length > 2 && int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var f) ? f : 1;
        // The && binds first: the table lookup applies only to a named dungeon, the two range
        // checks always.
        if (dungeon != null && Tables.dungeonData[dungeon] == null || depth is < 1 or > EnemyReportFactory.Depths || difficulty is < 1 or > 5)
        {
            Console.Error.WriteLine("usage: enemies [DUNGEON|all] [DEPTH 1-" + EnemyReportFactory.Depths + "] [DIFFICULTY 1-5]; dungeons: "
                + string.Join(' ', Tables.dungeonData.Select(r => r.id)));
            // Status 2 marks wrong usage; a printed report returns 0.
            return 2;
        }

        Console.WriteLine("name => life least < most --- attack --- defense --- coins");
        foreach (var row in Tables.dungeonData.Where(r => dungeon == null || r.id == dungeon))
        {
            var lines = EnemyReportFactory.ReportLines(EnemyStatsSO.Default, row.id, row.dungeonMultiplier, depth, difficulty);
            Console.WriteLine(EnemyReportFactory.CalculatingLine(row.id, depth, difficulty));
            Console.WriteLine(EnemyReportFactory.EnemiesFoundLine(lines.Count));
            foreach (var line in lines) Console.WriteLine(RichText.Strip(line));
        }
        return 0;
    }
}
