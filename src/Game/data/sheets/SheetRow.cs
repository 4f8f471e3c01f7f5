namespace Data.Sheets;

/// <summary>A row of a sheet, keyed by its <see cref="Id"/> column.</summary>
public abstract class SheetRow<TKey> : ISheetRow where TKey : notnull
{
    private List<(Reference reference, string column, int line)>? references;

    public TKey Id { get; set; } = default!;

    /// <summary>Line of the row in its file; 0 for rows built in code.</summary>
    internal int SourceLine { get; set; }

    int ISheetRow.SourceLine { get => SourceLine; set => SourceLine = value; }

    object ISheetRow.Key => Id;

    void ISheetRow.AddReference(Reference reference, string column, int line) => (references ??= new()).Add((reference, column, line));

    /// <summary>Runs once per row after every sheet is read; the base step resolves the row's references.</summary>
    public virtual void PostLoad(SheetLoadContext context)
    {
        if (references is null) return;
        foreach (var (reference, column, line) in references)
            context.Resolve(reference, line, column);
    }

    /// <summary>A fault text when <see cref="Id"/> is not acceptable for this kind of row, else null.</summary>
    internal virtual string? CheckKey() => null;

    string? ISheetRow.CheckKey() => CheckKey();
}
