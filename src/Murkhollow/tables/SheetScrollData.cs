/*
 * Supplies the texts of eight scrolls, each with one description for normal use and one for
 * combat. Accessors read rows by position once Tables has called Init, so their indexes must
 * follow the order in BuildRows.
 */
namespace TablesTypes;

public sealed class SheetScrollData : Sheet<ScrollData>
{
    public SheetScrollData()
        : base(new DateTime(2021, 2, 8, 20, 53, 0), Labels, 8)
    {
    }

    private static string[] Labels =>
    [
        "string id",
        "string normalNameEn",
        "string normalDescriptionEn",
        "string combatDescriptionEn",
    ];

    public ScrollData vampirism => _rows[0];
    public ScrollData healing => _rows[1];
    public ScrollData fire => _rows[2];
    public ScrollData ice => _rows[3];
    public ScrollData portal => _rows[4];
    public ScrollData vision => _rows[5];
    /// <summary>
    /// The id has this same spelling, while the displayed name is Titan Strength; a lookup by id
    /// must use Strenght.
    /// </summary>
    public ScrollData strenght => _rows[6];
    public ScrollData gold => _rows[7];

    /// <summary>
    /// All four columns are text, so figures such as the 120% of Vampirism are only wording here:
    /// editing them changes what the player reads, not a numeric value in the row.
    /// </summary>
    protected override ScrollData[] BuildRows() =>
    [
        new("Vampirism", "Vampirism", "Destroy 1 random revealed Enemy and heal 5% of your maximum health.", "Inflicts 120% of your Attack Power and heals 5% of your maximum health."),
        new("Healing", "Healing", "Heal 20% of your maximum life", "Heal 20% of your maximum health."),
        new("Fire", "Fire Rain", "Destroy 2 random revealed Enemies", "Inflicts 200% of your Attack Power"),
        new("Ice", "Ice Blast", "Unlock all tiles surrounding Enemies", "Freeze the Enemy, it will skip 3 combat turns."),
        new("Portal", "Magic Portal", "Instant teleport to next level", "Instant teleport to next level"),
        new("Vision", "Demon Eye", "You can see where Enemies are hidden", "You can see the weak points, your Enemy loses its armor."),
        new("Strenght", "Titan Strength", "Temporarily increases your Defense by 3", "Temporarily increases your Attack Power by 3"),
        new("Gold", "Gold Digger", "You can see where Treasures are hidden", "Gain gold if Enemy is killed"),
    ];
}
