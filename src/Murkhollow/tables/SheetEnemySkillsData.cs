/*
 * Defines the eight combat skills that enemy rows refer to by id, as flags and damage numbers next
 * to the text shown to the player. The base Sheet receives the labels and row count, BuildRows
 * gives the rows, and each property reads one of them by position.
 */
namespace TablesTypes;

public sealed class SheetEnemySkillsData : Sheet<EnemySkillsData>
{
    public SheetEnemySkillsData()
        : base(new DateTime(2021, 2, 8, 20, 52, 58), Labels, 8)
    {
    }

    private static string[] Labels =>
    [
        "string id",
        "string nameEn",
        "string description",
        "bool withAttackDamage",
        "bool itStack",
        "int stackHealthDamage",
        "int stackShieldDamage",
        "int stackSwordDamage",
        "int stackPotionDamage",
    ];

    public EnemySkillsData none => _rows[0];
    public EnemySkillsData leech => _rows[1];
    public EnemySkillsData poison => _rows[2];
    public EnemySkillsData bleed => _rows[3];
    public EnemySkillsData slam => _rows[4];
    public EnemySkillsData disease => _rows[5];
    public EnemySkillsData disintegrate => _rows[6];
    public EnemySkillsData trapper => _rows[7];

    /// <summary>
    /// No row sets both withAttackDamage and itStack. A stack number can be non-zero without
    /// stacking: Slam takes 2 from the shield with itStack false. For stacking skills the number is
    /// per stack, so 3 Poison stacks mean 3 * 2 = 6 health. Descriptions repeat these numbers as
    /// plain text and must be edited with them. Leech and Trapper have only zeros, so their effect
    /// cannot be read from the numbers.
    /// </summary>
    protected override EnemySkillsData[] BuildRows() =>
    [
        new("None", "None", "None", false, false, 0, 0, 0, 0),
        new("Leech", "Leech", "The leeching creature will heal by the amount of damage inflicted.", true, false, 0, 0, 0, 0),
        new("Poison", "Poison", "Each turn, the poison will inflict 2 damage, for each inflicted stack.", false, true, 2, 0, 0, 0),
        new("Bleed", "Bleed", "Each turn, the bleeding will inflict 1 damage for each inflicted stack.", false, true, 1, 0, 0, 0),
        new("Slam", "Slam", "A violent slam will reduce your shield by 2.", true, false, 0, 2, 0, 0),
        new("Disease", "Disease", "Each turn, the disease will reduce your attack by 1 for each inflicted stack.", false, true, 0, 0, 1, 0),
        new("Disintegrate", "Disintegrate", "This attack breaks 1 of your health potions.", false, false, 0, 0, 0, 1),
        new("Trapper", "Sticky Fluid", "You are trapped and cannot flee the combat.", true, false, 0, 0, 0, 0),
    ];
}
