namespace TablesTypes;

/// <summary>What a table needs from its rows: the key that lookups by id compare against.</summary>
public interface ISheetRow
{
    string Id { get; }
}
