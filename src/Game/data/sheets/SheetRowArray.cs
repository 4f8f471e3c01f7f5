namespace Data.Sheets;

/// <summary>A row that spans several consecutive lines of its file: one element per line.</summary>
public abstract class SheetRowArray<TKey, TElem> : SheetRow<TKey>, ISheetRowArray
    where TKey : notnull
    where TElem : SheetRowElem, new()
{
    /// <summary>The elements in file order; element i is the i-th line of the row.</summary>
    public List<TElem> Elements { get; } = new();

    public int Count => Elements.Count;

    public TElem this[int index] => Elements[index];

    Type ISheetRowArray.ElementType => typeof(TElem);

    void ISheetRowArray.AddElement(SheetRowElem element)
    {
        element.Index = Elements.Count;
        Elements.Add((TElem)element);
    }
}
