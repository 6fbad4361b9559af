/*
 * Checks the rules of the Persistent object: coins, life, bonuses, dungeon and town progress, and
 * above all saving, verifying and recovering the game data. Each test starts a StateHost, changes
 * the data directly or through Persistent, then compares memory with the decrypted save file. A
 * save writes the file first and verifies the data afterwards, so the two can differ until the
 * next save. LinkRecorder stands behind the host's Links and shows which sounds and pictures were
 * asked for.
 */
namespace Murkhollow.Tests.State;

using Murkhollow.Engine.Services;
using Murkhollow.Floor;
using Murkhollow.State;
using Murkhollow.Town;

public class PersistentTests
{
    /// <summary>
    /// A loss larger than the balance leaves 0 instead of a debt, and a gain past the largest int
    /// stops there instead of wrapping to a negative number.
    /// </summary>
    [Theory]
    [InlineData(300, -500, 0)]
    [InlineData(300, -300, 0)]
    [InlineData(300, 50, 350)]
    [InlineData(int.MaxValue - 1, 10, int.MaxValue)]
    public void Coins_change_never_below_zero_and_the_coin_clip_plays_for_gains_only(int coins, int amount, int expected)
    {
        using var game = new StateHost();
        game.Data.D_Player.D_PlayerCoins = coins;
        game.P.ChangeCoinsAmount(amount, saveData: true);
        Assert.Equal(expected, game.Data.D_Player.D_PlayerCoins);
        Assert.Equal(amount > 0, game.Links.Calls.Contains("Sound CoinPickup"));
        Assert.Equal(expected.ToString(), SaveFileCodec.Value(game.SavedXml(), "D_PlayerCoins"));
    }

    /// <summary>
    /// The bonus is a whole number: a tenth of 25 is 2.5, but only 2 is added, giving 27.
    /// </summary>
    [Theory]
    [InlineData(100, 110)]
    [InlineData(25, 27)]
    [InlineData(-100, 0)]
    public void Talent_10_adds_a_tenth_to_gains_only(int amount, int expected)
    {
        using var game = new StateHost();
        game.ChooseTalent(10);
        game.Data.D_Player.D_PlayerCoins = amount < 0 ? 100 : 0;
        game.P.ChangeCoinsAmount(amount, saveData: false);
        Assert.Equal(expected, game.Data.D_Player.D_PlayerCoins);
    }

    /// <summary>
    /// Full life in a new game is 50. 45 plus 10 stops there, talent 5 turns a heal of 10 into 11,
    /// and a life of 60 is brought down to 50 while the result is false, since nothing was healed.
    /// </summary>
    [Theory]
    [InlineData(50, 10, false, false, 50)]
    [InlineData(45, 10, false, true, 50)]
    [InlineData(30, 10, false, true, 40)]
    [InlineData(30, 10, true, true, 41)]
    [InlineData(60, 1, false, false, 50)]
    public void AddLife_heals_only_below_full_life_and_never_above_it(int life, int amount, bool talent5, bool result, int after)
    {
        using var game = new StateHost();
        if (talent5) game.ChooseTalent(5);
        game.P.CurrentPlayerLife = life;
        Assert.Equal(result, game.P.AddLife(amount));
        Assert.Equal(after, game.P.CurrentPlayerLife);
    }

    /// <summary>
    /// Reaching exactly 0 counts as death, so 7 minus 7 returns false.
    /// </summary>
    [Theory]
    [InlineData(7, 7, false, 0)]
    [InlineData(8, 7, true, 1)]
    [InlineData(3, 100, false, 0)]
    public void RemoveLife_stops_at_zero_and_says_whether_the_player_survives(int life, int amount, bool survives, int after)
    {
        using var game = new StateHost();
        game.P.CurrentPlayerLife = life;
        Assert.Equal(survives, game.P.RemoveLife(amount));
        Assert.Equal(after, game.P.CurrentPlayerLife);
    }

    /// <summary>
    /// The magic bonus joins the attack before the event acts. Under FireDragon 3 alone stays 3,
    /// yet 3 plus 2 gives 4; adding the bonus afterwards would give 5. WellRested doubles 3 to 6,
    /// and Lucky leaves the sum alone.
    /// </summary>
    [Theory]
    [InlineData("Nothing", 3, 0, 3)]
    [InlineData("FireDragon", 3, 0, 3)]
    [InlineData("WellRested", 3, 0, 6)]
    [InlineData("FireDragon", 3, 2, 4)]
    [InlineData("FireDragon", 10, 0, 8)]
    [InlineData("Lucky", 7, 1, 8)]
    public void PlayerBonusedAttack_follows_the_depth_event(string eventId, int attack, int magic, int expected)
    {
        using var game = new StateHost();
        game.Data.D_Player.D_PlayerAttack = attack;
        game.P.MagicBonusAttack = magic;
        // Set directly on the recorder, which Persistent asks for the current event.
        game.Links.CurrentEventId = eventId;
        Assert.Equal(expected, game.P.PlayerBonusedAttack);
    }

