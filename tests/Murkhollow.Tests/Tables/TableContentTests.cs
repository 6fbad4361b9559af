/*
 * Pins the content of the static tables: texts, ids, cell numbers, prices and the links between
 * rows. The tests read the Tables registry directly and start no engine, so each stands alone and
 * their order does not matter. Some check single known values; others walk a whole table to hold a
 * rule that its rows must keep, such as row order, matching ids in another table or a marker value
 * of -1. Positions are zero-based, so inserting or moving a row breaks tests here even when its
 * text is unchanged.
 */
namespace Murkhollow.Tests.TablesTests;

using System.Text.RegularExpressions;
using Murkhollow.Floor;
using Murkhollow.Scrolls;
using TablesTypes;

public class TableContentTests
{
    private static SheetDungeonData Dungeons => Tables.dungeonData;
    private static SheetEnemyData Enemies => Tables.enemyData;
    private static SheetLayoutData Layouts => Tables.layoutData;

    // How floors read a layout: every run of digits is one cell number.
    private static int[] Numbers(string layout) =>
        Regex.Split(layout, "[^0-9]+").Where(p => p.Length > 0).Select(int.Parse).ToArray();

    /// <summary>
    /// The position picks the row and the text may stand in whichever string column holds it, so a
    /// case names no column. Comparison is by whole string: a lost trailing space or altered letter
    /// fails.
    /// </summary>
    [Theory]
    [InlineData("tipsData", 6, "Scrolls change their effects when entering combat ")]
    [InlineData("tipsData", 8, "Don't forget to use\u00A0your portal stone!")]
    [InlineData("tipsData", 14, "The Alchemist will have powerful fluids for you, to help your journey ")]
    [InlineData("scrollData", 6, "Titan Strength")]
    [InlineData("depthEventData", 11, "Hidden Attacks")]
    [InlineData("depthEventData", 15, "The Executioner")]
    [InlineData("enemyData", 23, "Void Leech")]
    [InlineData("enemyData", 11, "They are weak but vicious, with claws that can pierce the toughest of the armors. ")]
    [InlineData("talentsData", 14, "Holding My Fate")]
    [InlineData("enemyData", 3, "Haunted Doll")]
    [InlineData("townItemsData", 25, "Life Serum")]
    [InlineData("talentsData", 10, "Magpie Minion")]
    [InlineData("talentsData", 2, "25% chance to resurrect on death.")]
    [InlineData("scrollData", 3, "Unlock all tiles surrounding Enemies")]
    [InlineData("tipsData", 12, "The higher the Shield power, the less damage you receive from attacks")]
    [InlineData("triviaData", 10, "The German word for poison is what?")]
    public void Texts_are_kept_letter_for_letter(string field, int position, string text)
    {
        object row = TableView.Of(field).Rows[position];
        // Reflection gathers the public string fields of the row, which lets one test serve tables
        // with different row types.
        string[] texts = row.GetType().GetFields().Where(f => f.FieldType == typeof(string))
            .Select(f => (string)f.GetValue(row)!).ToArray();

        Assert.Contains(text, texts);
    }

    [Fact]
    public void The_no_break_space_is_not_an_ordinary_space()
    {
        // In this tip "your" starts at index 20, so the character checked is the one at index 19.
        // An editor that turns it into a plain space would leave the tip looking the same on
        // screen.
        string tip = Tables.tipsData[8].tipEn;

        Assert.Equal('\u00A0', tip[tip.IndexOf("your", StringComparison.Ordinal) - 1]);
        Assert.DoesNotContain("use your", tip, StringComparison.Ordinal);
    }

    [Fact]
    public void The_ice_scroll_promises_the_frozen_turns_a_fight_gives()
    {
        // The expected sentence is built from the combat constant, so changing the number of
        // skipped turns without rewriting the scroll text, or the reverse, fails here.
        Assert.Equal($"Freeze the Enemy, it will skip {ScrollsManager.IceSkippedTurns} combat turns.", Tables.scrollData.ice.combatDescriptionEn);
    }

    [Fact]
    public void Duplicate_tip_id_and_the_four_fold_tip()
    {
        SheetTipsData tips = Tables.tipsData;

        Assert.Equal(22, tips.Length);
        // Two rows share this id and the lookup gives the first, so the second can be reached by
        // position but not by id.
        Assert.Equal("Keep delving deeper for better treasures", tips["tip_5"]!.tipEn);
        Assert.Equal(2, tips.ToArray().Count(t => t.id == "tip_5"));
        // Skip(17).Take(4) takes rows 17 to 20; Distinct leaves one text because all four are
        // equal.
        Assert.Single(tips.ToArray().Skip(17).Take(4).Select(t => t.tipEn).Distinct());
    }

