/*
 * Supplies the town's goods: six items, each at five building levels, one row per item and level.
 * The constructor gives the base class the labels and the row count, and Tables calls Init before
 * the accessors are used. Items lie in blocks of five sorted by level, and the accessors rely on
 * that layout through fixed indexes.
 */
namespace TablesTypes;

public sealed class SheetTownItemsData : Sheet<TownItemsData>
{
    /// <summary>
    /// The count is 6 items times 5 levels; a new item would add five rows and bring it to 35.
    /// </summary>
    public SheetTownItemsData()
        : base(new DateTime(2021, 2, 8, 20, 52, 57), Labels, 30)
    {
    }

    /// <summary>
    /// The order matches the arguments in BuildRows. The last five columns are all int, so two of
    /// them swapped in a row would still compile and only show up as wrong values.
    /// </summary>
    private static string[] Labels =>
    [
        "string id",
        "string nameEn",
        "string itemDescription",
        "string building",
        "int basePrice",
        "int buildingLevel",
        "int discount",
        "int power",
        "int maxCarry",
    ];

    /// <summary>
    /// A row's index is its item block times 5, plus the level minus 1. Shield is block 2, so
    /// shield3 is 2 * 5 + 2 = 12.
    /// </summary>
    public TownItemsData potion1 => _rows[0];
    public TownItemsData potion2 => _rows[1];
    public TownItemsData potion3 => _rows[2];
    public TownItemsData potion4 => _rows[3];
    public TownItemsData potion5 => _rows[4];
    public TownItemsData tonic1 => _rows[5];
    public TownItemsData tonic2 => _rows[6];
    public TownItemsData tonic3 => _rows[7];
    public TownItemsData tonic4 => _rows[8];
    public TownItemsData tonic5 => _rows[9];
    /// <summary>
    /// Shield, sword and stone, rows 10 to 24, are the Blacksmith's; the Alchemist's goods lie on
    /// both sides of them, so filtering by building must use the column and not one range of rows.
    /// </summary>
    public TownItemsData shield1 => _rows[10];
    public TownItemsData shield2 => _rows[11];
    public TownItemsData shield3 => _rows[12];
    public TownItemsData shield4 => _rows[13];
    public TownItemsData shield5 => _rows[14];
    public TownItemsData sword1 => _rows[15];
    public TownItemsData sword2 => _rows[16];
    public TownItemsData sword3 => _rows[17];
    public TownItemsData sword4 => _rows[18];
    public TownItemsData sword5 => _rows[19];
    public TownItemsData stone1 => _rows[20];
    public TownItemsData stone2 => _rows[21];
    public TownItemsData stone3 => _rows[22];
    public TownItemsData stone4 => _rows[23];
    public TownItemsData stone5 => _rows[24];
    /// <summary>
    /// The id and the accessor are spelled Sierum while the displayed name is Life Serum, so a
    /// lookup by id needs the first spelling.
    /// </summary>
    public TownItemsData sierum1 => _rows[25];
    public TownItemsData sierum2 => _rows[26];
    public TownItemsData sierum3 => _rows[27];
    public TownItemsData sierum4 => _rows[28];
    public TownItemsData sierum5 => _rows[29];

