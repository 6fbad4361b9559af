/*
 * Checks what the dungeon lookup returns for the selected type: its table values, its layouts and
 * its enemies. A single Dungeons instance answers for whichever dungeon the player has selected,
 * so each test selects a type before asking. The enemy lists are different, since they take the
 * dungeon's id and the depth as arguments.
 */
namespace Murkhollow.Tests.Floor;

using Murkhollow.Floor;

public class DungeonsTests
{
    [Fact]
    public void The_volcano_answers_with_its_own_row_and_its_dragon()
    {
        using var game = new FloorHost();
        game.P.SelectDungeonType(Dungeons.DungeonType.TheVolcano);
        var dungeons = Dungeons.Instance;
        Assert.Equal(("TheVolcano", "The Volcano", "FireDragon", 2f, 70), (dungeons.CurrentID, dungeons.CurrentName, dungeons.CurrentBossId, dungeons.CurrentMultiplier, dungeons.CurrentDepthEventChances));
        // Taken from the boss's own table row, so the dungeon must follow the enemy table and not
        // keep a second number.
        Assert.Equal(Tables.enemyData["FireDragon"]!.populateFromDepth, dungeons.CurrentBossDepth);
        Assert.Equal((25, 10, 3, 1), (dungeons.CurrentMaxEnemies, dungeons.CurrentMaxTreasures, dungeons.CurrentMaxScrolls, dungeons.CurrentMaxQuests));
        Assert.Equal("The Caves", dungeons.GetNameOfDungeonType(Dungeons.DungeonType.TheCaves));
    }

    [Theory]
    [InlineData(20, true)]
    [InlineData(19, false)]
    [InlineData(21, false)]
    public void The_boss_depth_takes_the_boss_layout_and_others_an_ordinary_one(int depth, bool boss)
    {
        using var game = new FloorHost();
        game.P.SelectDungeonType(Dungeons.DungeonType.TheVolcano);
        game.P.CurrentDepth = depth;
        // With 22 equally likely ordinary layouts, 300 draws miss a given one with a chance of
        // (21/22)^300, about one in a million.
        var ids = Enumerable.Range(0, 300).Select(_ => Dungeons.Instance.PickLayout().id).ToHashSet();
        // Covers L_5 to L_26. Both sides are sorted as text, so the order of the draws does not
        // matter.
        if (boss) Assert.Equal(["L_2"], ids);
        else Assert.Equal(Enumerable.Range(5, 22).Select(i => "L_" + i).Order(), ids.Order());
    }

    [Fact]
    public void Enemies_for_a_depth_belong_to_the_dungeon_and_leave_the_boss_out_unless_asked()
    {
        using var game = new FloorHost();
        var first = Dungeons.GetDungeonEnemiesForDepth(false, "TheHauntedHouse", 1).Select(e => e.id);
        Assert.Equal(["Rat", "Fly"], first);
        var deep = Dungeons.GetDungeonEnemiesForDepth(true, "TheHauntedHouse", 10).Select(e => e.id).ToList();
        Assert.Equal(["Rat", "Fly", "Ghost", "Doll", "Zombie", "Scarecrow"], deep);
        // Depth 40 is well past the boss's floor, so it is the flag and not the depth that keeps
        // the boss out.
        Assert.DoesNotContain("Scarecrow", Dungeons.GetDungeonEnemiesForDepth(false, "TheHauntedHouse", 40).Select(e => e.id));
        Assert.All(Dungeons.GetDungeonEnemiesForDepth(true, "TheCaves", 99), e => Assert.Equal("TheCaves", e.dungeon));
    }

    [Fact]
    public void Each_dungeon_has_its_boss_layout()
    {
        using var game = new FloorHost();
        string[] expected = ["L_0", "L_1", "L_2", "L_3", "L_4"];
        // The query is lazy, but each step selects a type and reads its layout at once, so the
        // single instance never answers for the wrong dungeon.
        var actual = Enum.GetValues<Dungeons.DungeonType>().Select(type =>
        {
            game.P.SelectDungeonType(type);
            return Dungeons.Instance.GetCurrentDungeonBossLayoutId();
        });
        Assert.Equal(expected, actual);
    }
}
