/*
 * Builds the list of named pictures, each entry pairing a name and its silhouette ids with a
 * delegate that paints it on demand. The constructor runs the Add methods in turn, and they
 * register through two helpers: Icon for silhouettes in a style, Generated for pictures drawn by
 * other painting code. No delegate is called here, so the list can be read for its names and ids
 * without painting; IconIds relies on that by building a catalogue whose painter wraps null.
 * PaintEmblem is the exception, painting straight away at the size it is given.
 */
namespace Murkhollow.AssetBaker;

using Murkhollow.Floor;
using SkiaSharp;

/// <summary>Every picture the game asks for by name, with the silhouettes and colours it is made from.</summary>
public sealed class PictureCatalog
{
    /// <summary>
    /// These shared colours must stay above EmblemStyle: static fields initialise in written order,
    /// and EmblemStyle reads Gold and GoldDark. Placed below it, they would still be transparent
    /// black when read.
    /// </summary>
    private static readonly SKColor Gold = new(0xFF, 0xD2, 0x4A);
    private static readonly SKColor GoldDark = new(0xA8, 0x62, 0x10);
    private static readonly SKColor Blood = new(0xE8, 0x24, 0x2C);
    private static readonly SKColor BloodDark = new(0x7A, 0x08, 0x12);
    private static readonly SKColor Steel = new(0xE4, 0xEC, 0xF4);
    private static readonly SKColor SteelDark = new(0x5A, 0x6C, 0x80);
    private static readonly SKColor Parchment = new(0xE8, 0xD2, 0xA0);
    private static readonly SKColor Poison = new(0x8C, 0xF0, 0x50);
    private static readonly SKColor PoisonDark = new(0x2A, 0x80, 0x20);
    private static readonly SKColor Arcane = new(0xC8, 0x90, 0xFF);
    private static readonly SKColor ArcaneDark = new(0x5A, 0x28, 0xB0);
    private static readonly SKColor Frost = new(0xC8, 0xF4, 0xFF);
    private static readonly SKColor FrostDark = new(0x38, 0x8C, 0xD8);
    private static readonly SKColor Ember = new(0xFF, 0xC0, 0x50);
    private static readonly SKColor EmberDark = new(0xD0, 0x30, 0x10);
    private static readonly SKColor Bone = new(0xF2, 0xEA, 0xD8);
    private static readonly SKColor BoneDark = new(0x90, 0x80, 0x6C);

    // The game's emblem: the title page's logo and, at every size a desktop asks for, the program's icon.
    private static readonly IconStyle EmblemStyle = IconStyle.Badge(Gold, GoldDark, new SKColor(0xFF, 0x50, 0x20), Palette.Town) with { Padding = 0.14f };
    /// <summary>
    /// Used with EmblemStyle by both PaintEmblem and the UI/logo entry, so a change here alters the
    /// program's icon and the logo together.
    /// </summary>
    private static readonly IconLayer Emblem = L("dread-skull");

    /// <summary>
    /// The paint delegates read this when they run, not when they are registered. Nothing in the
    /// constructor may draw with it, because IconIds passes a painter built on null.
    /// </summary>
    private readonly Painter _painter;
    /// <summary>
    /// Filled during construction and only appended to, so the order is that of registration. Names
    /// are not checked for duplicates: registering one twice leaves two entries.
    /// </summary>
    private readonly List<PictureEntry> _entries = [];

    /// <summary>
    /// The order of these calls is the order of Entries. An exception in any of them, such as an
    /// unknown dungeon id, stops the whole catalogue from being built, and IconIds with it.
    /// </summary>
    public PictureCatalog(Painter painter)
    {
        _painter = painter;
        AddEnemies();
        AddTreasuresAndScrolls();
        AddSwords();
        AddTown();
        AddDepthEvents();
        AddDungeons();
        AddCells();
        AddInterface();
    }

    /// <summary>
    /// A read-only view of the live list, not a copy; it no longer grows once the constructor has
    /// returned.
    /// </summary>
    public IReadOnlyList<PictureEntry> Entries => _entries;

    /// <summary>
    /// Takes the size from the caller and paints at once, whereas Icon's delegates call Paint
    /// without a size.
    /// </summary>
    public SKBitmap PaintEmblem(int size) => _painter.Paint([Emblem], EmblemStyle, size);

    /// <summary>Every silhouette id the catalogue uses, for cutting the icon subset.</summary>
    public static IEnumerable<string> IconIds() => new PictureCatalog(new Painter(null!)).Entries.SelectMany(e => e.Icons).Distinct();

    /// <summary>
    /// The ids are copied into a list now, while the layers and style are kept for the delegate to
    /// use later. Because the ids come from the layers themselves, an icon's silhouettes cannot
    /// drift from what is declared for it. A silhouette used twice is listed twice here; IconIds
    /// removes repeats.
    /// </summary>
    private void Icon(string name, IconStyle style, params IconLayer[] layers) =>
        _entries.Add(new PictureEntry(name, layers.Select(l => l.Id).ToList(), () => _painter.Paint(layers, style)));

