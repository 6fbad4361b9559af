namespace Murkhollow.Proof;

using Murkhollow.Floor;

/// <summary>One run of a career: where it went, how deep, how it ended, what it brought home and the kit it had.</summary>
public sealed record RunRecord(
    int Career,
    int Run,
    Dungeons.DungeonType Dungeon,
    int Difficulty,
    int StartDepth,
    int Depth,
    int Floors,
    long CoinsFound,
    string Ending,
    string? KilledBy,
    bool BossBeaten,
    int TownUpgrades,
    int Attack,
    int Defense,
    int BaseLife)
{
    /// <summary>One line of tab-separated fields, read back by <see cref="Parse"/> (careers run in processes of their own).</summary>
    public string ToLine() => string.Join('\t', Career, Run, Dungeon, Difficulty, StartDepth, Depth, Floors, CoinsFound, Ending, KilledBy ?? "", BossBeaten, TownUpgrades, Attack, Defense, BaseLife);

    public static RunRecord Parse(string line)
    {
        var f = line.Split('\t');
        int I(int i) => int.Parse(f[i], System.Globalization.CultureInfo.InvariantCulture);
        return new RunRecord(I(0), I(1), Enum.Parse<Dungeons.DungeonType>(f[2]), I(3), I(4), I(5), I(6), long.Parse(f[7], System.Globalization.CultureInfo.InvariantCulture),
            f[8], f[9].Length == 0 ? null : f[9], bool.Parse(f[10]), I(11), I(12), I(13), I(14));
    }
}
