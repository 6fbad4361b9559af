/*
 * One row of the dungeon table: SheetDungeonData passes the values by position to the full
 * constructor, the fields stay fixed from then on, and Sheet looks the row up through
 * ISheetRow.Id.
 */
namespace TablesTypes;

public sealed class DungeonData : ISheetRow
{
    public readonly string id = string.Empty;
    public readonly int maxEnemiesPerFloor;
    public readonly int maxTreasuresPerFloor;
    public readonly int maxScrollsPerFloor;
    public readonly int maxQuestsPerFloor;
    public readonly float dungeonMultiplier;
    public readonly string nameEn = string.Empty;
    /// <summary>
    /// In the dungeon table this equals the id of a depth event row, for example "Scarecrow", so
    /// renaming one side breaks the match.
    /// </summary>
    public readonly string bossId = string.Empty;
    public readonly int depthEventChances;
    public readonly string entranceQuote = string.Empty;

    public DungeonData()
    {
    }

    /// <summary>
    /// The four per-floor limits are neighbouring ints, so swapping two still compiles; the order
    /// is enemies, treasures, scrolls, quests.
    /// </summary>
    public DungeonData(string id, int maxEnemiesPerFloor, int maxTreasuresPerFloor, int maxScrollsPerFloor, int maxQuestsPerFloor, float dungeonMultiplier, string nameEn, string bossId, int depthEventChances, string entranceQuote)
    {
        this.id = id;
        this.maxEnemiesPerFloor = maxEnemiesPerFloor;
        this.maxTreasuresPerFloor = maxTreasuresPerFloor;
        this.maxScrollsPerFloor = maxScrollsPerFloor;
        this.maxQuestsPerFloor = maxQuestsPerFloor;
        this.dungeonMultiplier = dungeonMultiplier;
        this.nameEn = nameEn;
        this.bossId = bossId;
        this.depthEventChances = depthEventChances;
        this.entranceQuote = entranceQuote;
    }

    string ISheetRow.Id => id;
}
