/*
 * Ties the picture names built from the data tables to the files on disk. PictureNames joins table
 * ids with fixed lists of names, and Names turns the result into theory cases that are found
 * through AssetFolder and decoded by PngFile. Further tests pin the expected counts and sizes,
 * feed the decoder damaged bytes, and check the font files and credits. A new table row therefore
 * needs its picture before these tests pass.
 */
namespace Murkhollow.Tests.Assets;

/// <summary>Every picture the game asks for by name exists under assets/Textures and is a sound PNG.</summary>
public class PictureAssetsTests
{
    // Folders and names the screens use beside the tables' ids (cells, interface, town buildings).
    private static readonly string[] CellPictures = ["entrance", "exit", "quest", "bomb", "toxicGas", "thief", "fog", "fogVolcano", "lock"];
    /// <summary>
    /// These names are not read from a table, so a new building, icon or cell picture is only
    /// checked once it is added to its list here.
    /// </summary>
    private static readonly string[] BuildingNames = ["Alchemist", "Blacksmith", "Hunter", "Wizard"];
    private static readonly string[] InterfaceIcons =
    [
        "heart", "potion", "tonic", "sword", "shield", "shieldRaised", "coin", "scrollBook", "portalStone", "settings", "close", "back",
        "arrowUp", "arrowDown", "arrowLeft", "arrowRight", "skull", "skullOff", "cross", "positive", "negative", "frozen",
        "musicOn", "musicOff", "soundOn", "soundOff", "logo", "ambushed", "critical", "loot", "cellFrame", "cardBack", "panel", "glow", "spiral",
    ];

    public static IEnumerable<string> PictureNames()
    {
        foreach (var enemy in Tables.enemyData) yield return "Enemies/" + enemy.id;
        foreach (var treasure in Tables.treasureData) yield return "Treasures/" + treasure.id;
        foreach (var scroll in Tables.scrollData) yield return "Scrolls/" + scroll.id;
        foreach (var depthEvent in Tables.depthEventData) yield return "DepthEvents/" + depthEvent.id;
        // A dungeon needs four pictures: its background, its wall, its map entry and its town.
        foreach (var dungeon in Tables.dungeonData)
        {
            yield return "Dungeons/" + dungeon.id;
            yield return "Dungeons/" + dungeon.id + "Wall";
            yield return "Map/" + dungeon.id;
            yield return "Towns/" + dungeon.id;
        }
        // Inclusive at both ends, so 15 swords, from Sword_0 to Sword_14.
        for (var i = 0; i <= 14; i++) yield return $"Swords/Sword_{i}";
        // The shop shows an item family by its root: the town item id without its level digit.
        foreach (var root in Tables.townItemsData.Select(item => item.id[..^1]).Distinct()) yield return "Town/" + root;
        foreach (var talent in Tables.talentsData) yield return "Talents/" + talent.id;
        // The row with the id None is left out, so no picture is required for it.
        foreach (var skill in Tables.enemySkillsData.Where(s => s.id != "None")) yield return "Skills/" + skill.id;
        // Many enemies share a type, so Distinct asks for each picture once. Hidden is added by
        // hand as one more picture name.
        foreach (var type in Tables.enemyData.Select(e => e.type).Distinct().Append("Hidden")) yield return "EnemyTypes/" + type;
        foreach (var building in BuildingNames) yield return "Buildings/" + building;
        foreach (var cell in CellPictures) yield return cell;
        foreach (var icon in InterfaceIcons) yield return "UI/" + icon;
        yield return "Backgrounds/Title";
        yield return "Backgrounds/Town";
    }

    /// <summary>
    /// One case per picture, so a failing run names each bad file instead of stopping at the first.
    /// </summary>
    public static TheoryData<string> Names() => new(PictureNames());

    [Theory]
    [MemberData(nameof(Names))]
    public void Picture_exists_and_decodes_as_a_png(string name)
    {
        var path = AssetFolder.Texture(name);
        // Checked before decoding, so an absent file is reported by its path and not as a read
        // error.
        Assert.True(File.Exists(path), $"missing {path}");
        var png = PngFile.Decode(File.ReadAllBytes(path));
        Assert.InRange(png.Width, 16, 1280);
        Assert.InRange(png.Height, 16, 1280);
    }

