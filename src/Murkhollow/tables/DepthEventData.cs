/*
 * One row of the depth event table, filled once by its constructor and read-only afterwards;
 * SheetDepthEventData builds the rows and Sheet finds them by id.
 */
namespace TablesTypes;

public sealed class DepthEventData : ISheetRow
{
    public readonly string id = string.Empty;
    public readonly string titleEn = string.Empty;
    public readonly string descriptionEn = string.Empty;
    public readonly bool positive;

    public DepthEventData()
    {
    }

    public DepthEventData(string id, string titleEn, string descriptionEn, bool positive)
    {
        this.id = id;
        this.titleEn = titleEn;
        this.descriptionEn = descriptionEn;
        this.positive = positive;
    }

    /// <summary>
    /// Explicit implementation: only code that sees the row as ISheetRow, such as Sheet's lookup,
    /// uses it.
    /// </summary>
    string ISheetRow.Id => id;
}
