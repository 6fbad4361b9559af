/*
 * Supplies fifteen talents, three for each level from 1 to 5. Tables constructs the sheet and then
 * calls Init, after which the accessors return rows by position. The effects exist here only as
 * description text, since level is the single numeric column.
 */
namespace TablesTypes;

public sealed class SheetTalentsData : Sheet<TalentsData>
{
    public SheetTalentsData()
        : base(new DateTime(2021, 2, 8, 20, 52, 56), Labels, 15)
    {
    }

    private static string[] Labels =>
    [
        "string id",
        "int level",
        "string name",
        "string description",
    ];

    /// <summary>
    /// The number in the accessor, the number in the id and the row index agree throughout this
    /// table, so a talent added in the middle would mean renumbering all three.
    /// </summary>
    public TalentsData talent0 => _rows[0];
    public TalentsData talent1 => _rows[1];
    public TalentsData talent2 => _rows[2];
    public TalentsData talent3 => _rows[3];
    public TalentsData talent4 => _rows[4];
    public TalentsData talent5 => _rows[5];
    public TalentsData talent6 => _rows[6];
    public TalentsData talent7 => _rows[7];
    public TalentsData talent8 => _rows[8];
    public TalentsData talent9 => _rows[9];
    public TalentsData talent10 => _rows[10];
    public TalentsData talent11 => _rows[11];
    public TalentsData talent12 => _rows[12];
    public TalentsData talent13 => _rows[13];
    public TalentsData talent14 => _rows[14];

    /// <summary>
    /// Rows are sorted by level, so the level is the row index divided by 3, rounded down, plus 1:
    /// Talent7 gives 2 + 1 = 3. The first talent of levels 1 to 4 raises attack against one enemy
    /// type, and the words Animal, Undead, Humanoid and Magical are the values in the type column
    /// of SheetEnemyData.
    /// </summary>
    protected override TalentsData[] BuildRows() =>
    [
        new("Talent0", 1, "Hunting Trap", "30% increased Attack Power against Animal enemies."),
        new("Talent1", 1, "Secured Pouch", "Coins lost on death is decreased to 20% (instead of 30%)."),
        new("Talent2", 1, "Second Chance", "25% chance to resurrect on death."),
        new("Talent3", 2, "Bright Touch", "30% increased Attack Power against Undead enemies."),
        new("Talent4", 2, "Troll Cells", "25% chances at the start of every combat, to heal 8% health points."),
        new("Talent5", 2, "Approval of Mother Nature", "All healing increased by 10%."),
        new("Talent6", 3, "Bane Of The Living", "30% increased Attack Power against Humanoid enemies."),
        new("Talent7", 3, "Mote of True Power", "Your scroll attack spells are 30% more effective."),
        new("Talent8", 3, "Unshakeable Defense", "Reduces the chances of enemies breaking the shield by 50%."),
        new("Talent9", 4, "Antimateria", "30% increased Attack Power against Magical enemies."),
        new("Talent10", 4, "Magpie Minion", "10% more gold found."),
        new("Talent11", 4, "Shadow Mirage", "7% chances to ignore enemies attacks."),
        new("Talent12", 5, "Vorpal Runes", "On attack, 7% chances to immediately kill the enemy (not on Bosses)."),
        new("Talent13", 5, "Veins of the Titan", "20% chances to ignore an enemy affliction stack when attacked."),
        new("Talent14", 5, "Holding My Fate", "50% chances to avoid triggering a negative Dungeon Event."),
    ];
}
