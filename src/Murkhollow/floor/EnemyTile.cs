using Murkhollow.Engine;
using TablesTypes;

namespace Murkhollow;

/// <summary>A cell holding one enemy; its life, armour and loot stay on the cell for the whole floor.</summary>
public partial class EnemyTile : Behaviour
{
    public EnemyData? EnemyData;

    public int EnemyLife { get; set; }

    public int EnemyDefense { get; set; }

    public int EnemyCoinsLoot { get; set; }

    public EnemyStats? EnemyStats { get; set; }

    public Picture? TileTexture { get; set; }

    public bool IsAlive => EnemyLife > 0;

    public bool IsBoss => EnemyData?.isBoss == true;

    public EnemyType Type => Enum.TryParse<EnemyType>(EnemyData?.type, false, out var t) && Enum.IsDefined(t) ? t : EnemyType.Animal;

    public EnemySkill Skill => Enum.TryParse<EnemySkill>(EnemyData?.skill, false, out var s) && Enum.IsDefined(s) ? s : EnemySkill.None;

    public EnemySkillsData? SkillData => Tables.enemySkillsData[Skill.ToString()];

    public void RemoveDefense() => EnemyDefense = 0;

    public void KillEnemy()
    {
        EnemyLife = 0;
        var persistent = Persistent.Instance;
        if (EnemyData == null || persistent == null) return;
        if (IsBoss)
        {
            persistent.SetCurrentBossAsDefeated();
            PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.BossKill, null);
            Log.Info("Boss " + EnemyData.nameEn + " KILLED!");
        }
        persistent.IncreaseBountyCount(EnemyData.id, 1);
    }
}