    [Fact]
    public void Layout_L_6_lists_88_which_marks_no_cell()
    {
        LayoutData l6 = Layouts["L_6"]!;

        Assert.Equal("7,12,17,88,27,32", l6.layout);
        // Splitting on non-digits can leave empty pieces at the ends, which int.Parse would
        // reject, so Numbers drops them. A minus sign counts as a separator and would be lost.
        Assert.Equal([7, 12, 17, 88, 27, 32], Numbers(l6.layout));
        // Cells run from 0 to 39 here, so the filter removes 88 and leaves five walls. The stored
        // text itself must keep the 88.
        Assert.Equal([7, 12, 17, 27, 32], Numbers(l6.layout).Where(n => n is >= 0 and < 40));
    }

    [Theory]
    [InlineData(0, 37, 2, 7)]
    [InlineData(1, 0, 27, 22)]
    [InlineData(2, 35, 0, 5)]
    [InlineData(3, 39, 4, 3)]
    [InlineData(4, 35, 0, 1)]
    public void Boss_layouts_have_one_exit_and_a_boss_cell(int dungeon, int entrance, int exit, int boss)
    {
        LayoutData layout = Layouts["L_" + dungeon]!;

        // The number in a layout id equals its row position, so finding it by id or by dungeon
        // index must give the same object.
        Assert.Same(Layouts[dungeon], layout);
        // One exit is stored as the same cell in both exit fields: dungeon 0 expects entrance 37,
        // exits 2 and 2, boss 7. The exit value is therefore compared twice.
        Assert.Equal((entrance, exit, exit, boss),
            (layout.entranceTile, layout.exitTileOne, layout.exitTileTwo, layout.bossTile));
    }

    [Fact]
    public void Ordinary_layouts_have_two_exits_no_boss_and_nothing_on_a_wall()
    {
        for (int i = 0; i < Layouts.Length; i++)
        {
            LayoutData l = Layouts[i];
            // Ids follow positions through the whole table, so a new layout belongs at the end
            // with the next number.
            Assert.Equal("L_" + i, l.id);
            int[] walls = Numbers(l.layout);
            Assert.DoesNotContain(l.entranceTile, walls);
            Assert.DoesNotContain(l.exitTileOne, walls);
            Assert.DoesNotContain(l.exitTileTwo, walls);
            // The first five rows, 0 to 4, are the boss layouts; from row 5 on, -1 stands for no
            // boss cell and the two exits must differ.
            if (i >= 5)
            {
                Assert.Equal(-1, l.bossTile);
                Assert.NotEqual(l.exitTileOne, l.exitTileTwo);
            }
            else
            {
                Assert.DoesNotContain(l.bossTile, walls);
            }
        }

        // Wall texts need not be unique: these two rows hold equal ones, so a layout must be
        // identified by its id and not by its walls.
        Assert.Equal(Layouts["L_8"]!.layout, Layouts["L_10"]!.layout);
    }

    [Fact]
    public void Each_dungeon_boss_is_the_one_boss_row_of_that_dungeon()
    {
        // Expected first depth of each boss, indexed by dungeon position. For d = 2 the boss is
        // enemy row 30 and its depth is 20.
        int[] bossDepths = [10, 15, 20, 25, 30];
        for (int d = 0; d < Dungeons.Length; d++)
        {
            // Assert.Single fails on no match as well as on two, and returns the match, so the
            // checks below work on the boss found by flag and dungeon.
            EnemyData boss = Assert.Single(Enemies.ToArray(), e => e.isBoss && e.dungeon == Dungeons[d].id);
            Assert.Equal(Dungeons[d].bossId, boss.id);
            // Bosses sit in rows 28 to 32 in the order of the dungeons. Adding an ordinary enemy
            // before them shifts this offset.
            Assert.Same(Enemies[28 + d], boss);
            Assert.Equal(bossDepths[d], boss.populateFromDepth);
            Assert.Equal(d, Dungeons[d].dungeonMultiplier);
        }
    }

    [Fact]
    public void Enemy_rows_refer_to_existing_dungeons_and_skills_and_carry_bounty_steps()
    {
        foreach (EnemyData e in Enemies)
        {
            // The dungeon and skill columns hold ids of rows in other tables. The enemy id is
            // passed as the failure message, so a broken link names its row.
            Assert.True(Dungeons.ContainsKey(e.dungeon), e.id);
            Assert.True(Tables.enemySkillsData.ContainsKey(e.skill), e.id);
            Assert.Contains(e.type, new[] { "Animal", "Undead", "Magical", "Humanoid" });
            // Kill counts for the five bounty tiers, rising from left to right. They are totals,
            // so the second ordinary tier needs 15 kills in all and not 15 more.
            int[] steps = [e.countToReach1, e.countToReach2, e.countToReach3, e.countToReach4, e.countToReach5];
            Assert.Equal(e.isBoss ? [1, 3, 5, 7, 10] : [5, 15, 30, 45, 60], steps);
        }
    }

