namespace Murkhollow;

public partial class EnemyTile
{
    /// <summary>The kinds of enemy; a value's name is the text of the enemy row's type.</summary>
    public enum EnemyType
    {
        Animal = 0,
        Undead = 1,
        Magical = 2,
        Humanoid = 3,
    }
}
