/*
 * Supplies the five dungeons as fixed rows, from the Haunted House to the Abyss. The accessors
 * pick rows by position, so they need the Init call that Tables makes after construction, and
 * their order must follow BuildRows.
 */
namespace TablesTypes;

public sealed class SheetDungeonData : Sheet<DungeonData>
{
    public SheetDungeonData()
        : base(new DateTime(2021, 2, 8, 20, 52, 54), Labels, 5)
    {
    }

    /// <summary>
    /// Static because a base constructor call cannot use instance members.
    /// </summary>
    private static string[] Labels =>
    [
        "string id",
        "int maxEnemiesPerFloor",
        "int maxTreasuresPerFloor",
        "int maxScrollsPerFloor",
        "int maxQuestsPerFloor",
        "float dungeonMultiplier",
        "string nameEn",
        "string bossId",
        "int depthEventChances",
        "string entranceQuote",
    ];

    public DungeonData theHauntedHouse => _rows[0];
    public DungeonData theCaves => _rows[1];
    public DungeonData theVolcano => _rows[2];
    public DungeonData thePrisons => _rows[3];
    public DungeonData theAbyss => _rows[4];

    /// <summary>
    /// The multiplier climbs from 0 to 4 and depthEventChances by 15 a row, from 40 to 100. Each
    /// bossId repeats a boss id in SheetEnemyData: TheCaves names SpiderQueen.
    /// </summary>
    protected override DungeonData[] BuildRows() =>
    [
        new("TheHauntedHouse", 25, 10, 3, 1, 0.0f, "The Haunted Manor", "Scarecrow", 40, "Come to me, rotten flesh makes good compost for the fields."),
        new("TheCaves", 25, 10, 3, 1, 1.0f, "The Caves", "SpiderQueen", 55, "Don't be scared of darkness, enter my cave, enter my realm, leave light behind."),
        new("TheVolcano", 25, 10, 3, 1, 2.0f, "The Volcano", "FireDragon", 70, "You will be cinder, before even laying eyes on my beloved treasures."),
        new("ThePrisons", 25, 10, 3, 1, 3.0f, "The Prisons", "Executioner", 85, "The mere trespassing of this land makes you guilty. Your sentence will be swift."),
        new("TheAbyss", 25, 10, 3, 1, 4.0f, "The Abyss", "VoidKing", 100, "Your lesser mind will not comprehend my realm, your naive defiance will be your end."),
    ];
}
