/*
 * One kind of treasure as a read-only row, with its coin value and its reward quantity range,
 * keyed by the id that ISheetRow exposes.
 */
namespace TablesTypes;

public sealed class TreasureData : ISheetRow
{
    public readonly string id = string.Empty;
    public readonly bool convertsInCoins;
    public readonly int valueInCoins;
    public readonly int quantityAsRewardMin;
    public readonly int quantityAsRewardMax;
    public readonly string nameEn = string.Empty;

    /// <summary>
    /// Only the field initialisers run here: strings stay empty, numbers 0 and convertsInCoins
    /// false.
    /// </summary>
    public TreasureData()
    {
    }

    public TreasureData(string id, bool convertsInCoins, int valueInCoins, int quantityAsRewardMin, int quantityAsRewardMax, string nameEn)
    {
        this.id = id;
        this.convertsInCoins = convertsInCoins;
        this.valueInCoins = valueInCoins;
        this.quantityAsRewardMin = quantityAsRewardMin;
        this.quantityAsRewardMax = quantityAsRewardMax;
        this.nameEn = nameEn;
    }

    string ISheetRow.Id => id;
}
