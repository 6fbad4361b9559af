namespace TablesTypes;

using System.Collections;
using Murkhollow.Engine.Services;

/// <summary>
/// The shape every content table shares: a fixed time stamp, one label per column and the rows in table order.
/// Rows exist only after <see cref="Init"/>; the registry calls it once and nothing changes them afterwards.
/// </summary>
public abstract class Sheet<TRow> : IEnumerable<TRow>
    where TRow : class, ISheetRow
{
    public readonly DateTime updated;
    public readonly string[] labels;
    protected TRow[] _rows;

    protected Sheet(DateTime updated, string[] labels, int rowCount)
    {
        this.updated = updated;
        this.labels = labels;
        _rows = new TRow[rowCount];
    }

    public int Length => _rows.Length;

    /// <summary>The row at a 0-based position; a position outside the table is the caller's bug and throws.</summary>
    public TRow this[int index] => _rows[index];

    /// <summary>The first row whose id matches exactly (ordinal, case-sensitive), or null when none does.</summary>
    public TRow? this[string id]
    {
        get
        {
            foreach (TRow row in _rows)
            {
                if (row is not null && string.Equals(row.Id, id, StringComparison.Ordinal))
                {
                    return row;
                }
            }

            return null;
        }
    }

    public void Init() => _rows = BuildRows();

    public bool ContainsKey(string key) => this[key] is not null;

    /// <summary>The table's own array, not a copy: read it, never write to it.</summary>
    public TRow[] ToArray() => _rows;

    public TRow Random() => _rows[GameRandom.Range(0, Length)];

    public SheetEnumerator GetEnumerator() => new(this);

    IEnumerator<TRow> IEnumerable<TRow>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Builds every row in table order, as a new array of the table's row count.</summary>
    protected abstract TRow[] BuildRows();

    /// <summary>Walks the rows in table order; once past the last row it stays on it and keeps answering false.</summary>
    public sealed class SheetEnumerator : IEnumerator<TRow>
    {
        public int idx = -1;
        public readonly Sheet<TRow> t;

        public SheetEnumerator(Sheet<TRow> t)
        {
            this.t = t;
        }

        public TRow Current => t[idx];

        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (idx >= t.Length - 1)
            {
                return false;
            }

            idx++;
            return true;
        }

        public void Reset() => idx = -1;

        public void Dispose()
        {
        }
    }
}
