/*
 * Feeds the loader records that are oversized, duplicated, out of range or left half-moved, and
 * checks what it makes of them. Most tests place a file where a StateHost will load it, then look
 * at the data, the log and the files on disk; one calls GameDataRepair directly. Saving and
 * restarting afterwards shows that a repaired record needs no second repair. The last two tests
 * cover stray temporary files and a copy that must be restored.
 */
namespace Murkhollow.Tests.State;

using Murkhollow.Engine.Services;
using Murkhollow.Floor;
using Murkhollow.State;

/// <summary>Hand-edited or foreign records: what loading makes of them, and that nothing the game writes is refused at the next start.</summary>
public class SaveFileRepairTests
{
    /// <summary>
    /// The ids come in table order, and the tests expect one bounty entry for each of them after
    /// loading.
    /// </summary>
    private static string[] EnemyIds() => Tables.enemyData.Select(e => e.id).ToArray();

    /// <summary>The record as compact XML, as a hand-made file would hold it: far more entries fit under the read limit.</summary>
    private static string CompactXml(GameData data)
    {
        var doc = System.Xml.Linq.XDocument.Parse(Encryptor.Serialize(data));
        return doc.ToString(System.Xml.Linq.SaveOptions.DisableFormatting);
    }

    [Fact]
    public void A_file_of_6000_bounty_entries_loads_as_one_entry_per_enemy_and_its_save_reads_back_clean()
    {
        var ids = EnemyIds();
        var data = new GameData();
        // The three remainders mix the faults. Where i % 7 is 3 the key is unknown, where i % 5 is
        // 0 the count is already int.MaxValue so that a further sum would overflow, and i % 9
        // gives collected counts up to 8, above the 5 that loading allows.
        for (int i = 0; i < 6000; i++)
        {
            // Every enemy many times over, with keys the table does not know in between.
            var key = i % 7 == 3 ? "NotAnEnemy" + i : ids[i % ids.Length];
            data.D_Bounties.Add(new BountyData { D_Key = key, D_BountyCount = i % 5 == 0 ? int.MaxValue : 2, D_CollectedCount = i % 9 });
        }
        var file = SaveFileCodec.Encrypt(CompactXml(data), StateHost.Passphrase);
        // The file has to fit the read limit, or the loader would refuse it for its length and the
        // merging would not be tested.
        Assert.InRange(file.Length, 1, SaveSettings.MaxLineLength);
        using var game = new StateHost(beforeTitle: g => File.WriteAllText(g.SavePath, file));

        var bounties = game.Data.D_Bounties;
        Assert.Equal(ids.Order(StringComparer.Ordinal), bounties.Select(b => b.D_Key).Order(StringComparer.Ordinal));
        var rat = bounties[Array.IndexOf(ids, "Rat")];
        Assert.Equal(int.MaxValue, rat.D_BountyCount);
        Assert.All(bounties, b => Assert.InRange(b.D_CollectedCount, 0, 5));
        // Repair keeps the file as it was found under the bad path, even though the game goes on
        // with the repaired data.
        Assert.Equal(file, File.ReadAllText(game.BadPath));

        // After the repair a save and a restart must give the same record with no repair logged,
        // which shows that the repaired form is stable.
        Assert.True(game.P.SavePlayerData());
        var saved = Encryptor.Serialize(game.Data);
        game.Restart();
        Assert.Equal(saved, Encryptor.Serialize(game.Data));
        Assert.Equal(0, game.LogCount("were repaired"));
    }

    /// <summary>
    /// Row one gives 3 + 4 = 7 kills and the larger of 1 and 2 tiers. Row two would reach
    /// 2147484000, so kills stop at int.MaxValue. Row three takes 12 as the larger tier count and
    /// cuts it to 5.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 2, 7, 2)]
    [InlineData(2147483000, 1000, 0, 2147483647, 1)]
    [InlineData(1, 1, 12, 2, 5)]
    public void Entries_of_one_enemy_merge_into_the_first_with_summed_kills_and_most_tiers(
        int firstKills, int secondKills, int secondCollected, int kills, int collected)
    {
        var bounties = new List<BountyData>
        {
            new() { D_Key = "Rat", D_BountyCount = firstKills, D_CollectedCount = 1 },
            new() { D_Key = "Bat", D_BountyCount = 1 },
            new() { D_Key = "Rat", D_BountyCount = secondKills, D_CollectedCount = secondCollected },
        };
        // True reports that the list was changed. The merged Rat keeps the first entry's place,
        // ahead of Bat.
        Assert.True(GameDataRepair.MergeBounties(bounties));
        Assert.Equal([("Rat", kills, collected), ("Bat", 1, 0)], bounties.Select(b => (b.D_Key, b.D_BountyCount, b.D_CollectedCount)));
    }

