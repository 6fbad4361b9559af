/*
 * One row describing an enemy skill, immutable once constructed: two flags and four damage figures
 * that are stored here and applied elsewhere. Sheet can find it by id through ISheetRow.
 */
namespace TablesTypes;

public sealed class EnemySkillsData : ISheetRow
{
    public readonly string id = string.Empty;
    public readonly string nameEn = string.Empty;
    public readonly string description = string.Empty;
    public readonly bool withAttackDamage;
    public readonly bool itStack;
    /// <summary>
    /// The four figures are kept apart by what they damage, in the order health, shield, sword,
    /// potion, which the constructor's last four ints must follow.
    /// </summary>
    public readonly int stackHealthDamage;
    public readonly int stackShieldDamage;
    public readonly int stackSwordDamage;
    public readonly int stackPotionDamage;

    public EnemySkillsData()
    {
    }

    /// <summary>
    /// The two bools are also interchangeable to the compiler: withAttackDamage comes first, then
    /// itStack.
    /// </summary>
    public EnemySkillsData(string id, string nameEn, string description, bool withAttackDamage, bool itStack, int stackHealthDamage, int stackShieldDamage, int stackSwordDamage, int stackPotionDamage)
    {
        this.id = id;
        this.nameEn = nameEn;
        this.description = description;
        this.withAttackDamage = withAttackDamage;
        this.itStack = itStack;
        this.stackHealthDamage = stackHealthDamage;
        this.stackShieldDamage = stackShieldDamage;
        this.stackSwordDamage = stackSwordDamage;
        this.stackPotionDamage = stackPotionDamage;
    }

    string ISheetRow.Id => id;
}
