/*
 * Turns a sheet's CSV text into rows by reflection, recording problems as faults and carrying on
 * where it can. Read cuts the text before an unclosed quote and passes it to ReadRows, which
 * matches header names to properties through Bind and then builds one row per line, or one element
 * per line for array rows. Fill parses the cells and gives the references it finds to the owning
 * row, which resolves them in PostLoad, once the container has read its sheets.
 */
using System.Reflection;
using nietras.SeparatedValues;

namespace Data.Sheets;

/// <summary>Reads one sheet from CSV text: a header line of column names, then one line per row (or per element).</summary>
internal static class SheetImporter
{
    private const string IdColumn = "Id";

    // Required: a reference column whose property is not nullable must name a row.
    private sealed record Column(string Name, PropertyInfo Property, int Index, bool Required);

    public static void Read(ISheet sheet, string file, string text, SheetLoadContext context)
    {
        // An unclosed quote makes the rest of the file one cell, and the faults that follow would point everywhere but
        // at it: the lines before it are read, the quote is reported.
        if (UnclosedQuote(text) is var (quoteLine, lineStart))
        {
            context.Fault(file, quoteLine, "", "a quoted cell starts here and its closing quote is missing, so this line and the rest of the file cannot be read");
            text = text[..lineStart];
        }
        try
        {
            ReadRows(sheet, file, text, context);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or ArgumentException)
        {
            // Rows added before the exception stay in the sheet.
            context.Fault(file, 0, "", "cannot be read as CSV: " + e.Message);
        }
    }