    /// <summary>
    /// The number is the attack divided by 5 without remainder, held between 0 and 14: 69 gives 13,
    /// 99 would give 19 and is cut to 14, and -7 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, "Sword_0")]
    [InlineData(4, "Sword_0")]
    [InlineData(5, "Sword_1")]
    [InlineData(69, "Sword_13")]
    [InlineData(70, "Sword_14")]
    [InlineData(99, "Sword_14")]
    [InlineData(-7, "Sword_0")]
    public void The_sword_picture_steps_every_five_attack_points_up_to_14(int attack, string name)
    {
        using var game = new StateHost();
        game.P.GetSwordTexture(attack);
        Assert.Equal("GetTexture Swords/" + name, game.Links.Calls.Last());
    }

    [Theory]
    [InlineData(1, 2, false)]
    [InlineData(4, 5, false)]
    [InlineData(5, 5, true)]
    public void A_boss_defeat_raises_the_difficulty_or_completes_the_story(int difficulty, int after, bool story)
    {
        using var game = new StateHost();
        // The defeat is credited to the current dungeon, so the caves have to be selected first.
        game.P.SelectDungeonType(Dungeons.DungeonType.TheCaves);
        game.Data.D_Dungeons.D_Caves.D_Difficulty = difficulty;
        game.P.SetCurrentBossAsDefeated();
        // Read from the file and not from memory, which proves that the defeat is saved without a
        // separate call.
        var caves = game.SavedXml().Root!.Element("D_Dungeons")!.Element("D_Caves")!;
        Assert.Equal(after.ToString(), caves.Element("D_Difficulty")!.Value);
        Assert.Equal(story ? "true" : "false", caves.Element("D_StoryCompleted")!.Value);
        Assert.Equal("true", caves.Element("D_BossKilled")!.Value);
        // The other dungeon keeps its starting difficulty, and a number with no dungeon behind it
        // answers -1.
        Assert.Equal(1, game.P.GetDungeonDifficulty(Dungeons.DungeonType.TheHauntedHouse));
        Assert.Equal(-1, game.P.GetDungeonDifficulty((Dungeons.DungeonType)9));
    }

    [Fact]
    public void Each_dungeon_opens_when_the_boss_before_it_falls()
    {
        using var game = new StateHost();
        Assert.True(game.P.IsDungeonUnlocked(Dungeons.DungeonType.TheHauntedHouse));
        Assert.False(game.P.IsDungeonUnlocked(Dungeons.DungeonType.TheCaves));
        // No dungeon was selected, so this defeat counts for the haunted house, where a new game
        // starts. It opens just the next dungeon and not the one after.
        game.P.SetCurrentBossAsDefeated();
        Assert.True(game.P.IsDungeonUnlocked(Dungeons.DungeonType.TheCaves));
        Assert.False(game.P.IsDungeonUnlocked(Dungeons.DungeonType.TheVolcano));
        Assert.False(game.P.IsDungeonUnlocked((Dungeons.DungeonType)5));
    }

    [Fact]
    public void Bounties_keep_one_entry_per_enemy_kind()
    {
        using var game = new StateHost();
        game.P.IncreaseBountyCount("Rat", 1);
        game.P.IncreaseBountyCount("Rat", 1);
        // Collecting for an enemy that was never killed must add no entry, or the single-entry
        // check below would fail.
        game.P.IncreaseCollectedBountyCount("NeverKilled");
        var entry = Assert.Single(game.Data.D_Bounties);
        Assert.Equal(("Rat", 2, 0), (entry.D_Key, entry.D_BountyCount, entry.D_CollectedCount));
        Assert.Single(game.SavedXml().Descendants("BountyData"));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(4, 5)]
    [InlineData(5, 5)]
    public void A_building_rises_one_level_up_to_five_without_saving(int level, int after)
    {
        using var game = new StateHost();
        game.Data.D_Town.D_HunterLevel = level;
        game.P.IncreaseBuildingLevel(TownBuildingType.Hunter);
        Assert.Equal(after, game.P.GetBuildingLevel(TownBuildingType.Hunter));
        // The file still holds the level from before the rise; a caller that wants to keep the
        // rise has to save it.
        Assert.Equal("1", SaveFileCodec.Value(game.SavedXml(), "D_HunterLevel"));
        // An unknown building reads as level 1, unlike an unknown dungeon, which reads as -1.
        Assert.Equal(1, game.P.GetBuildingLevel((TownBuildingType)8));
    }

