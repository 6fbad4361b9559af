/*
 * Supplies the stat rows of 33 enemies, the ordinary ones grouped by dungeon and the bosses last.
 * The constructor hands the base class a date, the column labels and the row count; Tables later
 * calls Init, after which each accessor reads one row by its position in BuildRows. Only that
 * position ties an accessor to its row, so the two lists have to be edited together. Rows point to
 * their dungeon by id text, and SheetDungeonData points back to the boss rows in the same way.
 */
namespace TablesTypes;

public sealed class SheetEnemyData : Sheet<EnemyData>
{
    /// <summary>
    /// The 33 equals the number of rows in BuildRows, 28 ordinary enemies plus five bosses, so
    /// adding an enemy means changing it too.
    /// </summary>
    public SheetEnemyData()
        : base(new DateTime(2021, 2, 8, 20, 52, 55), Labels, 33)
    {
    }

    /// <summary>
    /// Each entry is a type and a column name, in the order of the arguments in BuildRows: counting
    /// from 0, entry 10 is the dungeon, and argument 10 of the Rat row is TheHauntedHouse. The
    /// labels are plain text that the build does not compare with the row type, so a new column has
    /// to be added here by hand. Every read creates a new array.
    /// </summary>
    private static string[] Labels =>
    [
        "string id",
        "float minHealth",
        "float maxHealth",
        "float minAttack",
        "float maxAttack",
        "float minDefense",
        "float  maxDefense",
        "int chanceToDamageDefense",
        "int chanceToCrit",
        "int damageToDefense",
        "string dungeon",
        "int populateFromDepth",
        "bool isBoss",
        "string skill",
        "int skillStack",
        "string type",
        "string nameEn",
        "string quoteEn",
        "string quoteByEn",
        "int countToReach1",
        "int countToReach2",
        "int countToReach3",
        "int countToReach4",
        "int countToReach5",
        "int baseReward",
        "int baseLoot",
    ];

    /// <summary>
    /// Rows 0 to 4 belong to TheHauntedHouse. Inserting a row without renumbering shifts all that
    /// follow: put one before Fly, and fly returns the newcomer while ghost returns Fly.
    /// </summary>
    public EnemyData rat => _rows[0];
    public EnemyData fly => _rows[1];
    /// <summary>
    /// Ghost and Zombie hold the word None as their skill, not null or an empty string, so a test
    /// for "has no skill" must compare with that word.
    /// </summary>
    public EnemyData ghost => _rows[2];
    public EnemyData doll => _rows[3];
    public EnemyData zombie => _rows[4];
    /// <summary>
    /// Rows 5 to 9 belong to TheCaves. populateFromDepth starts again at 0 with Bat and climbs to
    /// 10 with Orc; within each dungeon group it never falls from one row to the next.
    /// </summary>
    public EnemyData bat => _rows[5];
    public EnemyData spider => _rows[6];
    public EnemyData blob => _rows[7];
    /// <summary>
    /// The displayed name can differ from the id: this row has the id Wolf but shows Worg, so
    /// nameEn is no substitute for the id in a lookup.
    /// </summary>
    public EnemyData wolf => _rows[8];
    public EnemyData orc => _rows[9];
    /// <summary>
    /// Rows 10 to 15 belong to TheVolcano. This group has six rows where the two before it have
    /// five, so a group's start cannot be computed as dungeon index times five.
    /// </summary>
    public EnemyData ashZombie => _rows[10];
    public EnemyData imp => _rows[11];
    public EnemyData dragonCub => _rows[12];
    public EnemyData fireGolem => _rows[13];
    public EnemyData demon => _rows[14];
    public EnemyData phoenix => _rows[15];
    /// <summary>
    /// Rows 16 to 20 belong to ThePrisons. Crow and Guard both have depth 0, so a depth does not
    /// single out one enemy within a dungeon.
    /// </summary>
    public EnemyData crow => _rows[16];
    public EnemyData guard => _rows[17];
    public EnemyData skeletonWarrior => _rows[18];
    public EnemyData prisonBot => _rows[19];
    public EnemyData livingArmor => _rows[20];
    /// <summary>
    /// Rows 21 to 27 belong to TheAbyss, the largest group. It ends with VoidMadWizard, whose depth
    /// of 20 is the highest among ordinary enemies.
    /// </summary>
    public EnemyData voidParasite => _rows[21];
    public EnemyData voidGhast => _rows[22];
    /// <summary>
    /// Shown as Void Leech, though its skill is Poison; the skill named Leech belongs to Bat,
    /// VoidParasite and VoidKing.
    /// </summary>
    public EnemyData voidSpider => _rows[23];
    public EnemyData voidBeast => _rows[24];
    public EnemyData voidHunter => _rows[25];
    public EnemyData voidTentacle => _rows[26];
    public EnemyData voidMadWizard => _rows[27];
    /// <summary>
    /// Rows 28 to 32 are the bosses, in the same order as the rows of SheetDungeonData, so the boss
    /// of dungeon row i sits at 28 + i: TheVolcano is row 2 and FireDragon is row 30. An ordinary
    /// enemy added before them moves all five.
    /// </summary>
    public EnemyData scarecrow => _rows[28];
    public EnemyData spiderQueen => _rows[29];
    public EnemyData fireDragon => _rows[30];
    public EnemyData executioner => _rows[31];
    public EnemyData voidKing => _rows[32];

