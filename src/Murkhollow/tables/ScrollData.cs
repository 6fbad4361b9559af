/*
 * One immutable scroll row, found by id through ISheetRow, with one name and separate description
 * texts for normal use and for combat.
 */
namespace TablesTypes;

public sealed class ScrollData : ISheetRow
{
    public readonly string id = string.Empty;
    public readonly string normalNameEn = string.Empty;
    public readonly string normalDescriptionEn = string.Empty;
    public readonly string combatDescriptionEn = string.Empty;

    public ScrollData()
    {
    }

    /// <summary>
    /// All four parameters are strings, so a wrong order compiles and merely shows the wrong text.
    /// </summary>
    public ScrollData(string id, string normalNameEn, string normalDescriptionEn, string combatDescriptionEn)
    {
        this.id = id;
        this.normalNameEn = normalNameEn;
        this.normalDescriptionEn = normalDescriptionEn;
        this.combatDescriptionEn = combatDescriptionEn;
    }

    string ISheetRow.Id => id;
}
