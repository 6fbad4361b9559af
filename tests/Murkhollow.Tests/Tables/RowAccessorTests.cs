/*
 * Checks by reflection that a sheet's named properties match its rows, with TableView supplying
 * each table by field name. The expected name is worked out from the row's id, and the property
 * must return the very object at that position. A second test fixes a few names by hand, including
 * a repeated id.
 */
namespace Murkhollow.Tests.TablesTests;

using System.Reflection;
using TablesTypes;

public class RowAccessorTests
{
    // An accessor is the id with a lower-case first letter; a repeated id gets "01" appended.
    [Theory]
    [MemberData(nameof(TableView.AllFields), MemberType = typeof(TableView))]
    public void Every_row_has_its_named_accessor_at_its_own_position(string field)
    {
        TableView table = TableView.Of(field);
        var seen = new HashSet<string>();
        // Leaves out the sheet's indexer, which also returns a row but takes a parameter.
        PropertyInfo[] accessors = table.SheetType.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.PropertyType == table.RowType && p.GetIndexParameters().Length == 0)
            .ToArray();

        for (int i = 0; i < table.Length; i++)
        {
            string id = table.Ids[i];
            string name = char.ToLowerInvariant(id[0]) + id[1..] + (seen.Add(id) ? "" : "01");
            PropertyInfo? accessor = table.SheetType.GetProperty(name);
            Assert.True(accessor is not null, $"{field} lacks accessor {name}");
            Assert.Same(table.Rows[i], accessor.GetValue(TableView.Sheet(field)));
        }

        // The loop finds missing accessors; equal counts also rule out extra ones with no row.
        Assert.Equal(table.Length, accessors.Length);
    }

    [Fact]
    public void Accessors_read_by_position_not_by_id()
    {
        // Row 6 is a second "tip_5", so its accessor is tip_501 although its id is unchanged.
        Assert.Same(Tables.tipsData[6], Tables.tipsData.tip_501);
        Assert.Equal("tip_5", Tables.tipsData.tip_501.id);
        Assert.Equal("Strenght", Tables.scrollData.strenght.id);
        Assert.Equal("L_0", Tables.layoutData.l_0.id);
        Assert.Equal("tips_9", Tables.tipsData.tips_9.id);
    }
}
