namespace Murkhollow.Town;

using Murkhollow.State;
using TablesTypes;

/// <summary>
/// What the alchemist and the blacksmith charge. The alchemist rounds its percentage; the blacksmith works in
/// whole hundredths of the base price, so its discounts always land on round figures.
/// </summary>
public static class TownPrices
{
    /// <summary>Shown (never charged) once the sword has reached the highest attack any level allows.</summary>
    public const int MaxedSwordPrice = 1000;

    public static int AlchemistPrice(TownItemsData row) => row.basePrice + StaticUtility.RoundedPercentageOf(row.discount, row.basePrice);

    public static int ShieldPrice(TownItemsData row) => BlacksmithPrice(row.basePrice, row.discount);

    /// <summary>
    /// The sword grows dearer with the attack it already has, whatever the blacksmith's level: each band of the
    /// table's attack limits charges that band's discount on the base price of the building's row.
    /// </summary>
    public static int SwordPrice(int attack, TownItemsData buildingRow)
    {
        int basePrice = buildingRow.basePrice;
        if (attack < SwordRow(1).maxCarry) return basePrice;
        for (int level = 2; level <= 5; level++)
        {
            var tier = SwordRow(level);
            if (attack < tier.maxCarry) return BlacksmithPrice(basePrice, tier.discount);
        }
        return MaxedSwordPrice;
    }

    /// <summary>
    /// What a ware of the family costs with its building at a level: the alchemist's and the shield's price of that
    /// level's row, and for the sword the price of the attack band that level opens.
    /// </summary>
    public static int PriceAtLevel(string family, int level)
    {
        var row = Tables.townItemsData[family + level.ToString(System.Globalization.CultureInfo.InvariantCulture)];
        if (row == null) return 0;
        if (family == nameof(Inventory.TownItemsRoot.Sword)) return level == 1 ? row.basePrice : BlacksmithPrice(row.basePrice, row.discount);
        return row.building == nameof(TownBuildingType.Blacksmith) ? ShieldPrice(row) : AlchemistPrice(row);
    }

    private static int BlacksmithPrice(int basePrice, int discount) => basePrice + discount * (basePrice / 100);

    private static TownItemsData SwordRow(int level) =>
        Tables.townItemsData[nameof(Inventory.TownItemsRoot.Sword) + level.ToString(System.Globalization.CultureInfo.InvariantCulture)]!;
}
