using System.Reflection;
using Engine.Diagnostics;

namespace Data.Sheets;

/// <summary>
/// A set of sheets, one per public sheet property of the subclass, in declaration order. Baking reads every
/// sheet's file, then runs every row's post-load step sheet by sheet, so references can point anywhere.
/// </summary>
public abstract class SheetContainerBase
{
    private readonly Action<DataFault> logger;
    private PropertyInfo[]? sheetProperties;

    /// <param name="logger">Receives every fault of a bake; by default the engine log's errors.</param>
    protected SheetContainerBase(Action<DataFault>? logger = null)
    {
        this.logger = logger ?? (fault => Log.Error(fault.ToString()));
    }

    private PropertyInfo[] SheetProperties => sheetProperties ??= GetType()
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(p => typeof(ISheet).IsAssignableFrom(p.PropertyType) && p.CanWrite)
        .OrderBy(p => p.MetadataToken)
        .ToArray();

    /// <summary>The sheet names in container order.</summary>
    public IEnumerable<string> SheetNames => SheetProperties.Select(p => p.Name);

    /// <summary>The sheets in container order (null entries before a bake).</summary>
    public IEnumerable<object?> Sheets => SheetProperties.Select(p => p.GetValue(this));

    internal ISheet? FindSheetOfRow(Type rowType) =>
        Sheets.OfType<ISheet>().FirstOrDefault(s => s.RowType == rowType);

    /// <summary>Fills every sheet from <paramref name="source"/>. Returns every fault found; none means success.</summary>
    /// <param name="translate">Translates localisation keys for the rows' post-load steps.</param>
    public IReadOnlyList<DataFault> Bake(ISheetSource source, Func<string, string> translate)
    {
        var context = new SheetLoadContext(this, translate);
        var files = new List<(ISheet sheet, string file)>();
        foreach (var property in SheetProperties)
        {
            var sheet = (ISheet)Activator.CreateInstance(property.PropertyType)!;
            property.SetValue(this, sheet);
            var file = source.Describe(property.Name);
            files.Add((sheet, file));
            var text = source.Read(property.Name, out var problem);
            if (text is null) context.Fault(file, 0, "", problem ?? "cannot be read");
            else SheetImporter.Read(sheet, file, text, context);
        }
        foreach (var (sheet, file) in files)
        {
            context.CurrentFile = file;
            foreach (var row in sheet.Rows) row.PostLoad(context);
        }
        foreach (var fault in context.Faults) logger(fault);
        return context.Faults;
    }
}
