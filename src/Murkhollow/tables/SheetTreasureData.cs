/*
 * Defines eight kinds of treasure, with their coin value and the range of quantity given as a
 * reward. The rows come from BuildRows and are exposed by position through the properties.
 */
namespace TablesTypes;

public sealed class SheetTreasureData : Sheet<TreasureData>
{
    public SheetTreasureData()
        : base(new DateTime(2021, 2, 8, 20, 52, 59), Labels, 8)
    {
    }

    private static string[] Labels =>
    [
        "string id",
        "bool convertsInCoins",
        "int valueInCoins",
        "int quantityAsRewardMin",
        "int quantityAsRewardMax",
        "string nameEn",
    ];

    public TreasureData coin => _rows[0];
    public TreasureData nugget => _rows[1];
    public TreasureData gem => _rows[2];
    public TreasureData potion => _rows[3];
    public TreasureData tonic => _rows[4];
    public TreasureData scroll => _rows[5];
    public TreasureData shield => _rows[6];
    public TreasureData stone => _rows[7];

    /// <summary>
    /// Check convertsInCoins before using valueInCoins: it is -1 for items that do not convert, so
    /// multiplying it by 2 potions would give -2 coins. The reward minimum never exceeds the
    /// maximum, and equal values such as 1 and 1 for Scroll fix the quantity.
    /// </summary>
    protected override TreasureData[] BuildRows() =>
    [
        new("Coin", true, 8, 10, 20, "Coins"),
        new("Nugget", true, 16, 10, 35, "Gold Nugget"),
        new("Gem", true, 25, 10, 50, "Gem"),
        new("Potion", false, -1, 2, 3, "Life Potion"),
        new("Tonic", false, -1, 2, 3, "Tonic"),
        new("Scroll", false, -1, 1, 1, "Magic Scroll"),
        new("Shield", false, -1, 1, 2, "Shield"),
        new("Stone", false, -1, 1, 1, "Portal Stone"),
    ];
}