    /// <summary>
    /// The ids in icons must be listed by hand, since a delegate cannot be asked what it draws; one
    /// left out here and used nowhere else would be missing from IconIds. Opacity is decided by
    /// name, and &amp;&amp; binds tighter than ||: "Dungeons/TheCaves" is opaque,
    /// "Dungeons/TheCavesWall" is not, and anything under "Backgrounds/" or "Towns/" is. Renaming a
    /// picture can therefore change its flag.
    /// </summary>
    private void Generated(string name, Func<SKBitmap> paint, params string[] icons) =>
        _entries.Add(new PictureEntry(name, icons, paint, Opaque: name.StartsWith("Dungeons/The", StringComparison.Ordinal) && !name.EndsWith("Wall", StringComparison.Ordinal) || name.StartsWith("Backgrounds/", StringComparison.Ordinal) || name.StartsWith("Towns/", StringComparison.Ordinal)));

    /// <summary>
    /// Short form that keeps the tables readable: a call names only what differs from a centred,
    /// full-size, unturned layer. A null fill gives the layer no colour of its own, leaving it to
    /// the style.
    /// </summary>
    private static IconLayer L(string id, float x = 0.5f, float y = 0.5f, float size = 1f, SKColor? fill = null, float rot = 0, bool flip = false) =>
        new(id, x, y, size, fill, rot, flip);

    /// <summary>
    /// Each table row becomes one "Enemies/" entry, so adding an enemy means adding a row. A layer
    /// with its own fill, such as the Gold crown of SpiderQueen, stands out from the dungeon's
    /// colours.
    /// </summary>
    private void AddEnemies()
    {
        // Ordinary enemies sit on a backdrop in their dungeon's colours; bosses get the gold frame and a red glow.
        (string Id, string Dungeon, bool Boss, IconLayer[] Layers)[] enemies =
        [
            ("Rat", "TheHauntedHouse", false, [L("rat")]),
            ("Fly", "TheHauntedHouse", false, [L("fly")]),
            ("Ghost", "TheHauntedHouse", false, [L("ghost")]),
            ("Doll", "TheHauntedHouse", false, [L("voodoo-doll")]),
            ("Zombie", "TheHauntedHouse", false, [L("shambling-zombie")]),
            ("Bat", "TheCaves", false, [L("evil-bat")]),
            ("Spider", "TheCaves", false, [L("spider-alt")]),
            ("Blob", "TheCaves", false, [L("acid-blob", size: 0.95f)]),
            ("Wolf", "TheCaves", false, [L("wolf-head")]),
            ("Orc", "TheCaves", false, [L("orc-head")]),
            ("AshZombie", "TheVolcano", false, [L("shambling-zombie", flip: true), L("flame", 0.78f, 0.78f, 0.38f, Ember)]),
            ("Imp", "TheVolcano", false, [L("imp")]),
            ("DragonCub", "TheVolcano", false, [L("wyvern", size: 0.9f)]),
            ("FireGolem", "TheVolcano", false, [L("rock-golem")]),
            ("Demon", "TheVolcano", false, [L("devil-mask")]),
            ("Phoenix", "TheVolcano", false, [L("eagle-emblem")]),
            ("Crow", "ThePrisons", false, [L("raven")]),
            ("Guard", "ThePrisons", false, [L("spartan-helmet")]),
            ("SkeletonWarrior", "ThePrisons", false, [L("broadsword", 0.7f, 0.52f, 0.7f, Steel, rot: 0), L("skeleton", 0.42f, 0.5f, 1.05f)]),
            ("PrisonBot", "ThePrisons", false, [L("vintage-robot")]),
            ("LivingArmor", "ThePrisons", false, [L("black-knight-helm")]),
            ("VoidParasite", "TheAbyss", false, [L("alien-bug")]),
            ("VoidGhast", "TheAbyss", false, [L("spectre")]),
            ("VoidSpider", "TheAbyss", false, [L("angular-spider")]),
            ("VoidBeast", "TheAbyss", false, [L("saber-toothed-cat-head")]),
            ("VoidHunter", "TheAbyss", false, [L("hooded-assassin")]),
            ("VoidTentacle", "TheAbyss", false, [L("curled-tentacle")]),
            ("VoidMadWizard", "TheAbyss", false, [L("wizard-face")]),
            ("Scarecrow", "TheHauntedHouse", true, [L("scarecrow")]),
            ("SpiderQueen", "TheCaves", true, [L("spider-alt", 0.5f, 0.58f, 0.85f), L("queen-crown", 0.5f, 0.17f, 0.42f, Gold)]),
            ("FireDragon", "TheVolcano", true, [L("spiked-dragon-head")]),
            ("Executioner", "ThePrisons", true, [L("executioner-hood", 0.44f, 0.5f, 0.95f), L("battle-axe", 0.74f, 0.66f, 0.55f, Steel, rot: 15)]),
            ("VoidKing", "TheAbyss", true, [L("crowned-skull")]),
        ];
        foreach (var (id, dungeon, boss, layers) in enemies)
        {
            // ForDungeon throws on a dungeon id it does not know, so a typo in the table shows up
            // when the catalogue is built, not when the picture is painted.
            Icon("Enemies/" + id, IconStyle.Creature(Palette.ForDungeon(dungeon), boss), layers);
        }
    }

