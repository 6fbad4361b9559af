/*
 * One ware at one building level, as a read-only row from which the town buildings take the texts,
 * prices and limits they show.
 */
namespace TablesTypes;

public sealed class TownItemsData : ISheetRow
{
    /// <summary>
    /// Joins the ware's name and the building level, as in "Sword5"; the blacksmith builds that key
    /// itself, so the form must stay.
    /// </summary>
    public readonly string id = string.Empty;
    public readonly string nameEn = string.Empty;
    public readonly string itemDescription = string.Empty;
    public readonly string building = string.Empty;
    public readonly int basePrice;
    public readonly int buildingLevel;
    public readonly int discount;
    public readonly int power;
    public readonly int maxCarry;

    public TownItemsData()
    {
    }

    public TownItemsData(string id, string nameEn, string itemDescription, string building, int basePrice, int buildingLevel, int discount, int power, int maxCarry)
    {
        this.id = id;
        this.nameEn = nameEn;
        this.itemDescription = itemDescription;
        this.building = building;
        this.basePrice = basePrice;
        this.buildingLevel = buildingLevel;
        this.discount = discount;
        this.power = power;
        this.maxCarry = maxCarry;
    }

    string ISheetRow.Id => id;
}
