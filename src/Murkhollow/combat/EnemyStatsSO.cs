namespace Murkhollow;

/// <summary>Per-difficulty bonuses of every enemy; index = difficulty - 1.</summary>
public sealed class EnemyStatsSO
{
    public int[] lifeDifficultyModifier = [0, 2, 4, 6, 8];
    public int[] defenseDifficultyModifier = [0, 1, 2, 3, 4];
    public int[] attackDifficultyModifier = [0, 1, 2, 3, 4];
    public float[] lootDifficultyModifier = [1f, 1.2f, 1.4f, 1.6f, 1.8f];
    public float[] bossLootDifficultyModifier = [1f, 1.5f, 2f, 2.5f, 3f];

    public int GetLifeModifier(int difficulty, float dungeonMultiplier, int depth) => lifeDifficultyModifier[difficulty - 1];

    public int GetDefenseModifier(int difficulty, float dungeonMultiplier, int depth) => defenseDifficultyModifier[difficulty - 1];

    public int GetAttackModifier(int difficulty, float dungeonMultiplier, int depth) => attackDifficultyModifier[difficulty - 1];

    public float GetLootModifier(int difficulty, float dungeonMultiplier, int depth) => lootDifficultyModifier[difficulty - 1];

    public float GetBossLootModifier(int difficulty, float dungeonMultiplier, int depth) => bossLootDifficultyModifier[difficulty - 1];
}
