namespace Data.Sheets;

/// <summary>One line of an array row.</summary>
public abstract class SheetRowElem
{
    /// <summary>Position of the element in its row.</summary>
    public int Index { get; internal set; }

    /// <summary>Line of the element in its file.</summary>
    internal int SourceLine { get; set; }
}
