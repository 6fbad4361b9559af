/*
 * One immutable row of the talents table: its values are set only during construction, and the
 * explicit ISheetRow.Id hands out the same id field.
 */
namespace TablesTypes;

public sealed class TalentsData : ISheetRow
{
    public readonly string id = string.Empty;
    public readonly int level;
    public readonly string name = string.Empty;
    public readonly string description = string.Empty;

    public TalentsData()
    {
    }

    public TalentsData(string id, int level, string name, string description)
    {
        this.id = id;
        this.level = level;
        this.name = name;
        this.description = description;
    }

    string ISheetRow.Id => id;
}
