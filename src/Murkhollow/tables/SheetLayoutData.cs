/*
 * Stores 27 room layouts, each as a comma-separated list of tile numbers plus the tiles for the
 * entrance, two exits and an optional boss. BuildRows lists the layouts, the constructor passes
 * their count and column labels to the base Sheet, and the l_N properties return row N.
 */
namespace TablesTypes;

public sealed class SheetLayoutData : Sheet<LayoutData>
{
    public SheetLayoutData()
        : base(new DateTime(2021, 2, 8, 20, 53, 2), Labels, 27)
    {
    }

    /// <summary>
    /// The layout column is declared as a string, so the tile list stays one text value and has to
    /// be split on commas and parsed before use. The other tile columns are single integers.
    /// </summary>
    private static string[] Labels =>
    [
        "string id",
        "string layout",
        "int entranceTile",
        "int exitTileOne",
        "int exitTileTwo",
        "int bossTile",
    ];

    /// <summary>
    /// Rows 0 to 4 are the boss layouts. Code that wants only these, or only the others, can test
    /// bossTile instead of relying on the index.
    /// </summary>
    public LayoutData l_0 => _rows[0];
    public LayoutData l_1 => _rows[1];
    public LayoutData l_2 => _rows[2];
    public LayoutData l_3 => _rows[3];
    public LayoutData l_4 => _rows[4];
    public LayoutData l_5 => _rows[5];
    public LayoutData l_6 => _rows[6];
    public LayoutData l_7 => _rows[7];
    public LayoutData l_8 => _rows[8];
    public LayoutData l_9 => _rows[9];
    public LayoutData l_10 => _rows[10];
    public LayoutData l_11 => _rows[11];
    public LayoutData l_12 => _rows[12];
    public LayoutData l_13 => _rows[13];
    public LayoutData l_14 => _rows[14];
    public LayoutData l_15 => _rows[15];
    public LayoutData l_16 => _rows[16];
    public LayoutData l_17 => _rows[17];
    public LayoutData l_18 => _rows[18];
    public LayoutData l_19 => _rows[19];
    public LayoutData l_20 => _rows[20];
    public LayoutData l_21 => _rows[21];
    public LayoutData l_22 => _rows[22];
    public LayoutData l_23 => _rows[23];
    public LayoutData l_24 => _rows[24];
    public LayoutData l_25 => _rows[25];
    public LayoutData l_26 => _rows[26];

    /// <summary>
    /// A bossTile of -1 means no boss and must be checked before it is used as an index. Where a
    /// boss tile exists, both exits are the same tile, as in L_0 with 2 and 2, so handling each
    /// exit separately would process that tile twice; elsewhere the exits differ. Entrance, exit
    /// and boss tiles never appear in their own row's layout list: L_9 lists 11, 13, 17, 22, 26, 28
    /// and uses 27, 5 and 9. Keep that separation when editing a row.
    /// </summary>
    protected override LayoutData[] BuildRows() =>
    [
        new("L_0", "0,1,3,4,5,6,8,9,10,11,13,14,15,16,18,19,20,21,23,24,25,26,28,29,30,31,33,34,35,36,38,39", 37, 2, 2, 7),
        new("L_1", "1,6,8,11,13,16,18,21,23,26,28,31,32,33", 0, 27, 27, 22),
        new("L_2", "1,2,3,4,10,11,12,13,21,22,23,24,30,31,32,33", 35, 0, 0, 5),
        new("L_3", "6,7,8,9,15,16,17,18,23,26,31,32,33,34", 39, 4, 4, 3),
        new("L_4", "5,6,7,8,13,16,18,21,23,26,28,31,33,36", 35, 0, 0, 1),
        new("L_5", "6,7,8,17,22,31,32,33", 35, 4, 24, -1),
        new("L_6", "7,12,17,88,27,32", 37, 0, 4, -1),
        new("L_7", "10,11,13,14,25,26,28,29", 39, 4, 24, -1),
        new("L_8", "6,8,11,13,26,28,31,33", 35, 0, 4, -1),
        new("L_9", "11,13,17,22,26,28", 27, 5, 9, -1),
        new("L_10", "6,8,11,13,26,28,31,33", 32, 7, 17, -1),
        new("L_11", "15,16,18,19,20,21,23,24", 37, 2, 14, -1),
        new("L_12", "6,7,8,31,32,33", 37, 2, 17, -1),
        new("L_13", "7,12,16,17,18,21,22,23,27,32", 28, 11, 35, -1),
        new("L_14", "6,8,17,22,31,33", 27, 0, 4, -1),
        new("L_15", "0,2,4,10,14,25,29,35,37,39", 30, 5, 9, -1),
        new("L_16", "6,8,16,18,21,23,31,33", 27, 0, 14, -1),
        new("L_17", "7,8,12,17,22,27,31,32", 13, 11, 35, -1),
        new("L_18", "16,17,18,21,22,23", 15, 2, 38, -1),
        new("L_19", "6,8,12,27,31,33", 22, 7, 32, -1),
        new("L_20", "6,8,9,30,31,33", 17, 4, 35, -1),
        new("L_21", "5,6,7,8,13,28,30,31,32,33", 15, 0, 35, -1),
        new("L_22", "11,12,13,14,25,26,27,28", 20, 4, 35, -1),
        new("L_23", "7,13,19,20,26,32", 15, 14, 25, -1),
        new("L_24", "8,12,16,21,27,33", 9, 11, 39, -1),
        new("L_25", "1,3,6,8,15,16,18,19,21,23", 32, 0, 4, -1),
        new("L_26", "0,4,6,8,31,33,35,39", 17, 3, 36, -1),
    ];
}
