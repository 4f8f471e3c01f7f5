namespace Data.Sheets;

/// <summary>A cell that names a row of another sheet by its id; resolved when the container is baked.</summary>
public abstract class Reference
{
    protected Reference(string id) => Id = id;

    /// <summary>The referenced row's id as written.</summary>
    public string Id { get; }

    internal abstract Type RowType { get; }

    internal abstract void Bind(object? row);

    public override string ToString() => Id;
}
/// <summary>A reference to a row of the sheet whose rows are <typeparamref name="TRow"/>.</summary>
public sealed class Reference<TRow> : Reference where TRow : class
{
    public Reference(string id) : base(id) { }

    /// <summary>Builds a reference already bound to <paramref name="row"/>.</summary>
    public Reference(string id, TRow row) : base(id) => Ref = row;

    /// <summary>The referenced row; null until resolved, or when no such row exists.</summary>
    public TRow? Ref { get; private set; }

    internal override Type RowType => typeof(TRow);

    internal override void Bind(object? row) => Ref = row as TRow;
}
