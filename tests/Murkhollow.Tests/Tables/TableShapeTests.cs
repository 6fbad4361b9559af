/*
 * Checks the structure of the tables, not their wording: sheet and row classes, update stamp,
 * column labels and row counts. TableView supplies each table by its registry field name, and
 * reflection on the row class supplies the columns to compare with the labels. Adding a row or
 * column means changing the matching numbers here.
 */
namespace Murkhollow.Tests.TablesTests;

using System.Reflection;
using TablesTypes;

public class TableShapeTests
{
    /// <summary>
    /// The last two numbers of a case are columns and rows, in that order.
    /// </summary>
    [Theory]
    [InlineData("dungeonData", typeof(SheetDungeonData), typeof(DungeonData), "20:52:54", 10, 5)]
    [InlineData("enemyData", typeof(SheetEnemyData), typeof(EnemyData), "20:52:55", 26, 33)]
    [InlineData("talentsData", typeof(SheetTalentsData), typeof(TalentsData), "20:52:56", 4, 15)]
    [InlineData("townItemsData", typeof(SheetTownItemsData), typeof(TownItemsData), "20:52:57", 9, 30)]
    [InlineData("enemySkillsData", typeof(SheetEnemySkillsData), typeof(EnemySkillsData), "20:52:58", 9, 8)]
    [InlineData("triviaData", typeof(SheetTriviaData), typeof(TriviaData), "20:52:58", 9, 20)]
    [InlineData("treasureData", typeof(SheetTreasureData), typeof(TreasureData), "20:52:59", 6, 8)]
    [InlineData("scrollData", typeof(SheetScrollData), typeof(ScrollData), "20:53:00", 4, 8)]
    [InlineData("tipsData", typeof(SheetTipsData), typeof(TipsData), "20:53:00", 2, 22)]
    [InlineData("depthEventData", typeof(SheetDepthEventData), typeof(DepthEventData), "20:53:01", 4, 17)]
    [InlineData("layoutData", typeof(SheetLayoutData), typeof(LayoutData), "20:53:02", 6, 27)]
    public void Table_has_its_class_stamp_columns_and_rows(
        string field, Type sheetType, Type rowType, string time, int columns, int rows)
    {
        TableView table = TableView.Of(field);

        Assert.Equal(sheetType, table.SheetType);
        Assert.Equal(rowType, table.RowType);
        // Attribute arguments cannot hold a DateTime, so a case gives the time as text and the
        // shared day is added here. The invariant culture keeps parsing independent of the
        // machine's settings.
        Assert.Equal(DateTime.Parse("2021-02-08T" + time, System.Globalization.CultureInfo.InvariantCulture), table.Updated);
        Assert.Equal(columns, table.Labels.Length);
        Assert.Equal(rows, table.Length);
        Assert.Equal(rows, table.Rows.Length);
        Assert.All(table.Rows, Assert.NotNull);
    }

    // Each label is "type name" and must describe the row field at the same position;
    // the enemy table's maxDefense label alone has two spaces.
    [Theory]
    [MemberData(nameof(TableView.AllFields), MemberType = typeof(TableView))]
    public void Labels_name_the_row_fields_in_column_order(string field)
    {
        TableView table = TableView.Of(field);
        // The comparison below relies on reflection returning the fields in the order in which the
        // row class declares them.
        FieldInfo[] rowFields = table.RowType.GetFields(BindingFlags.Public | BindingFlags.Instance);
        // A row field of a type not listed here throws KeyNotFoundException, so a new column type
        // needs an entry first.
        var typeNames = new Dictionary<Type, string>
        {
            [typeof(string)] = "string",
            [typeof(int)] = "int",
            [typeof(float)] = "float",
            [typeof(bool)] = "bool",
        };

        Assert.Equal("string id", table.Labels[0]);
        // A bool field isBoss must give "bool isBoss". Both order and count are compared, so a
        // missing label fails too.
        Assert.Equal(
            rowFields.Select(f => typeNames[f.FieldType] + (f.Name == "maxDefense" ? "  " : " ") + f.Name),
            table.Labels);
    }

    [Fact]
    public void Enemy_defense_label_keeps_its_two_spaces()
    {
        Assert.Equal("float  maxDefense", Tables.enemyData.labels[6]);
        Assert.Equal("float minDefense", Tables.enemyData.labels[5]);
    }

    [Fact]
    public void Both_row_constructors_exist_and_the_empty_one_gives_empty_values()
    {
        var empty = new EnemyData();
        // The empty constructor leaves strings empty and not null, so code may read their length
        // without a null check.
        Assert.Equal(string.Empty, empty.id);
        Assert.Equal(string.Empty, empty.quoteEn);
        Assert.Equal(0f, empty.maxDefense);
        Assert.False(empty.isBoss);

        var full = new TipsData("tip_x", "text");
        Assert.Equal(("tip_x", "text"), (full.id, full.tipEn));
    }
}
