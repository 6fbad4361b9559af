/*
 * Fixes the behaviour of the sheets' enumerators, which foreach uses to walk a table. An
 * enumerator starts at idx -1, steps forward with MoveNext and stays on the last row once the rows
 * run out. Full enumeration is compared for each table from TableView, and the finer steps are
 * tried on single sheets.
 */
namespace Murkhollow.Tests.TablesTests;

using TablesTypes;

public class SheetEnumeratorTests
{
    [Theory]
    [MemberData(nameof(TableView.AllFields), MemberType = typeof(TableView))]
    public void Enumeration_yields_every_row_once_in_table_order(string field)
    {
        TableView table = TableView.Of(field);

        Assert.Equal(table.Rows, table.Enumerate().ToArray());
    }

    [Fact]
    public void Advancing_past_the_last_row_keeps_failing_without_moving()
    {
        SheetDungeonData dungeons = Tables.dungeonData;
        SheetDungeonData.SheetEnumerator e = dungeons.GetEnumerator();
        Assert.Equal(-1, e.idx);
        Assert.Same(dungeons, e.t);

        for (int i = 0; i < dungeons.Length; i++)
        {
            Assert.True(e.MoveNext());
            Assert.Equal(i, e.idx);
        }

        Assert.False(e.MoveNext());
        Assert.False(e.MoveNext());
        // A failed MoveNext must not raise idx, or Current would point past the table instead of
        // still giving the last row.
        Assert.Equal(dungeons.Length - 1, e.idx);
        Assert.Same(dungeons.theAbyss, e.Current);
    }

    [Fact]
    public void Reset_starts_again_from_the_first_row()
    {
        SheetDungeonData.SheetEnumerator e = Tables.dungeonData.GetEnumerator();
        // Runs to the end so that Reset has a finished enumeration to undo.
        while (e.MoveNext())
        {
        }

        e.Reset();

        Assert.Equal(-1, e.idx);
        Assert.True(e.MoveNext());
        Assert.Same(Tables.dungeonData.theHauntedHouse, e.Current);
    }

    [Fact]
    public void Each_enumerator_is_new_and_independent()
    {
        SheetTipsData tips = Tables.tipsData;
        SheetTipsData.SheetEnumerator first = tips.GetEnumerator();
        first.MoveNext();
        first.MoveNext();

        SheetTipsData.SheetEnumerator second = tips.GetEnumerator();

        Assert.NotSame(first, second);
        Assert.Equal(-1, second.idx);
        // Two advances took the first from -1 to 1, and creating the second left that untouched.
        Assert.Equal(1, first.idx);
    }

    [Fact]
    public void Reading_the_current_row_before_advancing_is_a_caller_error()
    {
        SheetDungeonData.SheetEnumerator e = Tables.dungeonData.GetEnumerator();

        // At idx -1 there is no row to index, so the read throws instead of returning null.
        Assert.Throws<IndexOutOfRangeException>(() => e.Current);
    }

    [Fact]
    public void Enemies_of_a_dungeon_up_to_a_depth_come_in_table_order()
    {
        var ids = new List<string>();
        foreach (EnemyData enemy in Tables.enemyData)
        {
            if (enemy.dungeon == "TheCaves" && enemy.populateFromDepth <= 4)
            {
                ids.Add(enemy.id);
            }
        }

        // The depth limit is inclusive, and the ids are compared in sequence, so reordering the
        // enemy table fails this test.
        Assert.Equal(["Bat", "Spider", "Blob"], ids);
    }
}
