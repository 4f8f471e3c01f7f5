namespace Data.Sheets;

/// <summary>One fault found while loading or checking static data: where it is and what is wrong.</summary>
/// <param name="File">The file as the designer knows it ("Data/Worktop.csv").</param>
/// <param name="Line">1-based line in the file; 0 when the fault concerns the whole file.</param>
/// <param name="Column">Column name; empty when the fault concerns the whole line or file.</param>
public sealed record DataFault(string File, int Line, string Column, string Message)
{
    public override string ToString()
    {
        var where = File;
        if (Line > 0) where += " line " + Line;
        if (Column.Length > 0) where += ", column " + Column;
        return where + ": " + Message;
    }
}