    [Fact]
    public void The_tables_name_every_enemy_treasure_scroll_event_and_dungeon_picture()
    {
        // Guards the list itself: if a table came back empty, the picture theory would simply have
        // fewer cases and still pass.
        var names = PictureNames().ToHashSet();
        Assert.Equal(33, names.Count(n => n.StartsWith("Enemies/", StringComparison.Ordinal)));
        Assert.Equal(8, names.Count(n => n.StartsWith("Scrolls/", StringComparison.Ordinal)));
        Assert.Equal(17, names.Count(n => n.StartsWith("DepthEvents/", StringComparison.Ordinal)));
        // Two pictures, background and wall, for each of five dungeons.
        Assert.Equal(10, names.Count(n => n.StartsWith("Dungeons/", StringComparison.Ordinal)));
        // The slash in the prefix keeps the Towns/ pictures out. The comparison is ordered, so the
        // roots must come in the order in which the table first names them.
        Assert.Equal(["Town/Potion", "Town/Tonic", "Town/Shield", "Town/Sword", "Town/Stone", "Town/Sierum"],
            names.Where(n => n.StartsWith("Town/", StringComparison.Ordinal)));
        Assert.Contains("Enemies/VoidKing", names);
        Assert.Contains("Dungeons/TheVolcanoWall", names);
    }

    [Theory]
    [InlineData("Dungeons/TheHauntedHouse", 720, 1280)]
    [InlineData("Dungeons/TheAbyss", 720, 1280)]
    [InlineData("Backgrounds/Title", 720, 1280)]
    [InlineData("Towns/TheVolcano", 720, 1280)]
    [InlineData("Backgrounds/Town", 600, 520)] // the guide's view of the town, at its frame's proportions
    [InlineData("Enemies/Rat", 128, 128)]
    [InlineData("Enemies/VoidKing", 128, 128)]
    [InlineData("Swords/Sword_14", 128, 128)]
    [InlineData("fog", 128, 128)]
    public void Backgrounds_fill_the_portrait_screen_and_icons_are_cell_sized(string name, int width, int height)
    {
        var png = PngFile.Decode(File.ReadAllBytes(AssetFolder.Texture(name)));
        // Comparing the pair puts both dimensions into a single failure message.
        Assert.Equal((width, height), (png.Width, png.Height));
    }

    [Fact]
    public void A_damaged_png_is_rejected()
    {
        var bytes = File.ReadAllBytes(AssetFolder.Texture("Enemies/Rat"));
        // Half the file keeps a valid start but loses the end, so the decoder must notice missing
        // data. Assert.Throws accepts exactly InvalidDataException, not a derived or different
        // type.
        var truncated = bytes[..(bytes.Length / 2)];
        Assert.Throws<InvalidDataException>(() => PngFile.Decode(truncated));
        var flipped = (byte[])bytes.Clone();
        // The signature and header chunk fill bytes 0 to 32 and the next chunk's length bytes 33
        // to 36, so byte 40 is the last letter of that chunk's type. PNG checksums cover the type,
        // so the stored CRC no longer matches.
        flipped[40] ^= 0xFF;
        Assert.Throws<InvalidDataException>(() => PngFile.Decode(flipped));
    }

    [Theory]
    // The desktop picks its two faces by these words in the file names.
    [InlineData("Body-Lato-Regular.ttf")]
    [InlineData("Display-EBGaramondSC12-Regular.ttf")]
    public void Fonts_are_truetype_files(string file)
    {
        var bytes = File.ReadAllBytes(Path.Combine(AssetFolder.Root, "Fonts", file));
        // A TrueType font starts with the sfnt version 1.0; raylib does not load OpenType-CFF ("OTTO") or WOFF.
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, bytes[..4]);
    }

    [Fact]
    public void Credits_name_the_icon_set_and_both_fonts_with_their_licences()
    {
        var credits = File.ReadAllText(Path.Combine(AssetFolder.Root, "CREDITS.md"));
        foreach (var needle in new[] { "game-icons.net", "CC BY 3.0", "Lato", "EB Garamond", "SIL Open Font License" })
        {
            Assert.Contains(needle, credits);
        }
        // The Open Font License has to travel with the fonts it covers, so both licence texts must
        // lie beside them.
        Assert.True(File.Exists(Path.Combine(AssetFolder.Root, "Fonts", "OFL-Lato.txt")));
        Assert.True(File.Exists(Path.Combine(AssetFolder.Root, "Fonts", "OFL-EBGaramond.txt")));
    }
}
