/*
 * Holds the fixed table of depth events: an id, a title, a description and a positive flag for
 * each. The constructor only reserves 17 empty places; Init in the base class then replaces them
 * with the rows from BuildRows. The named properties read those rows by position, so they give
 * null until Init has run, and row order is part of the contract.
 */
namespace TablesTypes;

public sealed class SheetDepthEventData : Sheet<DepthEventData>
{
    public SheetDepthEventData()
        : base(new DateTime(2021, 2, 8, 20, 53, 1), Labels, 17)
    {
    }

    /// <summary>
    /// Names the columns in the order of the row constructor's arguments. It is static so that it
    /// can be passed to the base constructor, before the instance exists.
    /// </summary>
    private static string[] Labels =>
    [
        "string id",
        "string titleEn",
        "string descriptionEn",
        "bool positive",
    ];

    /// <summary>
    /// Each property is tied to a position, not to an id: inserting a row at the top would make
    /// this one return the new row. The string indexer compares ids exactly, so EnragedMonsters
    /// finds a row while enragedMonsters, the property's spelling, gives null.
    /// </summary>
    public DepthEventData nothing => _rows[0];
    public DepthEventData enragedMonsters => _rows[1];
    public DepthEventData infectedWounds => _rows[2];
    public DepthEventData invasion => _rows[3];
    public DepthEventData cursedTreasure => _rows[4];
    public DepthEventData spoiledPotions => _rows[5];
    public DepthEventData magicBlackout => _rows[6];
    public DepthEventData painFree => _rows[7];
    public DepthEventData lucky => _rows[8];
    public DepthEventData wellRested => _rows[9];
    public DepthEventData lightsUp => _rows[10];
    public DepthEventData hiddenAttacks => _rows[11];
    public DepthEventData scarecrow => _rows[12];
    public DepthEventData spiderQueen => _rows[13];
    public DepthEventData fireDragon => _rows[14];
    public DepthEventData executioner => _rows[15];
    public DepthEventData voidKing => _rows[16];

    /// <summary>
    /// Row order must match the indexes above, from Nothing at 0 to VoidKing at 16, and the row
    /// count must match the 17 given to the constructor. Amounts in the descriptions, such as 2% or
    /// 3 life, are only text here; changing them changes no calculation in this table.
    /// </summary>
    protected override DepthEventData[] BuildRows() =>
    [
        new("Nothing", "x", "x", false),
        new("EnragedMonsters", "Enraged Monsters", "Vitamins in the water have made Monsters at this depth stronger.", false),
        new("InfectedWounds", "Infected Wounds", "The last attack you have sustained infected your wounds, you will lose 2% of your life (minimum 1) every tile you reveal.", false),
        new("Invasion", "Invasion", "No treasures, only death.", false),
        new("CursedTreasure", "Cursed Treasure", "Greed will pay a price on blood, 3 life for each treasure collected, to be precise.", false),
        new("SpoiledPotions", "Spoiled Potions", "Some of the potions you have packed will inflict damage instead of healing you.", false),
        new("MagicBlackout", "Magic Blackout", "Magic is forbidden in this floor, you cannot cast scroll magic.", false),
        new("PainFree", "Pain Free", "You don't feel any pain! That does not mean they cannot kill you.", false),
        new("Lucky", "Lucky", "You just saw a Leprechaun! All coins found are worth 20% more!", true),
        new("WellRested", "Well Rested", "You feel great! Your attack damage is doubled!", true),
        new("LightsUp", "Lights Up", "No surprises here, monsters will not be able to ambush you.", true),
        new("HiddenAttacks", "Hidden Attacks", "In combat, the enemy attack type will be hidden.", false),
        new("Scarecrow", "The Scarecrow", "It's hiding in the tall grass but you feel its presence. You stay in high alert, you won't be able to drink potions during combat.", false),
        new("SpiderQueen", "The Spider Queen", "You are about to meet the Queen. The air itself is poisonous in her dark domain. You will start every combat being poisoned.", false),
        new("FireDragon", "The Fire Dragon", "The center of the volcano. The heat is exhausting, your attack power is diminished by 20%", false),
        new("Executioner", "The Executioner", "The spirits of his victims are trapped in this place, they scream, causing you to have 10% to miss your attacks.", false),
        new("VoidKing", "The Void King", "At long last, here you are, the most vicious foes you ever encountered. Every battle in this place is to the death, no running away.", false),
    ];
}
