/*
 * Supplies 22 one-line tips, each an id and an English text. The accessors return rows by position
 * after Tables has called Init, and the number in an accessor's name is not always its row index.
 */
namespace TablesTypes;

public sealed class SheetTipsData : Sheet<TipsData>
{
    public SheetTipsData()
        : base(new DateTime(2021, 2, 8, 20, 53, 0), Labels, 22)
    {
    }

    private static string[] Labels =>
    [
        "string id",
        "string tipEn",
    ];

    public TipsData tip_0 => _rows[0];
    public TipsData tip_1 => _rows[1];
    public TipsData tip_2 => _rows[2];
    public TipsData tip_3 => _rows[3];
    public TipsData tip_4 => _rows[4];
    public TipsData tip_5 => _rows[5];
    /// <summary>
    /// Row 6 carries the id tip_5, as row 5 does, so the id alone does not tell the two apart; the
    /// accessors do. From here to tip_7 the index is one more than the number in the name.
    /// </summary>
    public TipsData tip_501 => _rows[6];
    public TipsData tip_6 => _rows[7];
    public TipsData tip_7 => _rows[8];
    /// <summary>
    /// No accessor is numbered 8, so name and index agree again from here on. This one and the next
    /// start with tips, not tip, in both accessor and id.
    /// </summary>
    public TipsData tips_9 => _rows[9];
    public TipsData tips_10 => _rows[10];
    public TipsData tip_11 => _rows[11];
    public TipsData tip_12 => _rows[12];
    public TipsData tip_13 => _rows[13];
    public TipsData tip_14 => _rows[14];
    public TipsData tip_15 => _rows[15];
    public TipsData tip_16 => _rows[16];
    public TipsData tip_17 => _rows[17];
    public TipsData tip_18 => _rows[18];
    public TipsData tip_19 => _rows[19];
    public TipsData tip_20 => _rows[20];
    public TipsData tip_21 => _rows[21];

    /// <summary>
    /// Rows 17 to 20 hold the same text under different ids, so an even random pick by row would
    /// show it 4 times in 22. The tip_7 text has a no-break space after "using", which keeps that
    /// word and "your" on one line; a search with an ordinary space will not match it.
    /// </summary>
    protected override TipsData[] BuildRows() =>
    [
        new("tip_0", "Equip yourself in Town before adventuring deeper!"),
        new("tip_1", "Thank you for playing our game!"),
        new("tip_2", "Good luck on your hunt!"),
        new("tip_3", "Use the Life Potions to heal yourself"),
        new("tip_4", "Use the shield to prevent the next attack to you"),
        new("tip_5", "Keep delving deeper for better treasures"),
        new("tip_5", "Scrolls change their effects when entering combat "),
        new("tip_6", "The deeper you go, the tougher enemies are..."),
        new("tip_7", "Don't forget to use\u00A0your portal stone!"),
        new("tips_9", "Don't waste your spells, they may save you in the worst circumstances..."),
        new("tips_10", "How far will you go this time?"),
        new("tip_11", "Use Tonics to heal from poison and other ailments!"),
        new("tip_12", "The higher the Shield power, the less damage you receive from attacks"),
        new("tip_13", "The Hunter will reward you with gold when you defeat a certain number of enemies"),
        new("tip_14", "The Alchemist will have powerful fluids for you, to help your journey "),
        new("tip_15", "The Wizard can teach you a number of skills that will help you succeed"),
        new("tip_16", "The Blacksmith is ready to sharpen your blade and reinforce your shield"),
        new("tip_17", "Don't forget to visit the Blacksmith in Town to improve your Sword!"),
        new("tip_18", "Don't forget to visit the Blacksmith in Town to improve your Sword!"),
        new("tip_19", "Don't forget to visit the Blacksmith in Town to improve your Sword!"),
        new("tip_20", "Don't forget to visit the Blacksmith in Town to improve your Sword!"),
        new("tip_21", "If you need coins, check out the Hunter in town!"),
    ];
}
