/*
 * Gives a fight an enemy whose numbers the test chooses, while its skill, type and boss flag are
 * read from a table row. Row makes a changed copy of a table row and the constructor takes it, so
 * a test can vary one trait and leave the shared table as it was.
 */
namespace Murkhollow.Tests.Combat;

using Murkhollow.Combat;
using Murkhollow.Floor;
using TablesTypes;

/// <summary>An enemy from a table row, with its life, armour and attack range set by the test.</summary>
internal sealed class TestEnemy : IFightEnemy
{
    public TestEnemy(EnemyData data, int life = 20, int defense = 0, int minAttack = 4, int maxAttack = 5, int coins = 0)
    {
        Data = data;
        EnemyLife = life;
        EnemyDefense = defense;
        EnemyMinAttack = minAttack;
        EnemyMaxAttack = maxAttack;
        EnemyCoinsLoot = coins;
    }

    /// <summary>
    /// Raised on every call of KillEnemy, even for an enemy already at 0 life, so a double kill
    /// shows as 2.
    /// </summary>
    public int Kills;

    public EnemyData Data { get; }
    public EnemySkillsData? SkillData => Tables.enemySkillsData[Data.skill];
    /// <summary>
    /// Parsed on each read, so a skill name missing from the enum throws here and not in the
    /// constructor.
    /// </summary>
    public EnemyTile.EnemySkill Skill => Enum.Parse<EnemyTile.EnemySkill>(Data.skill);
    public EnemyTile.EnemyType Type => Enum.Parse<EnemyTile.EnemyType>(Data.type);
    public int EnemyMinAttack { get; set; }
    public int EnemyMaxAttack { get; set; }
    public int EnemyLife { get; set; }
    public int EnemyDefense { get; set; }
    public int EnemyCoinsLoot { get; set; }
    public bool IsBoss => Data.isBoss;
    public bool IsAlive => EnemyLife > 0;

    public void KillEnemy()
    {
        Kills++;
        EnemyLife = 0;
    }

    /// <summary>A copy of a table row with some columns changed.</summary>
    public static EnemyData Row(string id, int? crit = null, int? wear = null, int? wearDamage = null, string? skill = null,
        int? skillStack = null, string? type = null, bool? boss = null)
    {
        var r = Tables.enemyData[id] ?? throw new ArgumentException("no enemy " + id);
        // The arguments go by position: wear comes before crit here, though Row takes crit first.
        // A null keeps the table's value, so crit: 0 is a real override.
        return new EnemyData(r.id, r.minHealth, r.maxHealth, r.minAttack, r.maxAttack, r.minDefense, r.maxDefense,
            wear ?? r.chanceToDamageDefense, crit ?? r.chanceToCrit, wearDamage ?? r.damageToDefense, r.dungeon,
            r.populateFromDepth, boss ?? r.isBoss, skill ?? r.skill, skillStack ?? r.skillStack, type ?? r.type, r.nameEn,
            r.quoteEn, r.quoteByEn, r.countToReach1, r.countToReach2, r.countToReach3, r.countToReach4, r.countToReach5,
            r.baseReward, r.baseLoot);
    }
}