    /// <summary>
    /// The Id in the scroll table goes into the picture's name letter for letter, so changing its
    /// spelling changes the name the picture is found under.
    /// </summary>
    private void AddTreasuresAndScrolls()
    {
        Icon("Treasures/Coin", IconStyle.Item(Gold, GoldDark, Gold), L("two-coins"));
        Icon("Treasures/Nugget", IconStyle.Item(new SKColor(0xFF, 0xE0, 0x70), new SKColor(0xC0, 0x70, 0x10), Gold), L("gold-nuggets"));
        Icon("Treasures/Gem", IconStyle.Item(new SKColor(0x9C, 0xFF, 0xC8), new SKColor(0x10, 0x90, 0x60), new SKColor(0x40, 0xFF, 0xB0)), L("emerald", size: 0.9f));
        Icon("Treasures/Potion", IconStyle.Item(new SKColor(0xFF, 0x7A, 0x7A), BloodDark, Blood), L("health-potion"));
        Icon("Treasures/Tonic", IconStyle.Item(Poison, PoisonDark, Poison), L("bubbling-flask"));
        Icon("Treasures/Shield", IconStyle.Item(Steel, SteelDark, new SKColor(0x80, 0xB0, 0xFF)), L("checked-shield", size: 0.92f));
        Icon("Treasures/Stone", IconStyle.Item(Arcane, ArcaneDark, Arcane), L("rune-stone", size: 0.92f));
        Icon("Treasures/Scroll", IconStyle.Item(Parchment, new SKColor(0x9A, 0x6C, 0x30), Gold), L("tied-scroll"));

        // A scroll is a sheet of parchment carrying the sign of its spell, so the kinds tell apart by sign and colour.
        (string Id, string Sign, SKColor Colour)[] scrolls =
        [
            ("Vampirism", "fangs", new SKColor(0xD0, 0x10, 0x30)),
            ("Healing", "heart-plus", new SKColor(0x30, 0xC8, 0x50)),
            ("Fire", "fireball", new SKColor(0xF0, 0x60, 0x10)),
            ("Ice", "snowflake-2", new SKColor(0x30, 0x9C, 0xF0)),
            ("Portal", "magic-portal", new SKColor(0x90, 0x40, 0xE0)),
            ("Vision", "all-seeing-eye", new SKColor(0xE0, 0x30, 0x90)),
            ("Strenght", "biceps", new SKColor(0x4A, 0x52, 0x60)),
            ("Gold", "open-treasure-chest", new SKColor(0xE0, 0xA8, 0x10)),
        ];
        foreach (var (id, sign, colour) in scrolls)
        {
            // The sign's colour doubles as the glow, so the halo tells the scrolls apart as well
            // as the sign does. The with-expression then replaces only Item's padding and glow
            // spread.
            var style = IconStyle.Item(Parchment, new SKColor(0xA0, 0x78, 0x40), colour) with { Padding = 0.04f, GlowSpread = 0.06f };
            // Both layers bring their own fill: the sheet is the same brown for all scrolls, and
            // the sign, at 0.56 of full size, takes the spell's colour so that it shows against
            // the sheet.
            Icon("Scrolls/" + id, style, L("scroll-unfurled", fill: new SKColor(0xC8, 0xA8, 0x70)), L(sign, 0.5f, 0.5f, 0.56f, colour));
        }
    }

