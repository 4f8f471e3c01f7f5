using System.Collections;

namespace Data.Sheets;

/// <summary>An ordered collection of rows keyed by their id. The order is the file's and it matters.</summary>
public class Sheet<TKey, TRow> : ISheet, IReadOnlyList<TRow>
    where TKey : notnull
    where TRow : SheetRow<TKey>
{
    private readonly List<TRow> rows = new();
    private readonly Dictionary<TKey, TRow> byKey = new();

    public int Count => rows.Count;

    public TRow this[int index] => rows[index];

    /// <summary>The row of <paramref name="key"/>, or null.</summary>
    public TRow? Find(TKey key) => byKey.GetValueOrDefault(key);

    public bool TryGetValue(TKey key, out TRow row) => byKey.TryGetValue(key, out row!);

    public bool ContainsKey(TKey key) => byKey.ContainsKey(key);

    /// <summary>Appends a row; false (and nothing added) when its key is already taken.</summary>
    public bool Add(TRow row)
    {
        if (!byKey.TryAdd(row.Id, row)) return false;
        rows.Add(row);
        return true;
    }

    public IEnumerator<TRow> GetEnumerator() => rows.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => rows.GetEnumerator();

    Type ISheet.RowType => typeof(TRow);

    Type ISheet.KeyType => typeof(TKey);

    IEnumerable<ISheetRow> ISheet.Rows => rows;

    bool ISheet.Add(ISheetRow row) => Add((TRow)row);

    object? ISheet.FindByKey(object key) => key is TKey k ? Find(k) : null;
}
