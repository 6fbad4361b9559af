/*
 * Boots a headless game on a save file damaged in a known way and checks that loading still ends
 * in a record within playable limits. Each kind and index from DamagedSaveFiles is one theory
 * case, whose bytes are built again inside the test. Either those exact bytes turn up at BadPath
 * with one log line, or the record must equal the undamaged one. Saving and entering a dungeon
 * then show that play can continue.
 */
namespace Murkhollow.Tests.State;

using Murkhollow.Floor;
using Murkhollow.State;

public class SaveLoaderRobustnessTests
{
    public static TheoryData<string, int> Cases()
    {
        var data = new TheoryData<string, int>();
        foreach (var (kind, index) in DamagedSaveFiles.All()) data.Add(kind, index);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_save_loads_into_a_usable_record_and_is_kept_aside(string kind, int index)
    {
        var damaged = DamagedSaveFiles.Build(kind, index);
        // The callback runs during construction, after Folder is set but before the title scene
        // creates Persistent, so it may use the paths but not P or Data.
        using var game = new StateHost(beforeTitle: g => File.WriteAllBytes(g.SavePath, damaged));

        AssertUsable(game.Data);
        bool keptAside = File.Exists(game.BadPath) && File.ReadAllBytes(game.BadPath).AsSpan().SequenceEqual(damaged);
        if (keptAside)
        {
            Assert.Equal(1, game.LogCount("aside as " + game.BadPath));
        }
        else
        {
            Assert.True(DamagedSaveFiles.MayBeHarmless(kind), "the damaged file was not kept aside");
            // A flip the reader cannot notice must then have changed nothing at all.
            Assert.Equal(DamagedSaveFiles.GoodXml(), Encryptor.Serialize(game.Data));
        }

        // The game goes on: it saves a readable file and can start a run.
        Assert.True(game.P.SavePlayerData());
        Assert.Equal(game.Data.D_Player.D_PlayerCoins.ToString(), SaveFileCodec.Value(game.SavedXml(), "D_PlayerCoins"));
        game.P.EnterDungeon(Scenes.Dungeon);
        game.Host.Frame();
        Assert.Equal(Scenes.Dungeon, game.P.CurrentScene);
        Assert.InRange(game.P.CurrentDepth, 1, int.MaxValue);
    }

    private static void AssertUsable(GameData data)
    {
        var p = data.D_Player;
        Assert.NotNull(p);
        Assert.InRange(p.D_PlayerBaseLife, 1, 200);
        Assert.InRange(p.D_PlayerPotions, 0, 25);
        Assert.InRange(p.D_PlayerTonics, 0, 15);
        Assert.InRange(p.D_PlayerAttack, 0, 70);
        Assert.InRange(p.D_PlayerDefense, 0, 25);
        Assert.True(p.D_PlayerCoins >= 0 && p.D_PlayerStones >= 0 && p.ScrollCount_Gold >= 0);
        Assert.True(Enum.IsDefined(data.D_Dungeons.D_CurrentDungeonType));
        foreach (var type in Enum.GetValues<Dungeons.DungeonType>())
        {
            var d = data.D_Dungeons.Get(type);
            Assert.NotNull(d);
            Assert.InRange(d.D_Difficulty, 1, 5);
            Assert.True(d.D_PortalDepth >= 1 && d.D_BestDepth >= 1);
        }
        var t = data.D_Town;
        Assert.All([t.D_AlchemistLevel, t.D_BlacksmithLevel, t.D_HunterLevel, t.D_WizardLevel], level => Assert.InRange(level, 1, 5));
        // Slots hold a talent index, three to a tier as StateHost.ChooseTalent divides them: tier
        // one ends at 2, tier five at 14. -1 lies below every index.
        Assert.InRange(t.D_TalentLevelOne, -1, 2);
        Assert.InRange(t.D_TalentLevelFive, -1, 14);
        Assert.NotNull(data.D_Tutorial);
        Assert.All(data.D_Bounties, b => Assert.True(b.D_Key != null && b.D_BountyCount >= 0 && b.D_CollectedCount >= 0));
    }
}
