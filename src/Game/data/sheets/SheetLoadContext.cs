namespace Data.Sheets;

/// <summary>What a bake hands every row's post-load step: translation, reference lookup and the fault list.</summary>
public sealed class SheetLoadContext
{
    private readonly Func<string, string> translate;
    private readonly List<DataFault> faults = new();
    private readonly SheetContainerBase container;

    internal SheetLoadContext(SheetContainerBase container, Func<string, string> translate)
    {
        this.container = container;
        this.translate = translate;
    }

    /// <summary>The file of the sheet whose rows are being loaded.</summary>
    internal string CurrentFile { get; set; } = "";

    public IReadOnlyList<DataFault> Faults => faults;

    /// <summary>The text of a localisation key in the current language.</summary>
    public string Translate(string key) => translate(key);

    internal void Fault(string file, int line, string column, string message) =>
        faults.Add(new DataFault(file, line, column, message));

    internal void Resolve(Reference reference, int line, string column)
    {
        var sheet = container.FindSheetOfRow(reference.RowType);
        var row = sheet?.FindByKey(reference.Id);
        if (row is null)
            Fault(CurrentFile, line, column, "no " + reference.RowType.Name + " row has the Id '" + reference.Id + "'");
        reference.Bind(row);
    }
}
