/*
 * One immutable floor layout row: the layout kept as an unparsed string, with its special tiles
 * held as separate ints.
 */
namespace TablesTypes;

public sealed class LayoutData : ISheetRow
{
    public readonly string id = string.Empty;
    public readonly string layout = string.Empty;
    public readonly int entranceTile;
    public readonly int exitTileOne;
    public readonly int exitTileTwo;
    public readonly int bossTile;

    public LayoutData()
    {
    }

    /// <summary>
    /// The four tile arguments share a type, so their order matters: entrance, first exit, second
    /// exit, boss.
    /// </summary>
    public LayoutData(string id, string layout, int entranceTile, int exitTileOne, int exitTileTwo, int bossTile)
    {
        this.id = id;
        this.layout = layout;
        this.entranceTile = entranceTile;
        this.exitTileOne = exitTileOne;
        this.exitTileTwo = exitTileTwo;
        this.bossTile = bossTile;
    }

    string ISheetRow.Id => id;
}
