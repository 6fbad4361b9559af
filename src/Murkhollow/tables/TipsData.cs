/*
 * Holds one tip as a read-only row, whose id is also exposed through ISheetRow.
 */
namespace TablesTypes;

public sealed class TipsData : ISheetRow
{
    public readonly string id = string.Empty;
    public readonly string tipEn = string.Empty;

    public TipsData()
    {
    }

    public TipsData(string id, string tipEn)
    {
        this.id = id;
        this.tipEn = tipEn;
    }

    string ISheetRow.Id => id;
}
