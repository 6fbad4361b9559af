using TablesTypes;

namespace Murkhollow;

/// <summary>An enemy row scaled to the dungeon, depth and difficulty: the ranges its tile and its fights draw from.</summary>
public sealed class EnemyStats
{
    public EnemyStats(EnemyStatsSO statsSO, float dungeonMultiplier, int difficulty, int depth, EnemyData data)
    {
        int l = statsSO.GetLifeModifier(difficulty, dungeonMultiplier, depth);
        int d = statsSO.GetDefenseModifier(difficulty, dungeonMultiplier, depth);
        int a = statsSO.GetAttackModifier(difficulty, dungeonMultiplier, depth);
        float k = data.isBoss
            ? statsSO.GetBossLootModifier(difficulty, dungeonMultiplier, depth)
            : statsSO.GetLootModifier(difficulty, dungeonMultiplier, depth);
        float m = dungeonMultiplier;
        float fd = depth;
        EnemyMinLife = (int)MathF.Floor(fd * 0.5f + (l + m) + data.minHealth);
        EnemyMaxLife = (int)MathF.Floor(fd * 0.8f + (l + m) + data.maxHealth);
        EnemyMinDefense = (int)MathF.Floor((d + m + data.minDefense) * 0.5f);
        EnemyMaxDefense = (int)MathF.Floor((fd * 0.2f + (d + m) + data.maxDefense) * 0.5f);
        EnemyMinAttack = (int)MathF.Floor(a + m + data.minAttack);
        EnemyMaxAttack = (int)MathF.Floor(fd * 0.2f + (a + m) + data.maxAttack);
        int q = (int)(k * data.baseLoot);
        EnemyMinCoinsLoot = EnemyMinLife / 2 * q;
        EnemyMaxCoinsLoot = EnemyMaxLife / 2 * q;
        if (Persistent.Instance?.DepthEventsManager?.CurrentEventId == "EnragedMonsters")
        {
            int min = EnemyMinAttack;
            EnemyMinAttack = 2 * min;
            EnemyMaxAttack = 4 * min;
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
}
