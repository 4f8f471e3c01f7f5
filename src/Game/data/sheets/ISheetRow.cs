namespace Data.Sheets;

/// <summary>What the importer needs of any row, whatever its key type.</summary>
internal interface ISheetRow
{
    object Key { get; }
    int SourceLine { get; set; }
    void AddReference(Reference reference, string column, int line);
    string? CheckKey();
    void PostLoad(SheetLoadContext context);
}