    /// <summary>
    /// The three arrays run in parallel, fifteen items each, and index i ties a blade to its metal
    /// and its glow. Insert or remove in all three at the same position: the loop counts blades, so
    /// a shorter colour array throws, and a longer one has its surplus ignored. The index is also
    /// part of the name, so inserting a blade renumbers the ones after it.
    /// </summary>
    private void AddSwords()
    {
        // Fifteen blades from a rusty dagger to a radiant sword: the metal warms, the glow grows and a backdrop appears.
        // The first two are one dagger, rusty then polished: the starter must read as a blade at a glance.
        string[] blades =
        [
            "broad-dagger", "broad-dagger", "pointy-sword", "broadsword", "croc-sword", "piercing-sword", "relic-blade",
            "sparkling-sabre", "rune-sword", "thunder-blade", "shard-sword", "energy-sword", "zeus-sword", "winged-sword", "shining-sword",
        ];
        SKColor[] tops =
        [
            new(0xB0, 0x8C, 0x70), new(0xC0, 0xA8, 0x90), new(0xC8, 0xC0, 0xB8), Steel, Steel, Steel, new(0xF4, 0xF8, 0xFF),
            new(0xFF, 0xF0, 0xC0), Gold, new(0xFF, 0xE8, 0x90), Frost, new(0x90, 0xFF, 0xF0), new(0xE0, 0xC0, 0xFF), new(0xFF, 0xD0, 0xF0), new(0xFF, 0xFF, 0xFF),
        ];
        // Each glow is used up to three times: as the halo, as a tint in the backdrop and, from
        // index 7, as the border.
        SKColor[] glows =
        [
            new(0x60, 0x40, 0x30), new(0x70, 0x60, 0x50), new(0x80, 0x80, 0x90), new(0x90, 0xA0, 0xC0), new(0x90, 0xB0, 0xE0), new(0xA0, 0xC0, 0xFF), new(0xB0, 0xD0, 0xFF),
            Gold, Gold, new(0xFF, 0x90, 0x30), new(0x40, 0xC0, 0xFF), new(0x20, 0xF0, 0xE0), new(0xA0, 0x60, 0xFF), new(0xFF, 0x50, 0xC0), new(0xFF, 0xE0, 0x60),
        ];
        // The index drives the growing splendour. Glow spread runs from 0.03 at index 0 to 0.114
        // at index 14, and the share of glow mixed into the backdrop from 0.25 to 0.53. Disc and
        // border begin together at index 7, the sparkling-sabre, where that share is 0.39. Many
        // more blades would push the share past 1, outside the range Mix can handle.
        for (var i = 0; i < blades.Length; i++)
        {
            // The lower fill is the metal taken 55% of the way to a dark tone, so a blade needs
            // only one colour in the table. For index 0, red goes from 176 towards 48 and lands on
            // 105.
            var style = new IconStyle
            {
                FillTop = tops[i],
                FillBottom = Palette.Mix(tops[i], new SKColor(0x30, 0x28, 0x30), 0.55f),
                Glow = glows[i],
                GlowSpread = 0.03f + i * 0.006f,
                Backdrop = i >= 7 ? Backdrop.Disc : Backdrop.None,
                BackInner = Palette.Mix(new SKColor(0x20, 0x18, 0x28), glows[i], 0.25f + i * 0.02f),
                BackOuter = new SKColor(0x0C, 0x08, 0x10),
                Border = i >= 7 ? glows[i] : SKColors.Transparent,
                Padding = 0.1f,
            };
            Icon($"Swords/Sword_{i}", style, L(blades[i]));
        }
    }

    /// <summary>
    /// The wares reuse silhouettes from the treasures, such as health-potion and rune-stone, but as
    /// badges on the Town palette. The names differ by prefix, so both versions stand side by side
    /// in the catalogue.
    /// </summary>
    private void AddTown()
    {
        var town = Palette.Town;
        Icon("Town/Potion", IconStyle.Badge(new SKColor(0xFF, 0x7A, 0x7A), BloodDark, Blood, town), L("health-potion"));
        Icon("Town/Tonic", IconStyle.Badge(Poison, PoisonDark, Poison, town), L("bubbling-flask"));
        Icon("Town/Sierum", IconStyle.Badge(new SKColor(0xFF, 0x9C, 0xC0), new SKColor(0xB0, 0x10, 0x50), new SKColor(0xFF, 0x40, 0x80), town), L("heart-bottle"));
        Icon("Town/Shield", IconStyle.Badge(Steel, SteelDark, new SKColor(0x80, 0xB0, 0xFF), town), L("checked-shield"));
        Icon("Town/Sword", IconStyle.Badge(Steel, SteelDark, new SKColor(0xA0, 0xC0, 0xFF), town), L("broadsword"));
        Icon("Town/Stone", IconStyle.Badge(Arcane, ArcaneDark, Arcane, town), L("rune-stone"));

        Icon("Buildings/Alchemist", IconStyle.Badge(Poison, PoisonDark, Poison, town), L("cauldron"));
        Icon("Buildings/Blacksmith", IconStyle.Badge(Ember, EmberDark, Ember, town), L("anvil-impact"));
        Icon("Buildings/Hunter", IconStyle.Badge(Parchment, GoldDark, Gold, town), L("target-poster"));
        Icon("Buildings/Wizard", IconStyle.Badge(Arcane, ArcaneDark, Arcane, town), L("wizard-staff"));

        (string Sign, SKColor Colour)[] talents =
        [
            ("wolf-trap", Ember), ("shiny-purse", Gold), ("angel-wings", Frost), ("sun", Gold), ("troll", Poison),
            ("leaf-swirl", Poison), ("bloody-sword", Blood), ("crystal-wand", Arcane), ("shield-reflect", Steel), ("vortex", Arcane),
            ("nest-birds", Parchment), ("cloak", new SKColor(0x90, 0x90, 0xC0)), ("rune-sword", Frost), ("heart-organ", Blood), ("sands-of-time", Gold),
        ];
        // The row's position is the talent's number: wolf-trap is Talent0 and sands-of-time is
        // Talent14. Add new rows at the end, since inserting or sorting would give existing
        // talents each other's pictures.
        for (var i = 0; i < talents.Length; i++)
        {
            var (sign, colour) = talents[i];
            // One colour per talent yields the whole gradient: 30% towards white for the top, 45%
            // towards black for the bottom. Blood (232, 36, 44) becomes (238, 101, 107) above and
            // (127, 19, 24) below, while the glow keeps the plain colour.
            Icon($"Talents/Talent{i}", IconStyle.Badge(Palette.Mix(colour, SKColors.White, 0.3f), Palette.Mix(colour, SKColors.Black, 0.45f), colour, town), L(sign));
        }
    }