    [Fact]
    public void Setting_a_portal_takes_every_stone_and_saves()
    {
        using var game = new StateHost();
        // Three stones are more than the carry limit of 1, which shows that the count is cleared
        // and not just lowered by one.
        game.Data.D_Player.D_PlayerStones = 3;
        game.P.CurrentDepth = 9;
        game.P.SetPortalDepthForCurrentDungeon();
        Assert.Equal(9, game.P.GetPortalDepthForCurrentDungeon());
        Assert.Equal("0", SaveFileCodec.Value(game.SavedXml(), "D_PlayerStones"));
    }

    /// <summary>
    /// The limits are those of the highest building level, not of the current one. A new game may
    /// carry 5 potions, yet a stored 24 is kept, and only counts above 25 are cut.
    /// </summary>
    [Theory]
    [InlineData("D_PlayerPotions", 99, 25)]
    [InlineData("D_PlayerTonics", 99, 15)]
    [InlineData("D_PlayerDefense", 99, 25)]
    [InlineData("D_PlayerAttack", 99, 70)]
    [InlineData("D_PlayerBaseLife", 999, 200)]
    [InlineData("D_PlayerStones", 5, 1)]
    [InlineData("D_PlayerStones", 2147483647, 1)]
    [InlineData("D_PlayerPotions", 24, 24)]
    [InlineData("D_PlayerBaseLife", 60, 60)]
    public void The_verification_lowers_counts_to_the_top_carry_limit_and_never_raises_them(string field, int stored, int verified)
    {
        using var game = new StateHost();
        var player = game.Data.D_Player;
        // Looked up by name so that one test covers all the rows. The names must be public fields
        // of PlayerData, since GetField returns null for anything else.
        var member = typeof(PlayerData).GetField(field)!;
        member.SetValue(player, stored);
        game.P.SavePlayerData();
        Assert.Equal(verified, (int)member.GetValue(player)!);
        // The cut happens in memory after writing; the next save carries it.
        Assert.Equal(stored.ToString(), SaveFileCodec.Value(game.SavedXml(), field));
    }

    [Fact]
    public void The_verification_announces_ready_data_and_reports_to_the_log()
    {
        int verified = 0;
        // The handler is attached before the title comes up, so the verification during startup is
        // counted too.
        using var game = new StateHost(beforeTitle: _ => Persistent.OnDataVerified += () => verified++);
        Assert.Equal(1, verified);
        game.P.SavePlayerData();
        Assert.Equal(2, verified);
        Assert.Contains(Log.Lines, l => l.StartsWith("Potions: 2, Tonics: 1, Coins: 0, Attack: 3, Defense: 2, Stones: 1", StringComparison.Ordinal));
    }

    [Fact]
    public void A_loaded_record_without_its_player_part_becomes_a_new_game_and_the_file_is_kept_aside()
    {
        using var game = new StateHost();
        // A balance of 70 makes the fall back to a new game visible as 0.
        game.P.ChangeCoinsAmount(70, true);
        // A missing element reads as new-game values; only a nil record leaves the player part out altogether.
        var doc = "<?xml version=\"1.0\" encoding=\"utf-16\"?><GameData xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xsi:nil=\"true\" />";
        var damaged = SaveFileCodec.Encrypt(doc, StateHost.Passphrase);
        // Only the file is replaced. The damage is not met until Restart loads it.
        File.WriteAllText(game.SavePath, damaged);
        game.Restart();
        Assert.Equal(0, game.Data.D_Player.D_PlayerCoins);
        Assert.Equal(50, game.Data.D_Player.D_PlayerBaseLife);
        // The copy set aside must match the damaged file exactly, while the save itself already
        // holds a new game, as the last check shows.
        Assert.Equal(damaged, File.ReadAllText(game.BadPath));
        Assert.Equal(1, game.LogCount("Could not Load the gamne!"));
        Assert.Equal("50", SaveFileCodec.Value(game.SavedXml(), "D_PlayerBaseLife"));
    }

