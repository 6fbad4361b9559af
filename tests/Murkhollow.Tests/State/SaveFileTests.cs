/*
 * Checks the save file from both sides: what the game writes is decoded by SaveFileCodec, and what
 * SaveFileCodec or a test writes is read by the game. StateHost gives each test a game with its
 * own save path, and Restart makes it load the file again. The tests fix the XML layout, the
 * padding and the key, then cover the failures: a write that cannot begin, a foreign passphrase, a
 * link and damaged files. Unreadable saves are expected at BadPath, with a new game in their
 * place.
 */
namespace Murkhollow.Tests.State;

using System.Security.Cryptography;
using System.Text;
using System.Xml.Linq;
using Murkhollow.Floor;
using Murkhollow.State;

public class SaveFileTests
{
    /// <summary>
    /// Each row names an element and its text in a fresh save. The lookup takes the first element
    /// of that name anywhere in the document, so a name used in several places would test only the
    /// first.
    /// </summary>
    [Theory]
    [InlineData("D_CurrentDungeonType", "TheHauntedHouse")]
    [InlineData("D_TalentLevelOne", "-1")]
    [InlineData("D_TalentLevelFive", "-1")]
    [InlineData("D_PlayerBaseLife", "50")]
    [InlineData("D_PlayerPotions", "2")]
    [InlineData("D_PlayerTonics", "1")]
    [InlineData("D_PlayerCoins", "0")]
    [InlineData("D_PlayerAttack", "3")]
    [InlineData("D_PlayerDefense", "2")]
    [InlineData("D_PlayerStones", "1")]
    [InlineData("ScrollCount_Strenght", "0")]
    [InlineData("D_WizardLevel", "1")]
    [InlineData("D_LeaveReviewSeen", "false")]
    public void A_first_start_writes_a_new_game_file_that_decodes_with_the_passphrase(string element, string expected)
    {
        using var game = new StateHost();
        var doc = game.SavedXml();
        Assert.Equal(expected, SaveFileCodec.Value(doc, element));
    }