    [Fact]
    public void The_largest_record_the_repairs_allow_is_saved_and_read_back()
    {
        var data = new GameData();
        // Reflection fills the public fields, so one added later is covered without editing the
        // test; one that cannot take an int would throw here.
        foreach (var field in typeof(PlayerData).GetFields()) field.SetValue(data.D_Player, int.MaxValue);
        foreach (var field in typeof(TownData).GetFields()) field.SetValue(data.D_Town, int.MaxValue);
        foreach (var type in Enum.GetValues<Dungeons.DungeonType>())
        {
            var d = data.D_Dungeons.Get(type)!;
            d.D_PortalDepth = d.D_BestDepth = d.D_Difficulty = int.MaxValue;
        }
        foreach (var id in EnemyIds()) data.D_Bounties.Add(new BountyData { D_Key = id, D_BountyCount = int.MaxValue, D_CollectedCount = int.MaxValue });
        // Talent slots are widest at -1, which is what repair leaves of an impossible one.
        GameDataRepair.RepairLoaded(data);
        // Taken after repair, this text is both the file to load and the exact text the later save
        // must reproduce.
        var largest = Encryptor.Serialize(data);

        using var game = new StateHost(beforeTitle: g => File.WriteAllText(g.SavePath, SaveFileCodec.Encrypt(largest, StateHost.Passphrase)));
        // The title empties the scroll counts; inside a dungeon they are full again.
        foreach (var field in typeof(PlayerData).GetFields().Where(f => f.Name.StartsWith("ScrollCount_", StringComparison.Ordinal)))
            field.SetValue(game.Data.D_Player, int.MaxValue);
        Assert.True(game.P.SavePlayerData());
        var file = File.ReadAllText(game.SavePath);
        Assert.InRange(file.Length, 1, SaveSettings.MaxLineLength);
        Assert.Equal(largest, SaveFileCodec.DecryptText(file, StateHost.Passphrase));
        game.Restart();
        Assert.Equal(0, game.LogCount("The save file could not be read"));
        Assert.Equal(0, game.LogCount("were repaired"));
    }

    [Fact]
    public void A_record_too_large_to_read_back_is_not_written_and_the_old_save_stays()
    {
        using var game = new StateHost();
        game.P.ChangeCoinsAmount(77, true);
        var before = File.ReadAllText(game.SavePath);
        // A thousand keys of over 1000 characters make more than a million characters of XML, and
        // Base64 adds a third on top.
        var key = new string('x', 1000);
        for (int i = 0; i < 1000; i++) game.Data.D_Bounties.Add(new BountyData { D_Key = key + i });

        Assert.False(game.P.SavePlayerData());
        // The refusal must come before the file is touched: the save with 77 coins is still there,
        // byte for byte as text.
        Assert.Equal(before, File.ReadAllText(game.SavePath));
        Assert.Equal(1, game.LogCount("larger than any save the game reads back"));
        Assert.True(game.P.SaveProblems.SaveFailureNoticeDue);
    }

    /// <summary>
    /// The names removed start with a dot and a known data file, then a process id, optionally
    /// eight lower-case letters or digits, then .tmp. The id must belong to no running process or
    /// to this one: 999999999 goes, 1 stays. Upper case, a short suffix, an extra part, a missing
    /// dot or an unrelated file name such as notes.txt makes the file stay.
    /// </summary>
    [Theory]
    [InlineData(".gameData.dat.{pid}.k3v9x0qa.tmp", false, false)]
    [InlineData(".gameData.dat.999999999.abcd1234.tmp", false, false)]
    [InlineData(".prefs.json.999999999.0000zzzz.tmp", false, false)]
    [InlineData(".gameData.dat.999999999.abcd1234.tmp", false, true)] // a link goes, never what it points at
    [InlineData(".gameData.dat.{pid}.tmp", false, false)] // as older versions named them
    [InlineData(".gameData.dat.999999999.tmp", false, false)]
    [InlineData(".prefs.json.999999999.tmp", false, false)]
    [InlineData(".gameData.dat.1.abcd1234.tmp", true, false)] // a process that is running may be writing it
    [InlineData(".gameData.dat.1.tmp", true, false)]
    [InlineData(".gameData.dat.999999999.ABCD1234.tmp", true, false)]
    [InlineData(".gameData.dat.999999999.abc.tmp", true, false)]
    [InlineData(".gameData.dat.999999999.abcd1234.x.tmp", true, false)]
    [InlineData(".gameData.dat.tmp", true, false)]
    [InlineData(".gameData.dat.12a.tmp", true, false)]
    [InlineData("gameData.dat.999.tmp", true, false)]
    [InlineData(".notes.txt.999999999.tmp", true, false)]
    [InlineData(".notes.txt.999999999.abcd1234.tmp", true, false)]
    [InlineData("gameData.dat.bad", true, false)]
    public void Temporary_files_left_by_a_killed_save_are_removed_at_start_and_nothing_else(string name, bool stays, bool link)
    {
        var folder = Directory.CreateTempSubdirectory("murkhollow-temporaries-").FullName;
        var path = Path.Combine(folder, name.Replace("{pid}", Environment.ProcessId.ToString(), StringComparison.Ordinal));
        // The target lies beside the folder, not in it, so only following the link could harm it.
        var target = folder + "-target";
        File.WriteAllText(link ? target : path, "left behind");
        if (link) File.CreateSymbolicLink(path, target);
        // Starting the host does the clearing, so the entry is checked while that host is still
        // alive.
        using (new StateHost(folder)) Assert.Equal(stays, DataFile.Kind(path) != EntryKind.Missing);
        if (link) Assert.Equal("left behind", File.ReadAllText(target));
        Directory.Delete(folder, recursive: true);
        // File.Delete does nothing when the file is missing, so this also serves the rows without
        // a link.
        File.Delete(target);
    }

    [Fact]
    public void A_copy_left_while_the_save_was_put_aside_goes_back_in_place()
    {
        using var game = new StateHost();
        game.P.ChangeCoinsAmount(321, true);
        // Moving the save to this name imitates a stop halfway through putting it aside. Unlike
        // the temporary files above, this copy holds the player's only record, so the start must
        // restore it and not delete it.
        var copy = game.SavePath + ".copy.tmp";
        File.Move(game.SavePath, copy);
        game.Restart();
        Assert.Equal(321, game.Data.D_Player.D_PlayerCoins);
        Assert.False(File.Exists(copy));
    }
}