    [Fact]
    public void Enemy_spot_values()
    {
        EnemyData king = Enemies["VoidKing"]!;
        Assert.Equal((90f, 110f, 15f, 22f, 5f, 6f), (king.minHealth, king.maxHealth, king.minAttack, king.maxAttack, king.minDefense, king.maxDefense));
        Assert.Equal((22, 16, 3, 6, 1000, 300), (king.chanceToDamageDefense, king.chanceToCrit, king.damageToDefense, king.skillStack, king.baseReward, king.baseLoot));
        Assert.Equal(0, Enemies.imp.skillStack);
        // An id and its display name can differ completely, so lookups need the id Trapper and not
        // the name shown to the player.
        Assert.Equal("Sticky Fluid", Tables.enemySkillsData["Trapper"]!.nameEn);
    }

    [Fact]
    public void Depth_events_of_boss_floors_are_exactly_the_boss_ids()
    {
        SheetDepthEventData events = Tables.depthEventData;
        string[] bossIds = Dungeons.ToArray().Select(d => d.bossId).ToArray();

        // Rows 12 to 16 must list the boss ids in dungeon order, because the two sequences are
        // compared element by element.
        Assert.Equal(bossIds, events.ToArray().Skip(12).Select(e => e.id));
        Assert.DoesNotContain(events.ToArray().Take(12), e => bossIds.Contains(e.id));
        // This is the complete set of positive events in table order; marking another event
        // positive needs a change here too.
        Assert.Equal(["Lucky", "WellRested", "LightsUp"], events.ToArray().Where(e => e.positive).Select(e => e.id));
    }

    [Fact]
    public void Every_trivia_question_has_exactly_one_right_answer_among_six_distinct_options()
    {
        foreach (TriviaData q in Tables.triviaData)
        {
            string[] options = [q.option0, q.option1, q.option2, q.option3, q.option4, q.option5];
            // The right answer is stored as text and not as an option number. With six different
            // options, at most one can equal it, and the next check demands that one does.
            Assert.Equal(6, options.Distinct(StringComparer.Ordinal).Count());
            Assert.Single(options, o => o == q.correctOption);
        }

        TriviaData palindrome = Tables.triviaData["trivia_1"]!;
        Assert.Equal(palindrome.correctOption, palindrome.option3);
        Assert.NotEqual(palindrome.correctOption, palindrome.option0);
    }

    [Theory]
    [InlineData("Sword5", 500, 5, 400, 1, 70)]
    [InlineData("Potion1", 150, 1, 0, 25, 5)]
    [InlineData("Tonic3", 300, 3, -10, 1, 9)]
    [InlineData("Stone5", 3000, 5, -20, 1, 1)]
    [InlineData("Sierum4", 1000, 4, 300, 25, 175)]
    public void Town_item_spot_values(string id, int price, int level, int discount, int power, int maxCarry)
    {
        TownItemsData item = Tables.townItemsData[id]!;

        // The discount column is signed: the cases cover positive, zero and negative values, such
        // as -10 for Tonic3.
        Assert.Equal((price, level, discount, power, maxCarry),
            (item.basePrice, item.buildingLevel, item.discount, item.power, item.maxCarry));
    }

    [Fact]
    public void Town_items_of_a_root_share_building_description_and_level_from_the_id()
    {
        // The root is the id without its last character, so "Potion3" falls under "Potion". This
        // works while levels have a single digit.
        foreach (IGrouping<string, TownItemsData> root in Tables.townItemsData.GroupBy(i => i.id[..^1]))
        {
            // GroupBy keeps table order within a group, so the five rows of a root must also be
            // stored from level 1 to level 5.
            Assert.Equal([1, 2, 3, 4, 5], root.Select(i => i.buildingLevel));
            Assert.All(root, i => Assert.Equal(root.Key + i.buildingLevel, i.id));
            Assert.Single(root.Select(i => i.itemDescription).Distinct());
            Assert.Single(root.Select(i => i.building).Distinct());
        }
    }

    [Fact]
    public void Treasure_values()
    {
        SheetTreasureData treasures = Tables.treasureData;

        Assert.Equal([8, 16, 25], treasures.ToArray().Where(t => t.convertsInCoins).Select(t => t.valueInCoins));
        // A treasure that does not convert carries -1 and not 0, so its value must not be added up
        // without checking convertsInCoins first.
        Assert.All(treasures.ToArray().Where(t => !t.convertsInCoins), t => Assert.Equal(-1, t.valueInCoins));
        Assert.Equal("Magic Scroll", treasures["Scroll"]!.nameEn);
    }

    [Fact]
    public void Talents_come_three_per_wizard_level()
    {
        TalentsData[] talents = Tables.talentsData.ToArray();

        Assert.Equal(Enumerable.Range(0, 15).Select(i => "Talent" + i), talents.Select(t => t.id));
        // Integer division makes blocks of three: Talent0 to Talent2 give level 1, Talent7 gives 7
        // / 3 + 1 = 3, and Talent14 gives 5.
        Assert.Equal(Enumerable.Range(0, 15).Select(i => i / 3 + 1), talents.Select(t => t.level));
    }
}
