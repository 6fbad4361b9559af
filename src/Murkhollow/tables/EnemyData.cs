/*
 * One row of enemy content: its combat ranges, skill, texts, count thresholds and rewards, all
 * fixed at construction. The class only stores values; code that reads a row does any rolling or
 * scaling. As an ISheetRow it can be held in a Sheet, which finds it by id.
 */
namespace TablesTypes;

public sealed class EnemyData : ISheetRow
{
    public readonly string id = string.Empty;
    /// <summary>
    /// Health, attack and defense are stored as pairs of bounds, exactly as passed in, so the
    /// caller must supply the minimum before the maximum.
    /// </summary>
    public readonly float minHealth;
    public readonly float maxHealth;
    public readonly float minAttack;
    public readonly float maxAttack;
    public readonly float minDefense;
    public readonly float maxDefense;
    public readonly int chanceToDamageDefense;
    public readonly int chanceToCrit;
    public readonly int damageToDefense;
    public readonly string dungeon = string.Empty;
    public readonly int populateFromDepth;
    public readonly bool isBoss;
    public readonly string skill = string.Empty;
    public readonly int skillStack;
    public readonly string type = string.Empty;
    public readonly string nameEn = string.Empty;
    public readonly string quoteEn = string.Empty;
    public readonly string quoteByEn = string.Empty;
    /// <summary>
    /// Five separate fields instead of an array, so code that walks the steps has to name them one
    /// by one.
    /// </summary>
    public readonly int countToReach1;
    public readonly int countToReach2;
    public readonly int countToReach3;
    public readonly int countToReach4;
    public readonly int countToReach5;
    public readonly int baseReward;
    public readonly int baseLoot;

    /// <summary>
    /// Leaves strings empty, numbers zero and isBoss false; since the fields are readonly, such a
    /// row cannot be filled in later.
    /// </summary>
    public EnemyData()
    {
    }

    /// <summary>
    /// Arguments are matched by position. Long runs share a type, such as the six float bounds and
    /// the seven closing ints, so a swapped pair compiles and only shows up as wrong game data.
    /// </summary>
    public EnemyData(string id, float minHealth, float maxHealth, float minAttack, float maxAttack, float minDefense, float maxDefense, int chanceToDamageDefense, int chanceToCrit, int damageToDefense, string dungeon, int populateFromDepth, bool isBoss, string skill, int skillStack, string type, string nameEn, string quoteEn, string quoteByEn, int countToReach1, int countToReach2, int countToReach3, int countToReach4, int countToReach5, int baseReward, int baseLoot)
    {
        this.id = id;
        this.minHealth = minHealth;
        this.maxHealth = maxHealth;
        this.minAttack = minAttack;
        this.maxAttack = maxAttack;
        this.minDefense = minDefense;
        this.maxDefense = maxDefense;
        this.chanceToDamageDefense = chanceToDamageDefense;
        this.chanceToCrit = chanceToCrit;
        this.damageToDefense = damageToDefense;
        this.dungeon = dungeon;
        this.populateFromDepth = populateFromDepth;
        this.isBoss = isBoss;
        this.skill = skill;
        this.skillStack = skillStack;
        this.type = type;
        this.nameEn = nameEn;
        this.quoteEn = quoteEn;
        this.quoteByEn = quoteByEn;
        this.countToReach1 = countToReach1;
        this.countToReach2 = countToReach2;
        this.countToReach3 = countToReach3;
        this.countToReach4 = countToReach4;
        this.countToReach5 = countToReach5;
        this.baseReward = baseReward;
        this.baseLoot = baseLoot;
    }

    string ISheetRow.Id => id;
}