    private void AddDepthEvents()
    {
        // This is the base for the other two styles. They replace the colours but inherit the disc
        // and the 0.17 padding, so changing either here reaches all depth events, bosses included.
        var good = new IconStyle
        {
            FillTop = new SKColor(0xFF, 0xF4, 0xB0), FillBottom = new SKColor(0xC0, 0x90, 0x20), Glow = new SKColor(0xFF, 0xD8, 0x50),
            Backdrop = Backdrop.Disc, BackInner = new SKColor(0x3C, 0x34, 0x10), BackOuter = new SKColor(0x12, 0x10, 0x06),
            Border = new SKColor(0xE8, 0xC0, 0x40), Padding = 0.17f,
        };
        var bad = good with
        {
            FillTop = new SKColor(0xFF, 0xB0, 0xB0), FillBottom = new SKColor(0x90, 0x10, 0x30), Glow = new SKColor(0xD0, 0x20, 0x50),
            BackInner = new SKColor(0x38, 0x0C, 0x1C), BackOuter = new SKColor(0x10, 0x04, 0x08), Border = new SKColor(0xA0, 0x20, 0x40),
        };
        var none = good with
        {
            FillTop = new SKColor(0xD0, 0xCC, 0xC4), FillBottom = new SKColor(0x60, 0x5C, 0x58), Glow = new SKColor(0x80, 0x80, 0x80),
            BackInner = new SKColor(0x2A, 0x28, 0x26), BackOuter = new SKColor(0x0E, 0x0E, 0x0E), Border = new SKColor(0x70, 0x70, 0x70),
        };
        Icon("DepthEvents/Nothing", none, L("empty-hourglass"));
        Icon("DepthEvents/EnragedMonsters", bad, L("enrage"));
        Icon("DepthEvents/InfectedWounds", bad, L("bleeding-wound"));
        Icon("DepthEvents/Invasion", bad, L("triple-skulls"));
        Icon("DepthEvents/CursedTreasure", bad, L("mimic-chest"));
        Icon("DepthEvents/SpoiledPotions", bad, L("poison-bottle"));
        // The book is shrunk and moved off centre to make room for the cancel sign, whose own red
        // keeps it from blending into the book's colours.
        Icon("DepthEvents/MagicBlackout", bad, L("spell-book", 0.46f, 0.44f, 0.9f), L("cancel", 0.7f, 0.7f, 0.5f, new SKColor(0xFF, 0x30, 0x30)));
        Icon("DepthEvents/PainFree", bad, L("meditation"));
        Icon("DepthEvents/Lucky", good, L("clover"));
        Icon("DepthEvents/WellRested", good, L("night-sleep"));
        Icon("DepthEvents/LightsUp", good, L("lantern-flame"));
        Icon("DepthEvents/HiddenAttacks", bad, L("cloak-dagger"));
        (string Id, string Dungeon, string Sign)[] bosses =
        [
            ("Scarecrow", "TheHauntedHouse", "scarecrow"), ("SpiderQueen", "TheCaves", "spider-alt"), ("FireDragon", "TheVolcano", "spiked-dragon-head"),
            ("Executioner", "ThePrisons", "executioner-hood"), ("VoidKing", "TheAbyss", "crowned-skull"),
        ];
        // These signs repeat the main silhouette of each boss in AddEnemies, without extras such
        // as the queen's crown or the executioner's axe. The two tables are separate, so a changed
        // boss silhouette must be changed in both.
        foreach (var (id, dungeon, sign) in bosses)
        {
            var p = Palette.ForDungeon(dungeon);
            // Starts from bad but replaces all its colours: fills and backdrop come from the
            // boss's dungeon, with a gold border and red glow common to the five. Only the disc
            // and padding survive from bad.
            var style = bad with { FillTop = p.Light, FillBottom = p.Dark, Glow = new SKColor(0xFF, 0x30, 0x30), BackInner = p.BackInner, BackOuter = p.BackOuter, Border = Gold };
            Icon("DepthEvents/" + id, style, L(sign));
        }
    }

    /// <summary>
    /// Each dungeon palette gives four entries: backdrop, wall, map badge and town. A palette added
    /// to Palette.Dungeons is picked up here without further change, though MapSign would give it
    /// the fallback sign.
    /// </summary>
    private void AddDungeons()
    {
        foreach (var p in Palette.Dungeons)
        {
            // The delegates below run after the loop has moved on, so each must hold the palette
            // of its own turn.
            var palette = p;
            // The silhouette ids are fetched now, while the painting waits for the delegate. The
            // id passed to Silhouettes must be the one of the palette being painted, or the listed
            // ids would belong to another dungeon.
            Generated("Dungeons/" + p.DungeonId, () => Backgrounds.Dungeon(_painter, palette), Backgrounds.Silhouettes(palette.DungeonId));
            Generated("Dungeons/" + p.DungeonId + "Wall", () => TilePictures.Wall(palette));
            Icon("Map/" + p.DungeonId, IconStyle.Badge(p.Light, p.Dark, p.Glow, p) with { Padding = 0.2f }, L(MapSign(p.DungeonId)));
            Generated("Towns/" + p.DungeonId, () => TownBackdrop.Paint(_painter, palette), TownIcons);
        }
        Generated("Backgrounds/Title", () => Backgrounds.Title(_painter), Backgrounds.Silhouettes("Title"));
        // The guide's view of the town: the manor's town, cropped to the guide's picture frame.
        Generated("Backgrounds/Town", () => Crop(TownBackdrop.Paint(_painter, Palette.Manor), new SKRectI(0, 60, 720, 684), 600, 520), TownIcons);
        // These ids stand for what WorldMap.Paint draws. Keep the two in step by hand when a
        // landmark on the map changes.
        Generated("Backgrounds/WorldMap", () => WorldMap.Paint(_painter), "moon", "tombstone", "gothic-cross", "spooky-house", "crystal-cluster",
            "spider-web", "window-bars", "crossed-chains", "manacles", "galaxy", "vortex", "curled-tentacle");
    }