    // The line (and where it starts) of a quote that opens and is never closed; a doubled quote inside a quoted cell
    // stands for one.
    private static (int Line, int LineStart)? UnclosedQuote(string text)
    {
        int line = 1, lineStart = 0;
        (int, int) opened = default;
        bool quoted = false;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '"')
            {
                // A doubled quote flips the state twice and so leaves it unchanged: "a""b" flips
                // four times and ends closed.
                quoted = !quoted;
                if (quoted) opened = (line, lineStart);
            }
            else if (text[i] == '\n')
            {
                // Line breaks inside quoted cells count too, so the number matches the physical
                // line in the file.
                line++;
                lineStart = i + 1;
            }
        }
        return quoted ? opened : null;
    }

    private static void ReadRows(ISheet sheet, string file, string text, SheetLoadContext context)
    {
        // Lines may be shorter or longer than the header; Cell reads a missing cell as empty text.
        using var reader = Sep.New(',').Reader(o => o with { Unescape = true, DisableColCountCheck = true }).FromText(text);
        var header = reader.Header.ColNames;
        if (header.Count == 0 || (header.Count == 1 && header[0].Length == 0))
        {
            context.Fault(file, 1, "", "has no header line");
            return;
        }

        var indexOf = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < header.Count; i++)
        {
            var name = header[i].Trim();
            if (name.StartsWith('#')) continue; // a designer's note column
            // The first of two equal names keeps its index, so the later column's cells are not
            // read. Names are compared case-sensitively, after trimming.
            if (!indexOf.TryAdd(name, i)) context.Fault(file, 1, name, "the column appears twice");
        }

        var rowType = sheet.RowType;
        // ElementType is an instance member, so a throwaway row is created just to ask for it.
        var elementType = typeof(ISheetRowArray).IsAssignableFrom(rowType)
            ? ((ISheetRowArray)Activator.CreateInstance(rowType)!).ElementType
            : null;
        // Id is left out here because the row loop parses and sets it before the other cells.
        var rowColumns = Bind(CellParser.Members(rowType).Where(p => p.Name != IdColumn), indexOf, file, context);
        var elementColumns = elementType is null ? new List<Column>() : Bind(CellParser.Members(elementType), indexOf, file, context);
        var known = new HashSet<string>(CellParser.Members(rowType).Select(p => p.Name));
        if (elementType is not null) known.UnionWith(CellParser.Members(elementType).Select(p => p.Name));
        foreach (var name in indexOf.Keys.Where(n => !known.Contains(n)))
            context.Fault(file, 1, name, "no such column in the " + rowType.Name + " sheet");
        if (!indexOf.TryGetValue(IdColumn, out int idIndex))
        {
            context.Fault(file, 1, IdColumn, "the column is missing");
            return;
        }

        // The array row that later lines may extend. Ids "A", "", "A", "B" give row A three
        // elements and then start row B. It is cleared before each new row is tried, so lines
        // after a rejected row are not attached to an earlier one.
        ISheetRow? current = null;
        string? currentId = null;
        foreach (var line in reader)
        {
            int lineNumber = line.LineNumberFrom;
            // Copied to strings because the reader's line is a ref struct, which the Cell function
            // could not capture.
            var cells = new string[line.ColCount];
            bool blank = true;
            for (int i = 0; i < cells.Length; i++)
            {
                cells[i] = line[i].ToString();
                blank &= string.IsNullOrWhiteSpace(cells[i]);
            }
            // A blank line leaves current as it is, so an array row continues after it.
            if (blank) continue;

            string Cell(int index) => index < cells.Length ? cells[index] : "";
            var idText = Cell(idIndex).Trim();

            if (elementType is not null && current is not null && (idText.Length == 0 || idText == currentId))
            {
                AddElement(current, elementType, elementColumns, Cell, file, lineNumber, context);
                continue;
            }
            current = null;
            currentId = null;
            if (idText.Length == 0)
            {
                context.Fault(file, lineNumber, IdColumn, "the row has no Id");
                continue;
            }
            if (!CellParser.TryParse(sheet.KeyType, idText, out var key, out var keyError) || key is null)
            {
                context.Fault(file, lineNumber, IdColumn, keyError ?? "bad Id");
                continue;
            }

            var row = (ISheetRow)Activator.CreateInstance(rowType)!;
            // The key must be set before CheckKey, which judges the row's own Id.
            rowType.GetProperty(IdColumn)!.SetValue(row, key);
            row.SourceLine = lineNumber;
            if (row.CheckKey() is { } badKey)
            {
                context.Fault(file, lineNumber, IdColumn, badKey);
                continue;
            }
            Fill(row, rowColumns, Cell, file, lineNumber, context, row);
            if (elementType is not null) AddElement(row, elementType, elementColumns, Cell, file, lineNumber, context);
            // The cells are already parsed by now, so a duplicate row still reports its bad cells.
            // Its references are never resolved, since PostLoad runs only on rows in the sheet.
            if (!sheet.Add(row))
            {
                context.Fault(file, lineNumber, IdColumn, "the Id '" + idText + "' is already used by an earlier row");
                continue;
            }
            current = row;
            currentId = idText;
        }
    }

    /// <summary>
    /// Pairs properties with header positions. A property without a column is reported once here
    /// and left out, so it keeps its default in every row.
    /// </summary>
    private static List<Column> Bind(IEnumerable<PropertyInfo> properties, Dictionary<string, int> indexOf, string file, SheetLoadContext context)
    {
        var columns = new List<Column>();
        var nullability = new NullabilityInfoContext();
        foreach (var property in properties)
        {
            // Nullable annotations decide this: a Reference property declared without "?" must be
            // filled, one declared with it may be empty.
            bool required = typeof(Reference).IsAssignableFrom(property.PropertyType)
                && nullability.Create(property).WriteState == NullabilityState.NotNull;
            if (indexOf.TryGetValue(property.Name, out int index)) columns.Add(new Column(property.Name, property, index, required));
            else context.Fault(file, 1, property.Name, "the column is missing");
        }
        return columns;
    }

    private static void AddElement(ISheetRow row, Type elementType, List<Column> columns, Func<int, string> cell, string file, int line, SheetLoadContext context)
    {
        var element = (SheetRowElem)Activator.CreateInstance(elementType)!;
        element.SourceLine = line;
        // The row is passed as owner because elements keep no reference list; each reference still
        // carries its element's line for later faults.
        Fill(element, columns, cell, file, line, context, row);
        ((ISheetRowArray)row).AddElement(element);
    }

    /// <summary>
    /// Sets one property per column on target, which is the owner itself or one of its elements. A
    /// bad cell is reported and skipped, leaving that property at its default while the remaining
    /// cells are still read.
    /// </summary>
    private static void Fill(object target, List<Column> columns, Func<int, string> cell, string file, int line, SheetLoadContext context, ISheetRow owner)
    {
        foreach (var column in columns)
        {
            if (!CellParser.TryParse(column.Property.PropertyType, cell(column.Index), out var value, out var error))
            {
                context.Fault(file, line, column.Name, error ?? "bad value");
                continue;
            }
            if (value is null && column.Required)
            {
                context.Fault(file, line, column.Name, "empty, expected the Id of a " + column.Property.PropertyType.GetGenericArguments()[0].Name + " row");
                continue;
            }
            column.Property.SetValue(target, value);
            foreach (var reference in CellParser.ReferencesIn(value))
                owner.AddReference(reference, column.Name, line);
        }
    }
}