    [Fact]
    public void The_new_game_file_is_one_line_of_base64_over_the_serializer_layout()
    {
        using var game = new StateHost();
        var text = File.ReadAllText(game.SavePath);
        // The loader reads only the first line, so a line break inside the Base64 would cut the
        // save short.
        Assert.DoesNotContain('\n', text);
        Assert.DoesNotContain('\r', text);
        var xml = SaveFileCodec.DecryptText(text, StateHost.Passphrase);
        // The header says utf-16 although the enciphered bytes are UTF-8. This does no harm as
        // long as the bytes are decoded to a string first, because parsing a string ignores the
        // declared encoding.
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-16\"?>", xml);
        var root = XDocument.Parse(xml).Root!;
        Assert.Equal("GameData", root.Name.LocalName);
        Assert.Equal(["D_Player", "D_Dungeons", "D_Tutorial", "D_Town", "D_Bounties"], root.Elements().Select(e => e.Name.LocalName));
        var dungeons = root.Element("D_Dungeons")!.Elements().Select(e => e.Name.LocalName);
        Assert.Equal(["D_CurrentDungeonType", "D_HauntedHouse", "D_Caves", "D_Volcano", "D_Prisons", "D_Abyss"], dungeons);
        // The first child is the current dungeon type, a plain value; the records with five fields
        // follow it.
        foreach (var dungeon in root.Element("D_Dungeons")!.Elements().Skip(1))
        {
            Assert.Equal(["D_PortalDepth", "D_BestDepth", "D_Difficulty", "D_BossKilled", "D_StoryCompleted"], dungeon.Elements().Select(e => e.Name.LocalName));
            Assert.Equal(["1", "1", "1", "false", "false"], dungeon.Elements().Select(e => e.Value));
        }
        Assert.Equal(15, root.Element("D_Player")!.Elements().Count());
        Assert.Equal(9, root.Element("D_Town")!.Elements().Count());
        Assert.Equal(7, root.Element("D_Tutorial")!.Elements().Count());
        Assert.Empty(root.Element("D_Bounties")!.Elements());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(16)]
    [InlineData(7)]
    [InlineData(13)]
    public void The_cipher_pads_with_pkcs7_and_adds_a_whole_block_to_an_exact_multiple_of_8(int length)
    {
        var plain = new string('a', length);
        var cipher = Convert.FromBase64String(Encryptor.Encrypt(plain));
        // PKCS7 always adds between 1 and 8 bytes: length 7 gives 8, 13 gives 16, and 8 gives 16
        // because a full block still needs a pad.
        Assert.Equal((length / 8 + 1) * 8, cipher.Length);
        // With no padding mode the pad bytes stay in the result, so their values can be checked:
        // 13 characters are followed by three 3s, 16 by eight 8s.
        var raw = SaveFileCodec.DecryptBytes(Convert.ToBase64String(cipher), Encryptor.hash, PaddingMode.None);
        int pad = 8 - length % 8;
        Assert.All(raw[length..], b => Assert.Equal(pad, b));
        Assert.Equal(plain, Encryptor.Decrypt(Convert.ToBase64String(cipher)));
    }

    [Fact]
    public void The_game_reads_a_file_enciphered_by_the_independent_steps()
    {
        var xml = "<?xml version=\"1.0\" encoding=\"utf-16\"?><GameData><D_Player><D_PlayerCoins>77</D_PlayerCoins></D_Player><D_Dungeons>"
            + "<D_CurrentDungeonType>TheVolcano</D_CurrentDungeonType></D_Dungeons></GameData>";
        // This goes straight through Encryptor and past the loader, so it shows the bare result of
        // deserializing before any repair.
        var record = Encryptor.Deserialize<GameData>(Encryptor.Decrypt(SaveFileCodec.Encrypt(xml, Encryptor.hash)));
        Assert.Equal(77, record.D_Player.D_PlayerCoins);
        // An element missing from D_Player leaves the starting value of 50, but a dungeon missing
        // from D_Dungeons comes back as null, so code that takes a raw record must be ready for
        // that.
        Assert.Equal(50, record.D_Player.D_PlayerBaseLife);
        Assert.Equal(Dungeons.DungeonType.TheVolcano, record.D_Dungeons.D_CurrentDungeonType);
        Assert.Null(record.D_Dungeons.D_Caves);
    }

    [Fact]
    public void A_record_with_bounties_survives_a_restart_in_order()
    {
        using var game = new StateHost();
        // The second Rat kill adds to the first entry, giving 1 + 1 = 2, and so Rat stays ahead of
        // AshZombie.
        game.P.IncreaseBountyCount("Rat", 1);
        game.P.IncreaseBountyCount("AshZombie", 3);
        game.P.IncreaseBountyCount("Rat", 1);
        game.P.IncreaseCollectedBountyCount("Rat");
        // Passing true also saves the record, so the restart has the bounties and the coins to
        // read.
        game.P.ChangeCoinsAmount(1234, true);
        game.Restart();
        var bounties = game.Data.D_Bounties.Select(b => (b.D_Key, b.D_BountyCount, b.D_CollectedCount));
        Assert.Equal([("Rat", 2, 1), ("AshZombie", 3, 0)], bounties);
        Assert.Equal(1234, game.Data.D_Player.D_PlayerCoins);
        Assert.False(File.Exists(game.BadPath));
    }

    [Fact]
    public void A_file_without_D_Tutorial_reads_as_all_tutorial_flags_false()
    {
        using var game = new StateHost();
        // Two flags are set and saved first, so finding them false later can only come from the
        // missing element.
        game.Data.D_Tutorial.D_CombatTutorialSeen = true;
        game.Data.D_Tutorial.D_LeaveReviewSeen = true;
        game.P.SavePlayerData();
        var doc = game.SavedXml();
        doc.Root!.Element("D_Tutorial")!.Remove();
        // ToString leaves out the XML declaration and indents the text; the loader has to accept
        // both, and the Base64 is still one line.
        File.WriteAllText(game.SavePath, SaveFileCodec.Encrypt(doc.ToString(), StateHost.Passphrase));
        game.Restart();
        var t = game.Data.D_Tutorial;
        Assert.False(t.D_PortalTutorialSeen || t.D_CombatTutorialSeen || t.D_ShopTutorialSeen || t.D_ScrollsTutorialSeen
            || t.D_FirstTimeDungeonTutorialSeen || t.D_FirstTimeDungeonTutorial2Seen || t.D_LeaveReviewSeen);
        Assert.False(File.Exists(game.BadPath));
    }

    /// <summary>
    /// The added line would fail to decode if it were read, so each kind of line break must end the
    /// first line, a lone carriage return included.
    /// </summary>
    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("\r")]
    public void Only_the_first_line_of_the_file_is_read(string lineBreak)
    {
        using var game = new StateHost();
        game.P.ChangeCoinsAmount(42, true);
        File.AppendAllText(game.SavePath, lineBreak + "this second line is not Base64 at all" + lineBreak);
        game.Restart();
        Assert.Equal(42, game.Data.D_Player.D_PlayerCoins);
        Assert.False(File.Exists(game.BadPath));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_failed_write_leaves_the_previous_save_whole_and_raises_nothing()
    {
        using var game = new StateHost();
        game.P.ChangeCoinsAmount(10, true);
        var before = File.ReadAllText(game.SavePath);
        int raised = 0;
        // Subscribing after the successful save means that only the failing one could raise the
        // count.
        Persistent.OnDataSavedOrLoaded += () => raised++;
        // A folder that takes no new file makes the write fail before the move.
        using (new ReadOnlyFolder(game.Folder))
        {
            // Passing false changes the coins in memory only, which leaves the explicit save below
            // as the single attempt and the single log entry.
            game.P.ChangeCoinsAmount(500, false);
            Assert.False(game.P.SavePlayerData());
        }
        Assert.Equal(0, raised);
        Assert.Equal(before, File.ReadAllText(game.SavePath));
        Assert.Equal(1, game.LogCount("The game could not be saved"));
    }

    [Fact]
    public void A_file_under_another_passphrase_is_kept_aside_and_a_new_game_begins()
    {
        using var game = new StateHost();
        // The record is well formed and holds 900 coins; only the passphrase differs, so 0 coins
        // after the restart shows that nothing of it was taken over.
        var foreign = SaveFileCodec.Encrypt(Encryptor.Serialize(new GameData { D_Player = { D_PlayerCoins = 900 } }), "OtherPass1");
        File.WriteAllText(game.SavePath, foreign);
        game.Restart();
        Assert.Equal(0, game.Data.D_Player.D_PlayerCoins);
        Assert.Equal(foreign, File.ReadAllText(game.BadPath));
        Assert.Equal(1, game.LogCount("The save file could not be read"));
        // The new game is already on disk after the restart, not just in memory.
        Assert.Equal("0", SaveFileCodec.Value(game.SavedXml(), "D_PlayerCoins"));
    }

    [Fact]
    public void A_save_that_is_a_link_is_never_read_through_the_link_itself_is_kept_aside_and_a_new_game_takes_its_place()
    {
        // Creating links on Windows needs special rights, so there the test returns early and
        // checks nothing.
        if (OperatingSystem.IsWindows()) return;
        var target = Path.Combine(Path.GetTempPath(), "murkhollow-elsewhere-" + Guid.NewGuid().ToString("N"));
        // The target is a save the game could read, so following the link would show up as 900
        // coins.
        var elsewhere = Encryptor.Encrypt(Encryptor.Serialize(new GameData { D_Player = { D_PlayerCoins = 900 } }));
        File.WriteAllText(target, elsewhere);
        try
        {
            using var game = new StateHost(beforeTitle: g => File.CreateSymbolicLink(g.SavePath, target));

            Assert.Equal(0, game.Data.D_Player.D_PlayerCoins);
            // The link was moved, not the file behind it: the entry at the bad path still points
            // at the target, and the save path now holds an ordinary file.
            Assert.Equal(target, new FileInfo(game.BadPath).LinkTarget);
            Assert.Equal(Murkhollow.Engine.Services.EntryKind.File, Murkhollow.Engine.Services.DataFile.Kind(game.SavePath));
            Assert.Equal(elsewhere, File.ReadAllText(target));
            Assert.Equal(game.BadPath, game.P.SaveProblems.SaveKeptAsideAs);
            Assert.Equal(1, game.LogCount("The save file was a link"));
        }
        finally
        {
            File.Delete(target);
        }
    }

    [Fact]
    public void Unreadable_files_kept_aside_keep_only_the_newest_three()
    {
        using var game = new StateHost();
        // Each restart puts the damaged file aside and shifts the earlier ones along: the newest
        // has the plain name, then .1 and .2. After five rounds 4, 3 and 2 remain, and 0 and 1 are
        // gone.
        for (int i = 0; i < 5; i++)
        {
            File.WriteAllText(game.SavePath, "damaged " + i);
            game.Restart();
        }
        Assert.Equal("damaged 4", File.ReadAllText(game.BadPath));
        Assert.Equal("damaged 3", File.ReadAllText(game.BadPath + ".1"));
        Assert.Equal("damaged 2", File.ReadAllText(game.BadPath + ".2"));
        Assert.False(File.Exists(game.BadPath + ".3"));
    }

    [Fact]
    public void The_key_is_the_md5_of_the_passphrase_used_as_a_two_key_triple_des_key()
    {
        // The digest has 16 bytes, which TripleDES takes as two 8-byte keys, using the first again
        // for the third step. Another digest or text encoding here would make existing saves
        // unreadable.
        var key16 = MD5.HashData(Encoding.UTF8.GetBytes(Encryptor.hash));
        using var des = TripleDES.Create();
        des.Mode = CipherMode.ECB;
        // ECB uses no initialization vector, hence the null; padding stays at the class default,
        // PKCS7, which the decryptor strips.
        using var decryptor = des.CreateDecryptor(key16, null);
        var cipher = Convert.FromBase64String(Encryptor.Encrypt("Murkhollow"));
        Assert.Equal("Murkhollow", Encoding.UTF8.GetString(decryptor.TransformFinalBlock(cipher, 0, cipher.Length)));
        Assert.Equal(10, SaveSettings.DefaultPassphrase.Length);
    }
}
