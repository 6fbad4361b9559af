/*
 * Fixes how a table is read: by id, by position, as an array and at random. Cases that span
 * several tables go through TableView, which hides the row type; the rest use the dungeon or
 * layout table directly. A missing id gives null while a bad position throws, so callers have to
 * handle the two differently.
 */
namespace Murkhollow.Tests.TablesTests;

using Murkhollow.Engine.Core;
using TablesTypes;

public class TableLookupTests
{
    /// <summary>
    /// Positions are zero-based and need not match the number in an id: trivia_14 stands at
    /// position 13, since no row is called trivia_13.
    /// </summary>
    [Theory]
    [InlineData("dungeonData", "TheCaves", 1)]
    [InlineData("enemyData", "VoidKing", 32)]
    [InlineData("enemySkillsData", "Trapper", 7)]
    [InlineData("townItemsData", "Sword5", 19)]
    [InlineData("talentsData", "Talent14", 14)]
    [InlineData("scrollData", "Strenght", 6)]
    [InlineData("treasureData", "Scroll", 5)]
    [InlineData("depthEventData", "Executioner", 15)]
    [InlineData("triviaData", "trivia_14", 13)]
    [InlineData("tipsData", "tip_5", 5)] // two rows carry this id: the first one wins
    [InlineData("layoutData", "L_26", 26)]
    public void Lookup_by_id_returns_the_first_row_with_that_exact_id(string field, string id, int position)
    {
        TableView table = TableView.Of(field);

        Assert.Same(table.Rows[position], table.ById(id));
    }

    /// <summary>
    /// Ids are compared exactly, so a change of case, a trailing space or a display name finds
    /// nothing. The id in the scroll table is "Strenght"; the usual spelling misses.
    /// </summary>
    [Theory]
    [InlineData("dungeonData", "thecaves")]
    [InlineData("dungeonData", "THECAVES")]
    [InlineData("dungeonData", "")]
    [InlineData("dungeonData", "TheCaves ")]
    [InlineData("enemySkillsData", "Sticky Fluid")] // a display name, not an id
    [InlineData("townItemsData", "Potion6")] // no sixth level
    [InlineData("scrollData", "Strength")]
    [InlineData("scrollData", "strenght")]
    [InlineData("triviaData", "trivia_13")]
    [InlineData("layoutData", "L_27")]
    public void Lookup_by_absent_id_returns_none(string field, string id)
    {
        Assert.Null(TableView.Of(field).ById(id));
    }

    [Fact]
    public void Lookup_by_null_id_returns_none()
    {
        // A null id counts as an absent one. A plain Dictionary would throw here instead.
        Assert.Null(Tables.dungeonData[(string)null!]);
        Assert.False(Tables.dungeonData.ContainsKey(null!));
    }

    [Theory]
    [InlineData("TheAbyss", true)]
    [InlineData("theAbyss", false)]
    [InlineData("The Abyss", false)]
    public void ContainsKey_uses_the_same_exact_comparison(string key, bool expected)
    {
        Assert.Equal(expected, Tables.dungeonData.ContainsKey(key));
    }

    [Theory]
    [InlineData(0, "TheHauntedHouse")]
    [InlineData(4, "TheAbyss")]
    public void Lookup_by_position_is_zero_based(int index, string id)
    {
        Assert.Equal(id, Tables.dungeonData[index].id);
    }

    /// <summary>
    /// The table has five rows, so 5 is the first position past the end. Assert.Throws wants this
    /// exact exception type, not a relative of it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void Lookup_by_position_outside_the_table_fails_loudly(int index)
    {
        Assert.Throws<IndexOutOfRangeException>(() => Tables.dungeonData[index]);
    }

    [Fact]
    public void ToArray_is_the_table_own_array()
    {
        SheetLayoutData layouts = Tables.layoutData;

        // Unlike the LINQ method of the same name, this ToArray makes no copy, so writing to the
        // result would change the table itself.
        Assert.Same(layouts.ToArray(), layouts.ToArray());
        Assert.Equal(layouts.Length, layouts.ToArray().Length);
        Assert.Same(layouts[3], layouts.ToArray()[3]);
    }

    [Fact]
    public void Random_draws_every_row_and_only_rows_of_the_table()
    {
        using GameEngine engine = GameEngine.Start(new EngineOptions { Seed = 1234 });
        SheetDungeonData dungeons = Tables.dungeonData;
        var counts = new int[dungeons.Length];

        for (int i = 0; i < 5000; i++)
        {
            // A row from outside the table would make IndexOf return -1, and the array access
            // would then throw. That is how foreign rows are caught.
            counts[Array.IndexOf(dungeons.ToArray(), dungeons.Random())]++;
        }

        // 1000 expected per row; a uniform draw stays well within these bounds for this seed.
        Assert.All(counts, c => Assert.InRange(c, 850, 1150));
    }
}