    /// <summary>
    /// In every row the minimum of health, attack and defense is at most its maximum; equal bounds,
    /// like Rat's health of 1 and 1, leave a single value. The countToReach steps rise within a
    /// row: 5, 15, 30, 45, 60 for ordinary enemies and 1, 3, 5, 7, 10 for bosses. Among ordinary
    /// rows, baseReward and baseLoot never fall, going from 15 and 5 for Rat to 120 and 40 for
    /// VoidMadWizard, while bosses begin at 300 and 100. isBoss is true for the last five rows
    /// only.
    /// </summary>
    protected override EnemyData[] BuildRows() =>
    [
        new("Rat", 1f, 1f, 1f, 2f, 0f, 0f, 5, 6, 1, "TheHauntedHouse", 0, false, "Disease", 1, "Animal", "Sewer Rat", "I can deal with one of them, but it's never just one of them", "Street guard", 5, 15, 30, 45, 60, 15, 5),
        new("Fly", 1f, 1f, 1f, 2f, 0f, 0f, 5, 6, 1, "TheHauntedHouse", 0, false, "Trapper", 1, "Animal", "Giant Fly", "I told you a million times, keep the damn door closed!", "Mom", 5, 15, 30, 45, 60, 15, 5),
        new("Ghost", 1f, 2f, 2f, 3f, 0f, 1f, 10, 8, 1, "TheHauntedHouse", 3, false, "None", 1, "Undead", "Ghost", "An evil spirit, and if you can feel its presence, do not turn around", "Father Lamfourgh", 5, 15, 30, 45, 60, 20, 7),
        new("Doll", 2f, 2f, 2f, 4f, 1f, 1f, 15, 7, 1, "TheHauntedHouse", 5, false, "Bleed", 1, "Magical", "Haunted Doll", "I have a present for you, my dear, just don't keep scissors nearby", "The old lady next door", 5, 15, 30, 45, 60, 30, 10),
        new("Zombie", 2f, 3f, 3f, 4f, 1f, 2f, 20, 8, 1, "TheHauntedHouse", 7, false, "None", 1, "Undead", "Rotten Zombie", "The pain just doesn't go away, you make room for it.", "Rick", 5, 15, 30, 45, 60, 30, 10),
        new("Bat", 2f, 4f, 2f, 4f, 1f, 1f, 10, 8, 1, "TheCaves", 0, false, "Leech", 2, "Animal", "Giant Bat", "Covering your hair is not going to be enough, cover your veins.", "Hugo the Vampire Hunter", 5, 15, 30, 45, 60, 35, 12),
        new("Spider", 1f, 4f, 3f, 5f, 1f, 2f, 10, 9, 1, "TheCaves", 2, false, "Poison", 2, "Animal", "Giant Spider", "They are useful creatures, arguably when they are as big as a bull.", "An old farmer", 5, 15, 30, 45, 60, 35, 12),
        new("Blob", 2f, 5f, 4f, 7f, 1f, 2f, 28, 11, 2, "TheCaves", 4, false, "Disintegrate", 2, "Magical", "Blob", "It's like marmalade, if marmalade was able to eat you.", "Pete the Crazy", 5, 15, 30, 45, 60, 40, 13),
        new("Wolf", 2f, 5f, 4f, 8f, 1f, 2f, 14, 7, 1, "TheCaves", 7, false, "Bleed", 2, "Animal", "Worg", "You know, my dear, it isn't safe for a little girl to walk through these woods alone.", "Bad Wolf", 5, 15, 30, 45, 60, 50, 15),
        new("Orc", 3f, 6f, 3f, 5f, 2f, 3f, 33, 8, 1, "TheCaves", 10, false, "Slam", 2, "Humanoid", "Orc", "A towering, ugly monster, I heard they even eat each other.", "Captain of Guards", 5, 15, 30, 45, 60, 50, 15),
        new("AshZombie", 8f, 11f, 3f, 6f, 1f, 3f, 10, 9, 2, "TheVolcano", 0, false, "Disease", 3, "Undead", "Ash Zombie", "Ash to ash, dust to dust, humans to zombies.", "Old children's song", 5, 15, 30, 45, 60, 55, 18),
        new("Imp", 5f, 8f, 3f, 5f, 1f, 2f, 30, 5, 1, "TheVolcano", 0, false, "Bleed", 0, "Magical", "Imp", "They are weak but vicious, with claws that can pierce the toughest of the armors. ", "Royal Army Veteran", 5, 15, 30, 45, 60, 55, 18),
        new("DragonCub", 7f, 12f, 5f, 9f, 2f, 3f, 25, 10, 1, "TheVolcano", 3, false, "Disintegrate", 3, "Animal", "Dragon Cub", "As cute as a teddy bear stuffed with dynamite.", "The Argh Mine Chief", 5, 15, 30, 45, 60, 60, 18),
        new("FireGolem", 9f, 12f, 4f, 8f, 1f, 4f, 20, 12, 2, "TheVolcano", 7, false, "Slam", 3, "Humanoid", "Fire Golem", "The Alchemist did not survive its own creation.", "The Town Alchemist", 5, 15, 30, 45, 60, 60, 20),
        new("Demon", 8f, 11f, 4f, 8f, 2f, 4f, 22, 9, 1, "TheVolcano", 11, false, "Poison", 3, "Magical", "Hell Demon", "We cannot defeat it, just run.", "Tomb thief", 5, 15, 30, 45, 60, 70, 22),
        new("Phoenix", 8f, 11f, 3f, 10f, 2f, 5f, 14, 13, 1, "TheVolcano", 15, false, "Bleed", 3, "Animal", "Phoenix", "As majestic as dangerous.", "The Dean of Hulgworths", 5, 15, 30, 45, 60, 70, 22),
        new("Crow", 9f, 18f, 5f, 9f, 1f, 3f, 15, 5, 1, "ThePrisons", 0, false, "Bleed", 4, "Animal", "Giant Crow", "The crow bewailes the sheepe, and then eates it.", "QV", 5, 15, 30, 45, 60, 75, 25),
        new("Guard", 10f, 18f, 4f, 10f, 2f, 4f, 17, 8, 2, "ThePrisons", 0, false, "Trapper", 4, "Humanoid", "Iron Guard", "As loyal to their oath as their blade sharpness.", "Former prison guard", 5, 15, 30, 45, 60, 75, 25),
        new("SkeletonWarrior", 10f, 17f, 5f, 9f, 1f, 3f, 16, 9, 1, "ThePrisons", 2, false, "Disease", 4, "Undead", "Skeleton Warrior", "It looks dead, but turn around and it will stab you in the back.", "Drunken Pirate", 5, 15, 30, 45, 60, 80, 27),
        new("PrisonBot", 8f, 15f, 2f, 12f, 2f, 4f, 10, 5, 3, "ThePrisons", 8, false, "Disintegrate", 4, "Magical", "Prison Bot", "Mhm I cannot remember what this red button does...", "Prison Technician", 5, 15, 30, 45, 60, 90, 30),
        new("LivingArmor", 12f, 17f, 4f, 13f, 3f, 5f, 21, 15, 2, "ThePrisons", 12, false, "Slam", 4, "Humanoid", "Living Armor", "They are the perfect guardians, restless and merciless.", "The Warden", 5, 15, 30, 45, 60, 90, 30),
        new("VoidParasite", 11f, 20f, 7f, 11f, 3f, 4f, 15, 15, 2, "TheAbyss", 0, false, "Leech", 5, "Magical", "Void Parasite", "Wherever they are from, they enjoy the local food.", "Archie The Wizard", 5, 15, 30, 45, 60, 95, 31),
        new("VoidGhast", 12f, 21f, 6f, 12f, 4f, 5f, 17, 12, 2, "TheAbyss", 1, false, "Disintegrate", 5, "Undead", "Void Ghast", "An evil spirit from a demonic dimension you say, you should go easy on the wine my friend.", "Serene, the Tavern Cook", 5, 15, 30, 45, 60, 95, 31),
        new("VoidSpider", 10f, 18f, 4f, 8f, 2f, 6f, 15, 10, 1, "TheAbyss", 3, false, "Poison", 5, "Animal", "Void Leech", "I understand your concern, but I need that silk. Go now, apprentice, don't disappoint me.", "Magister Dorgon", 5, 15, 30, 45, 60, 95, 31),
        new("VoidBeast", 14f, 21f, 6f, 13f, 4f, 4f, 28, 5, 2, "TheAbyss", 6, false, "Bleed", 5, "Animal", "Void Beast", "Three red eyes in the dark, likely come with many more fangs.", "Ancient saying", 5, 15, 30, 45, 60, 100, 35),
        new("VoidHunter", 14f, 20f, 4f, 12f, 3f, 6f, 20, 10, 2, "TheAbyss", 9, false, "Poison", 5, "Humanoid", "Void Hunter", "Something is watching us, somth... Harrr ...", "Void Explorer", 5, 15, 30, 45, 60, 120, 40),
        new("VoidTentacle", 16f, 20f, 5f, 11f, 3f, 5f, 25, 15, 3, "TheAbyss", 13, false, "Trapper", 5, "Magical", "Void Tentacle", "Interesting, even sectioned, it still moves... we should boil it and taste its flesh.", "Researcher of Nill", 5, 15, 30, 45, 60, 120, 40),
        new("VoidMadWizard", 20f, 25f, 10f, 16f, 2f, 4f, 15, 10, 1, "TheAbyss", 20, false, "Disintegrate", 5, "Humanoid", "Void Mad Wizard", "The vapours of the Abyss have twisted their minds and memories, but preserved their power.", "Olga the Bard", 5, 15, 30, 45, 60, 120, 40),
        new("Scarecrow", 15f, 15f, 3f, 7f, 2f, 3f, 10, 8, 1, "TheHauntedHouse", 10, true, "Disease", 2, "Magical", "The Scarecrow", "We knew he was a disturbed young man, but what he did is pure evil.", "Young Wizard Aston", 1, 3, 5, 7, 10, 300, 100),
        new("SpiderQueen", 25f, 40f, 6f, 12f, 2f, 3f, 13, 10, 1, "TheCaves", 15, true, "Poison", 3, "Animal", "The Spider Queen", "If these are the children, I do not dare to think of the mother. Brace yourself.", "Indiana Rones", 1, 3, 5, 7, 10, 450, 150),
        new("FireDragon", 40f, 55f, 9f, 15f, 3f, 4f, 16, 12, 2, "TheVolcano", 20, true, "Slam", 4, "Animal", "The Fire Dragon", "If we survive it, its riches will make us kings of all realms.", "Arper the Hero", 1, 3, 5, 7, 10, 600, 200),
        new("Executioner", 60f, 75f, 12f, 19f, 4f, 5f, 19, 14, 2, "ThePrisons", 25, true, "Bleed", 5, "Humanoid", "The Executioner", "The screams, so many screams, and I can now hear his steps approaching.", "Restless prison spirit", 1, 3, 5, 7, 10, 750, 250),
        new("VoidKing", 90f, 110f, 15f, 22f, 5f, 6f, 22, 16, 3, "TheAbyss", 30, true, "Leech", 6, "Magical", "The Void King", "Once the most powerful Wizard, now corrupted by the twisted magics of the Abyss.", "Dec Kard Chain", 1, 3, 5, 7, 10, 1000, 300),
    ];
}
