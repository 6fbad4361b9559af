/*
 * Forwards each read and write of a fight to one floor cell and keeps no copy, so life and defense
 * changed during the fight are changed on the cell itself.
 */
namespace Murkhollow.Combat;

using Murkhollow.Floor;
using TablesTypes;

/// <summary>The enemy cell of the floor seen as the enemy of a fight.</summary>
public sealed class TileFightEnemy : IFightEnemy
{
    private readonly EnemyTile _tile;

    public TileFightEnemy(EnemyTile tile) => _tile = tile;

    public EnemyTile Tile => _tile;

    /// <summary>
    /// Throws on a cell without enemy data, while the attack bounds below fall back to 0 when the
    /// cell has no stats.
    /// </summary>
    public EnemyData Data => _tile.EnemyData ?? throw new InvalidOperationException("The enemy cell holds no enemy.");

    public EnemySkillsData? SkillData => _tile.SkillData;

    public EnemyTile.EnemySkill Skill => _tile.Skill;

    public EnemyTile.EnemyType Type => _tile.Type;

    public int EnemyMinAttack => _tile.EnemyStats?.EnemyMinAttack ?? 0;

    public int EnemyMaxAttack => _tile.EnemyStats?.EnemyMaxAttack ?? 0;

    public int EnemyLife { get => _tile.EnemyLife; set => _tile.EnemyLife = value; }

    public int EnemyDefense { get => _tile.EnemyDefense; set => _tile.EnemyDefense = value; }

    public int EnemyCoinsLoot => _tile.EnemyCoinsLoot;

    public bool IsBoss => _tile.IsBoss;

    public bool IsAlive => _tile.IsAlive;

    public void KillEnemy() => _tile.KillEnemy();
}
