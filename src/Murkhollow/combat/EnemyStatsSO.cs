namespace Murkhollow.Combat;

/// <summary>
/// How much stronger and richer enemies get with each difficulty of a dungeon (index = difficulty − 1).
/// Every beaten boss raises its dungeon's difficulty by one, and the player comes back with a sharper sword and
/// more life from the town; the steps stay small at first and grow later, so the climb stays fair at each level,
/// and the richer loot pays for the upgrades the next level asks for. The first step is not nothing: the manor's
/// boss must not fall to a new game's kit, and the top step makes even the best kit come back more than once.
/// </summary>
public sealed class EnemyStatsSO
{
    /// <summary>The values the game ships with; the one place where enemy scaling by difficulty is decided.</summary>
    public static EnemyStatsSO Default => new()
    {
        lifeDifficultyModifier = [5, 10, 24, 45, 70],
        defenseDifficultyModifier = [0, 2, 4, 7, 10],
        attackDifficultyModifier = [2, 3, 7, 12, 17],
        lootDifficultyModifier = [1f, 1.3f, 1.7f, 2.2f, 3f],
        bossLootDifficultyModifier = [3f, 4f, 5f, 6.5f, 8f],
    };

    public int[] lifeDifficultyModifier = new int[5];
    public int[] defenseDifficultyModifier = new int[5];
    public int[] attackDifficultyModifier = new int[5];
    public float[] lootDifficultyModifier = new float[5];
    public float[] bossLootDifficultyModifier = new float[5];

    // The multiplier and depth are part of the question so that a future curve may use them; today only the difficulty counts.
    public int GetLifeModifier(int difficulty, float dungeonMultiplier, int depth) => At(lifeDifficultyModifier, difficulty);

    public int GetDefenseModifier(int difficulty, float dungeonMultiplier, int depth) => At(defenseDifficultyModifier, difficulty);

    public int GetAttackModifier(int difficulty, float dungeonMultiplier, int depth) => At(attackDifficultyModifier, difficulty);

    public float GetLootModifier(int difficulty, float dungeonMultiplier, int depth) => At(lootDifficultyModifier, difficulty);

    public float GetBossLootModifier(int difficulty, float dungeonMultiplier, int depth) => At(bossLootDifficultyModifier, difficulty);

    // A difficulty outside 1..5 only comes from a damaged record; the nearest step is the sound answer.
    private static T At<T>(T[] values, int difficulty) => values[Math.Clamp(difficulty - 1, 0, values.Length - 1)];
}
