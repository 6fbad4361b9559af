namespace Murkhollow;

public partial class EnemyTile
{
    /// <summary>What an enemy can do besides hitting; a value's name is the id of its enemy-skill row.</summary>
    public enum EnemySkill
    {
        None = 0,
        Disease = 1,
        Poison = 2,
        Bleed = 3,
        Leech = 4,
        Slam = 5,
        Disintegrate = 6,
        Trapper = 7,
    }
}
