using nietras.SeparatedValues;

namespace ModelBake;

/// <summary>The cells of the sheets the models are made for.</summary>
internal static class Sheets
{
    public static List<Dictionary<string, string>> Read(string contentRoot, string sheet)
    {
        var rows = new List<Dictionary<string, string>>();
        using var reader = Sep.Reader(o => o with { Unescape = true, DisableColCountCheck = true }).FromFile(Path.Combine(contentRoot, "Data", sheet + ".csv"));
        var names = reader.Header.ColNames;
        foreach (var row in reader)
        {
            var cells = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var name in names) cells[name.Trim()] = row[name].ToString().Trim();
            rows.Add(cells);
        }
        return rows;
    }

    /// <summary>The distinct non-empty values of a column, in sheet order.</summary>
    public static List<string> Column(string contentRoot, string sheet, string column) =>
        Read(contentRoot, sheet).Select(r => r.GetValueOrDefault(column) ?? "").Where(v => v.Length > 0).Distinct().ToList();
}