    /// <summary>
    /// Within a block basePrice stays the same and the other numbers carry the change by level.
    /// discount is 0 at level 1 and signed above that: Potion2 has 150, Tonic2 has -5. power grows
    /// only for potions, 25 to 85 in steps of 15, and for serums, 10 to 30 in steps of 5; elsewhere
    /// it is 1. maxCarry grows for all but the stone, which stays at 1. Only potions change their
    /// displayed name with the level, so for the others a name matches five rows.
    /// </summary>
    protected override TownItemsData[] BuildRows() =>
    [
        new("Potion1", "Minor Healing Potion", "A fluid that will heal your wounds", "Alchemist", 150, 1, 0, 25, 5),
        new("Potion2", "Healing Potion", "A fluid that will heal your wounds", "Alchemist", 150, 2, 150, 40, 10),
        new("Potion3", "Major Healing Potion", "A fluid that will heal your wounds", "Alchemist", 150, 3, 200, 55, 15),
        new("Potion4", "Epic Healing Potion", "A fluid that will heal your wounds", "Alchemist", 150, 4, 250, 70, 20),
        new("Potion5", "Legendary Healing Potion", "A fluid that will heal your wounds", "Alchemist", 150, 5, 300, 85, 25),
        new("Tonic1", "Curative Tonic", "Cures any active affliction during combat", "Alchemist", 300, 1, 0, 1, 3),
        new("Tonic2", "Curative Tonic", "Cures any active affliction during combat", "Alchemist", 300, 2, -5, 1, 6),
        new("Tonic3", "Curative Tonic", "Cures any active affliction during combat", "Alchemist", 300, 3, -10, 1, 9),
        new("Tonic4", "Curative Tonic", "Cures any active affliction during combat", "Alchemist", 300, 4, -15, 1, 12),
        new("Tonic5", "Curative Tonic", "Cures any active affliction during combat", "Alchemist", 300, 5, -20, 1, 15),
        new("Shield1", "Shield Power", "Reduce damage from enemies attacks", "Blacksmith", 500, 1, 0, 1, 5),
        new("Shield2", "Shield Power", "Reduce damage from enemies attacks", "Blacksmith", 500, 2, -5, 1, 10),
        new("Shield3", "Shield Power", "Reduce damage from enemies attacks", "Blacksmith", 500, 3, -10, 1, 15),
        new("Shield4", "Shield Power", "Reduce damage from enemies attacks", "Blacksmith", 500, 4, -15, 1, 20),
        new("Shield5", "Shield Power", "Reduce damage from enemies attacks", "Blacksmith", 500, 5, -20, 1, 25),
        new("Sword1", "Sword Power", "Attack damage inflicted to your enemies", "Blacksmith", 500, 1, 0, 1, 10),
        new("Sword2", "Sword Power", "Attack damage inflicted to your enemies", "Blacksmith", 500, 2, 100, 1, 25),
        new("Sword3", "Sword Power", "Attack damage inflicted to your enemies", "Blacksmith", 500, 3, 200, 1, 40),
        new("Sword4", "Sword Power", "Attack damage inflicted to your enemies", "Blacksmith", 500, 4, 300, 1, 55),
        new("Sword5", "Sword Power", "Attack damage inflicted to your enemies", "Blacksmith", 500, 5, 400, 1, 70),
        new("Stone1", "Portal Stone", "Creates a checkpoint at current depth", "Blacksmith", 3000, 1, 0, 1, 1),
        new("Stone2", "Portal Stone", "Creates a checkpoint at current depth", "Blacksmith", 3000, 2, -5, 1, 1),
        new("Stone3", "Portal Stone", "Creates a checkpoint at current depth", "Blacksmith", 3000, 3, -10, 1, 1),
        new("Stone4", "Portal Stone", "Creates a checkpoint at current depth", "Blacksmith", 3000, 4, -15, 1, 1),
        new("Stone5", "Portal Stone", "Creates a checkpoint at current depth", "Blacksmith", 3000, 5, -20, 1, 1),
        new("Sierum1", "Life Serum", "Permanently increases base Health", "Alchemist", 1000, 1, 0, 10, 100),
        new("Sierum2", "Life Serum", "Permanently increases base Health", "Alchemist", 1000, 2, 100, 15, 125),
        new("Sierum3", "Life Serum", "Permanently increases base Health", "Alchemist", 1000, 3, 200, 20, 150),
        new("Sierum4", "Life Serum", "Permanently increases base Health", "Alchemist", 1000, 4, 300, 25, 175),
        new("Sierum5", "Life Serum", "Permanently increases base Health", "Alchemist", 1000, 5, 400, 30, 200),
    ];
}
