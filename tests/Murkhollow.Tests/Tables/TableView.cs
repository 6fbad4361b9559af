/*
 * Turns a registry field name into an untyped view of its table by reflection, so that theories
 * can pass plain strings. Of finds the sheet, reads its row type and calls the generic From, which
 * fills the record.
 */
namespace Murkhollow.Tests.TablesTests;

using System.Reflection;
using TablesTypes;

/// <summary>One table seen without its row type, so a single case list can cover all eleven.</summary>
internal sealed record TableView(
    string Field,
    Type SheetType,
    Type RowType,
    DateTime Updated,
    string[] Labels,
    int Length,
    object[] Rows,
    string[] Ids,
    Func<string, object?> ById,
    Func<IEnumerable<object>> Enumerate)
{
    public static object Sheet(string registryField) =>
        typeof(Tables).GetField(registryField, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;

    /// <summary>
    /// The row type comes from the direct base class: SheetTipsData derives from Sheet of TipsData,
    /// so TRow becomes TipsData. A sheet class with another class in between would break this.
    /// </summary>
    public static TableView Of(string registryField)
    {
        object sheet = Sheet(registryField);
        MethodInfo from = typeof(TableView).GetMethod(nameof(From), BindingFlags.NonPublic | BindingFlags.Static)!;
        Type rowType = sheet.GetType().BaseType!.GetGenericArguments()[0];
        return (TableView)from.MakeGenericMethod(rowType).Invoke(null, [registryField, sheet])!;
    }

    private static TableView From<TRow>(string field, Sheet<TRow> sheet)
        where TRow : class, ISheetRow
    {
        return new TableView(
            field,
            sheet.GetType(),
            typeof(TRow),
            sheet.updated,
            sheet.labels,
            sheet.Length,
            sheet.ToArray(),
            sheet.ToArray().Select(r => ((ISheetRow)r).Id).ToArray(),
            id => sheet[id],
            () => EnumerateUntyped(sheet));
    }

    private static IEnumerable<object> EnumerateUntyped(System.Collections.IEnumerable sheet)
    {
        foreach (object row in sheet)
        {
            yield return row;
        }
    }

    /// <summary>
    /// MemberData needs one object array per case. Reading the names by reflection brings in a new
    /// table without further edits.
    /// </summary>
    public static IEnumerable<object[]> AllFields() =>
        typeof(Tables).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => new object[] { f.Name });
}
