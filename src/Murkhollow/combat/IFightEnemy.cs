namespace Murkhollow.Combat;

using Murkhollow.Floor;
using TablesTypes;

/// <summary>The enemy of a fight. Its life and armour live with it, so a fled fight leaves them as they were.</summary>
public interface IFightEnemy
{
    EnemyData Data { get; }

    /// <summary>The enemy's own skill row.</summary>
    EnemySkillsData? SkillData { get; }

    EnemyTile.EnemySkill Skill { get; }

    EnemyTile.EnemyType Type { get; }

    int EnemyMinAttack { get; }

    int EnemyMaxAttack { get; }

    int EnemyLife { get; set; }

    int EnemyDefense { get; set; }

    int EnemyCoinsLoot { get; }

    bool IsBoss { get; }

    bool IsAlive { get; }

    void KillEnemy();
}