    /// <summary>
    /// The save finds no player part, logs the failure and resets the data, and that reset verifies
    /// again from inside the first verification. Only the inner one succeeds, so the event is
    /// raised once and not twice.
    /// </summary>
    [Fact]
    public void A_record_that_lost_its_player_part_is_reset_by_one_nested_verification()
    {
        using var game = new StateHost();
        int verified = 0;
        Persistent.OnDataVerified += () => verified++;
        game.Data.D_Player = null!;
        game.P.SavePlayerData();
        Assert.Equal(1, game.LogCount("Could not Load the gamne!"));
        Assert.Equal(1, verified);
        // The counter stands at 3 after a success, the same number of nested verifications that
        // the next test sees used up.
        Assert.Equal(3, game.P.attampts);
        Assert.Equal(50, game.Data.D_Player.D_PlayerBaseLife);
    }

    [Fact]
    public void A_record_broken_again_by_every_save_stops_after_three_nested_verifications()
    {
        bool sabotage = false;
        // Attached before the title but held back by the flag, so that startup still produces a
        // sound game. Once the flag is set, each save removes the player part again, including the
        // saves made while recovering.
        using var game = new StateHost(beforeTitle: _ => Persistent.OnDataSavedOrLoaded += () =>
        {
            if (sabotage) Persistent.Instance!.Data.D_Player = null!;
        });
        sabotage = true;
        game.P.SavePlayerData();
        // Three failures are logged before the game gives up with one final message. Without such
        // a limit, reset and verification would call each other forever.
        Assert.Equal(3, game.LogCount("Could not Load the gamne!"));
        Assert.Equal(1, game.LogCount("Data verification attempts are exausted"));
        // With the cause gone, an ordinary save must verify again, so running out of attempts does
        // not block later ones.
        sabotage = false;
        int verified = 0;
        Persistent.OnDataVerified += () => verified++;
        game.P.SavePlayerData();
        Assert.Equal(1, verified);
    }

    [Fact]
    public void A_second_instance_destroys_itself_and_leaves_the_first_in_charge()
    {
        using var game = new StateHost();
        var first = game.P;
        game.Data.D_Player.D_PlayerCoins = 5;
        var second = game.Host.Engine.Root.CreateChild("Another").AddBehaviour<Persistent>();
        // The frame gives the second instance time to remove itself before its state is checked.
        game.Host.Frame();
        Assert.Same(first, Persistent.Instance);
        Assert.True(second.IsDestroyed);
        Assert.Equal(5, game.Data.D_Player.D_PlayerCoins);
        // A count of exactly 1 shows that one save still leads to one verification with the second
        // instance gone.
        int verified = 0;
        Persistent.OnDataVerified += () => verified++;
        game.P.SavePlayerData();
        Assert.Equal(1, verified);
        // EnsureCreated must hand back the existing object and not build another.
        Assert.Same(first, Persistent.EnsureCreated());
    }

    [Fact]
    public void Reset_deletes_the_progress_and_writes_a_new_game()
    {
        using var game = new StateHost();
        game.P.ChangeCoinsAmount(800, true);
        game.Data.D_Player.ScrollCount_Fire = 2;
        game.P.ResetPlayerData();
        Assert.Equal(0, game.Data.D_Player.D_PlayerCoins);
        Assert.Equal("0", SaveFileCodec.Value(game.SavedXml(), "D_PlayerCoins"));
        // A deliberate reset is not damage, so no copy is set aside.
        Assert.False(File.Exists(game.BadPath));
    }

    [Fact]
    public void Erasing_the_progress_after_a_run_on_serum_leaves_no_life_above_the_new_full_life()
    {
        using var game = new StateHost();
        // Base life and current life both start at 200. The reset returns base life to 50, and
        // current life must come down with it instead of staying four times too high.
        game.Data.D_Player.D_PlayerBaseLife = 200;
        game.P.CurrentPlayerLife = 200;
        game.P.ResetPlayerData();
        Assert.Equal(50, game.P.CurrentPlayerLife);
    }

    [Fact]
    public void Potion_and_serum_powers_and_defense()
    {
        using var game = new StateHost();
        Assert.Equal(10, game.P.PotionPower);
        game.Data.D_Player.D_PlayerBaseLife = 73;
        // Potion power follows base life and is rounded down: a fifth of 50 is 10, and a fifth of
        // 73 is 14.6, which gives 14. Serum power stays at 10 for the same base life.
        Assert.Equal(14, game.P.PotionPower);
        Assert.Equal(10, game.P.SierumPower);
        game.P.MagicBonusDefense = 4;
        // A new game has 2 defense, so the bonus of 4 makes 6. Taking 10 away from the stored 2
        // then stops at 0.
        Assert.Equal(6, game.P.PlayerBonusedDefense);
        game.P.ChangeDefenseAmount(-10, saveData: false);
        Assert.Equal(0, game.Data.D_Player.D_PlayerDefense);
    }
}
