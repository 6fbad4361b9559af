/*
 * Checks that the registry is complete on first read, hands out the same objects each time, and
 * that a sheet made by hand stays empty until Init.
 */
namespace Murkhollow.Tests.TablesTests;

using TablesTypes;

public class TablesRegistryTests
{
    [Fact]
    public void Reading_one_field_finds_all_eleven_tables_complete()
    {
        // Whichever field is read first, the whole registry is built before the read returns.
        _ = Tables.layoutData;

        Assert.All(TableView.AllFields(), f =>
        {
            TableView table = TableView.Of((string)f[0]);
            Assert.True(table.Length > 0);
            Assert.All(table.Rows, Assert.NotNull);
        });
    }

    [Fact]
    public void Every_read_returns_the_same_table_and_rows()
    {
        Assert.Same(Tables.enemyData, Tables.enemyData);
        Assert.Same(Tables.enemyData.voidKing, Tables.enemyData["VoidKing"]);
    }

    [Fact]
    public void A_table_has_empty_slots_until_Init_fills_a_new_array()
    {
        var dungeons = new SheetDungeonData();
        // This reference is kept from before Init. Init swaps in a new array instead of filling
        // this one, so an array fetched earlier keeps its nulls.
        DungeonData[] before = dungeons.ToArray();

        Assert.Equal(5, dungeons.Length);
        Assert.All(before, Assert.Null);
        Assert.Null(dungeons["TheCaves"]);

        dungeons.Init();

        Assert.NotSame(before, dungeons.ToArray());
        Assert.Equal(5, dungeons.Length);
        Assert.Equal("TheCaves", dungeons["TheCaves"]!.id);
        Assert.All(before, Assert.Null);
    }
}
