namespace Murkhollow.Combat;

using Murkhollow.Floor;
using TablesTypes;

/// <summary>
/// The ranges of one enemy where the player is: its table row scaled by the dungeon's multiplier, the depth and the
/// difficulty. Built once per enemy cell and only read afterwards; the cell and the fight draw from the ranges.
/// </summary>
public sealed class EnemyStats
{
    public EnemyStats(EnemyStatsSO statsSO, float dungeonMultiplier, int difficulty, int depth, EnemyData data)
    {
        int life = statsSO.GetLifeModifier(difficulty, dungeonMultiplier, depth);
        int defense = statsSO.GetDefenseModifier(difficulty, dungeonMultiplier, depth);
        int attack = statsSO.GetAttackModifier(difficulty, dungeonMultiplier, depth);
        float lootFactor = data.isBoss
            ? statsSO.GetBossLootModifier(difficulty, dungeonMultiplier, depth)
            : statsSO.GetLootModifier(difficulty, dungeonMultiplier, depth);
        float m = dungeonMultiplier;
        float d = depth;

        // Single-precision sums in the order written, rounded down.
        EnemyMinLife = Floor(d * 0.5f + (life + m) + data.minHealth);
        EnemyMaxLife = Floor(d * 0.8f + (life + m) + data.maxHealth);
        EnemyMinDefense = Floor((defense + m + data.minDefense) * 0.5f);
        EnemyMaxDefense = Floor((d * 0.2f + (defense + m) + data.maxDefense) * 0.5f);
        EnemyMinAttack = Floor(attack + m + data.minAttack);
        EnemyMaxAttack = Floor(d * 0.2f + (attack + m) + data.maxAttack);

        // Loot follows life, not attack: a tougher enemy carries more.
        int perHalfLife = (int)(lootFactor * data.baseLoot);
        EnemyMinCoinsLoot = EnemyMinLife / 2 * perHalfLife;
        EnemyMaxCoinsLoot = EnemyMaxLife / 2 * perHalfLife;

        if (DepthEventsManager.ActiveEvent == DepthEventsManager.DepthEvents.EnragedMonsters)
        {
            int least = EnemyMinAttack;
            EnemyMinAttack = 2 * least;
            EnemyMaxAttack = 4 * least;
        }
    }

    public int EnemyMinAttack { get; }

    public int EnemyMaxAttack { get; }

    public int EnemyMinDefense { get; }

    public int EnemyMaxDefense { get; }

    public int EnemyMinLife { get; }

    public int EnemyMaxLife { get; }

    public int EnemyMinCoinsLoot { get; }

    public int EnemyMaxCoinsLoot { get; }

    private static int Floor(float value) => (int)MathF.Floor(value);
}