    /// <summary>
    /// Shared by the five towns and the guide's view. An array handed to a params parameter is
    /// passed as it is, so all six registrations receive this same instance and its contents must
    /// not be changed.
    /// </summary>
    private static readonly string[] TownIcons = ["moon", "spooky-house", "crystal-cluster", "window-bars", "galaxy", "vortex", "curled-tentacle"];

    /// <summary>
    /// Cuts area out of source and scales it to the given size. Nothing preserves proportions, so
    /// the caller must match them: the guide's view takes 720 by 624 down to 600 by 520, the same
    /// ratio of about 1.15, and is not stretched.
    /// </summary>
    private static SKBitmap Crop(SKBitmap source, SKRectI area, int width, int height)
    {
        // Crop takes over the source and disposes it, even if drawing throws, so the caller must
        // not use it again. The image and canvas are declared inside this block and so are
        // released before the source they draw from. The new bitmap is left undisposed for the
        // caller to own.
        using (source)
        {
            var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var canvas = new SKCanvas(bitmap);
            using var image = SKImage.FromBitmap(source);
            canvas.DrawImage(image, area, new SKRect(0, 0, width, height), new SKSamplingOptions(SKCubicResampler.Mitchell));
            return bitmap;
        }
    }

    /// <summary>
    /// The Abyss has no case of its own and gets its vortex from the fallback. Unlike ForDungeon,
    /// this does not throw on an unknown id, so a new dungeon without a case would quietly share
    /// the Abyss's sign.
    /// </summary>
    private static string MapSign(string dungeonId) => dungeonId switch
    {
        "TheHauntedHouse" => "spooky-house",
        "TheCaves" => "cave-entrance",
        "TheVolcano" => "volcano",
        "ThePrisons" => "window-bars",
        _ => "vortex",
    };

    /// <summary>
    /// These names carry no folder prefix, unlike those of the other groups, so they meet none of
    /// the prefixes that Generated marks as opaque.
    /// </summary>
    private void AddCells()
    {
        Icon("entrance", IconStyle.Item(new SKColor(0xE0, 0xD0, 0xB0), new SKColor(0x70, 0x58, 0x40), new SKColor(0xFF, 0xC0, 0x60)), L("dungeon-gate"));
        Icon("exit", IconStyle.Item(new SKColor(0xFF, 0xF0, 0xC0), new SKColor(0x90, 0x70, 0x40), new SKColor(0xFF, 0xE0, 0x80)) with { GlowSpread = 0.08f }, L("stairs"));
        Icon("quest", IconStyle.Item(Parchment, new SKColor(0x90, 0x60, 0x20), new SKColor(0x70, 0xC0, 0xFF)) with { GlowSpread = 0.08f }, L("open-book"));
        // The flame needs its own Ember fill, because the style's colours are the near-black greys
        // of the bomb. It is a small layer set off towards a corner, at 0.3 of full size.
        Icon("bomb", IconStyle.Item(new SKColor(0x70, 0x70, 0x80), new SKColor(0x18, 0x18, 0x20), new SKColor(0xFF, 0x60, 0x20)), L("unlit-bomb"), L("fire", 0.22f, 0.2f, 0.3f, Ember));
        Icon("toxicGas", IconStyle.Item(Poison, PoisonDark, Poison) with { GlowSpread = 0.08f }, L("poison-gas"));
        Icon("thief", IconStyle.Item(new SKColor(0xE0, 0xD8, 0xF0), new SKColor(0x60, 0x50, 0x80), new SKColor(0xFF, 0xD0, 0x40)) with { GlowSpread = 0.08f }, L("robber"));
        Icon("lock", IconStyle.Item(new SKColor(0xE8, 0xC8, 0x70), new SKColor(0x70, 0x48, 0x18), new SKColor(0x20, 0x10, 0x00)) with { Padding = 0.18f }, L("padlock"));
        // Both fogs come from one method, with the flag choosing the variant; a change to
        // TilePictures.Fog can affect either.
        Generated("fog", () => TilePictures.Fog(volcano: false));
        Generated("fogVolcano", () => TilePictures.Fog(volcano: true));
    }

    private void AddInterface()
    {
        Icon("UI/heart", IconStyle.Item(new SKColor(0xFF, 0x80, 0x80), BloodDark, Blood), L("hearts"));
        Icon("UI/potion", IconStyle.Item(new SKColor(0xFF, 0x7A, 0x7A), BloodDark, Blood), L("health-potion"));
        Icon("UI/tonic", IconStyle.Item(Poison, PoisonDark, Poison), L("bubbling-flask"));
        Icon("UI/sword", IconStyle.Item(Steel, SteelDark, new SKColor(0xA0, 0xC0, 0xFF)), L("broadsword"));
        Icon("UI/shield", IconStyle.Item(Steel, SteelDark, new SKColor(0x80, 0xB0, 0xFF)), L("checked-shield"));
        // Same silhouette as UI/shield, so only the bluer fill and the wider glow tell a raised
        // shield from a lowered one.
        Icon("UI/shieldRaised", IconStyle.Item(new SKColor(0xD0, 0xE8, 0xFF), new SKColor(0x30, 0x60, 0xC0), new SKColor(0x60, 0xC0, 0xFF)) with { GlowSpread = 0.09f }, L("checked-shield"));
        Icon("UI/coin", IconStyle.Item(Gold, GoldDark, Gold), L("two-coins"));
        Icon("UI/scrollBook", IconStyle.Item(Arcane, ArcaneDark, Arcane), L("spell-book"));
        Icon("UI/portalStone", IconStyle.Item(Arcane, ArcaneDark, Arcane), L("rune-stone"));
        Icon("UI/settings", IconStyle.Item(Bone, BoneDark, new SKColor(0x90, 0x90, 0x90)), L("cog"));
        Icon("UI/close", IconStyle.Item(new SKColor(0xFF, 0xA0, 0x90), new SKColor(0x90, 0x20, 0x18), Blood), L("cancel"));
        Icon("UI/back", IconStyle.Item(Bone, BoneDark, Gold), L("return-arrow"));
        // One silhouette serves all four directions. It points down unturned, and each quarter
        // turn moves it clockwise: 90 gives left, 180 up and 270 right. Replacing it with an arrow
        // drawn facing another way would make all four names wrong.
        foreach (var (dir, rot) in new[] { ("Down", 0f), ("Left", 90f), ("Up", 180f), ("Right", 270f) })
        {
            Icon("UI/arrow" + dir, IconStyle.Item(Bone, BoneDark, Gold), L("plain-arrow", rot: rot));
        }
        Icon("UI/skull", IconStyle.Item(Bone, BoneDark, new SKColor(0xFF, 0x40, 0x30)), L("death-skull"));
        // The same skull as UI/skull in dim greys with an almost black glow, so the pair differs
        // by colour alone.
        Icon("UI/skullOff", IconStyle.Item(new SKColor(0x60, 0x5C, 0x58), new SKColor(0x28, 0x26, 0x24), new SKColor(0x10, 0x10, 0x10)), L("death-skull"));
        Icon("UI/cross", IconStyle.Item(new SKColor(0xFF, 0x60, 0x50), new SKColor(0xA0, 0x10, 0x10), new SKColor(0x40, 0x00, 0x00)), L("cross-mark"));
        // A depth event's seal: a sun on a mossy disc for a blessing, a skull on a blood-dark disc for a curse.
        var blessing = new Palette("Blessing", Poison, PoisonDark, Poison,
            BackInner: new SKColor(0x24, 0x3C, 0x1C), BackOuter: new SKColor(0x0A, 0x12, 0x08), Accent: new SKColor(0xB8, 0xD8, 0x70));
        // Like the blessing above, this palette is local and not in Palette.Dungeons, so
        // ForDungeon cannot find it. It exists because Badge takes a palette; the symbol's own
        // colours are passed separately.
        var curse = new Palette("Curse", Blood, BloodDark, Blood,
            BackInner: new SKColor(0x44, 0x0E, 0x14), BackOuter: new SKColor(0x12, 0x05, 0x08), Accent: new SKColor(0xD0, 0x50, 0x48));
        Icon("UI/positive", IconStyle.Badge(new SKColor(0xF8, 0xF0, 0xA0), new SKColor(0xC0, 0x90, 0x20), Gold, blessing) with { Padding = 0.2f }, L("sun"));
        Icon("UI/negative", IconStyle.Badge(Bone, BoneDark, Blood, curse) with { Padding = 0.2f }, L("death-skull"));
        Icon("UI/frozen", IconStyle.Item(Frost, FrostDark, Frost), L("frozen-block"));
        Icon("UI/musicOn", IconStyle.Item(Bone, BoneDark, Gold), L("musical-notes"));
        // The off state is built from the notes, shifted and dimmed, with a cancel sign in Blood
        // over one corner. The sound pair works differently: its off state has a silhouette of its
        // own.
        Icon("UI/musicOff", IconStyle.Item(new SKColor(0x80, 0x78, 0x70), new SKColor(0x30, 0x2C, 0x28), Blood), L("musical-notes", 0.44f, 0.44f, 0.9f), L("cancel", 0.72f, 0.72f, 0.45f, Blood));
        Icon("UI/soundOn", IconStyle.Item(Bone, BoneDark, Gold), L("sound-on"));
        Icon("UI/soundOff", IconStyle.Item(new SKColor(0x80, 0x78, 0x70), new SKColor(0x30, 0x2C, 0x28), Blood), L("sound-off"));
        // Registers the emblem as an ordinary picture from the same layer and style as
        // PaintEmblem, so the two match in design and differ only in size.
        Icon("UI/logo", EmblemStyle, Emblem);
        Icon("UI/ambushed", IconStyle.Item(new SKColor(0xFF, 0xB0, 0x60), EmberDark, Blood), L("backstab"));
        Icon("UI/critical", IconStyle.Item(new SKColor(0xFF, 0xF0, 0x80), EmberDark, Blood), L("spiky-explosion"));
        Icon("UI/loot", IconStyle.Item(Gold, GoldDark, Gold), L("shiny-purse"));

        // The credits' roles: lettering, pictures, sound and the code beneath.
        Icon("UI/creditsFonts", IconStyle.Item(Parchment, BoneDark, Gold), L("scroll-unfurled"));
        Icon("UI/creditsPictures", IconStyle.Item(Bone, BoneDark, Gold), L("castle-ruins"));
        Icon("UI/creditsSounds", IconStyle.Item(Bone, BoneDark, Gold), L("musical-notes"));
        Icon("UI/creditsLibraries", IconStyle.Item(Bone, BoneDark, Gold), L("cog"));

        // Next-attack icons by enemy type, the hidden one, and one per enemy skill (named after the skill).
        Icon("EnemyTypes/Animal", IconStyle.Item(new SKColor(0xFF, 0xC8, 0x90), EmberDark, Blood), L("claw-slashes"));
        Icon("EnemyTypes/Undead", IconStyle.Item(Bone, BoneDark, Poison), L("raise-zombie"));
        Icon("EnemyTypes/Magical", IconStyle.Item(Arcane, ArcaneDark, Arcane), L("magic-swirl"));
        Icon("EnemyTypes/Humanoid", IconStyle.Item(Steel, SteelDark, Blood), L("crossed-swords"));
        Icon("EnemyTypes/Hidden", IconStyle.Item(new SKColor(0x90, 0x90, 0xA0), new SKColor(0x30, 0x30, 0x40), new SKColor(0x60, 0x60, 0x80)), L("help"));
        Icon("Skills/Disease", IconStyle.Item(new SKColor(0xD8, 0xE8, 0x70), new SKColor(0x60, 0x70, 0x10), Poison), L("biohazard"));
        Icon("Skills/Poison", IconStyle.Item(Poison, PoisonDark, Poison), L("poison-bottle"));
        Icon("Skills/Bleed", IconStyle.Item(new SKColor(0xFF, 0x70, 0x70), BloodDark, Blood), L("bleeding-wound"));
        Icon("Skills/Leech", IconStyle.Item(new SKColor(0xFF, 0x90, 0xA0), new SKColor(0x80, 0x10, 0x30), Blood), L("leeching-worm"));
        Icon("Skills/Slam", IconStyle.Item(Steel, SteelDark, Ember), L("hammer-drop"));
        Icon("Skills/Disintegrate", IconStyle.Item(Arcane, ArcaneDark, new SKColor(0xFF, 0x40, 0xC0)), L("disintegrate"));
        Icon("Skills/Trapper", IconStyle.Item(Steel, SteelDark, Ember), L("wolf-trap"));

        // The methods from here on are passed as delegates without being called. They take neither
        // the painter nor any silhouette ids, so these entries add nothing to IconIds; one that
        // starts to draw a silhouette must also list it here.
        Generated("UI/cellFrame", TilePictures.CellFrame);
        Generated("UI/cardBack", TilePictures.CardBack);
        Generated("UI/panel", TilePictures.Panel);
        Generated("UI/glow", TilePictures.Glow);
        Generated("UI/spiral", TilePictures.Spiral);
        Generated("UI/rays", TilePictures.Rays);
        Generated("UI/keyCap", GlyphPictures.KeyCap);
        Generated("UI/padButton", GlyphPictures.PadButton);
        Generated("UI/padShoulder", GlyphPictures.PadShoulder);
        Generated("UI/padPill", GlyphPictures.PadPill);

        // Effects follow the same pattern, and none of their names meets the opaque rule in
        // Generated, so they are not flagged as opaque.
        Generated("Effects/SoftDot", EffectPictures.SoftDot);
        Generated("Effects/Mote", EffectPictures.Mote);
        Generated("Effects/Spark", EffectPictures.Spark);
        Generated("Effects/Smoke", EffectPictures.Smoke);
        Generated("Effects/Flame", EffectPictures.Flame);
        Generated("Effects/SlashArc", EffectPictures.SlashArc);
        Generated("Effects/Ring", EffectPictures.Ring);
        Generated("Effects/Shard", EffectPictures.Shard);
        Generated("Effects/Glint", EffectPictures.Glint);
        Generated("Effects/Debris", EffectPictures.Debris);
        Generated("Effects/Bubble", EffectPictures.Bubble);
        Generated("Effects/Drop", EffectPictures.Drop);
        Generated("Effects/FrostCrust", EffectPictures.FrostCrust);
    }
}
