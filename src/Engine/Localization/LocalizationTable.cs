using nietras.SeparatedValues;

namespace Engine.Localization;

/// <summary>
/// Translations read from a CSV table: a "Key" column first, then one column per language named after it
/// ("Key,English,Spanish"). UTF-8; fields follow RFC 4180 quoting (commas, doubled quotes and line breaks
/// inside quotes).
/// </summary>
public sealed class LocalizationTable
{
    /// <summary>The name of the first column.</summary>
    public const string KeyColumn = "Key";

    private readonly Dictionary<string, string[]> rows;
    private readonly string[] languages;

    private LocalizationTable(string[] languages, Dictionary<string, string[]> rows, IReadOnlyList<string> problems)
    {
        this.languages = languages;
        this.rows = rows;
        Problems = problems;
    }

    /// <summary>A table with no language and no key.</summary>
    public static LocalizationTable Empty { get; } = new([], new(StringComparer.Ordinal), []);

    /// <summary>The language columns, in the table's order.</summary>
    public IReadOnlyList<string> Languages => languages;

    /// <summary>How many keys the table holds.</summary>
    public int Count => rows.Count;

    /// <summary>Rows the parser skipped, one line each (duplicate or empty keys), for the loader to report.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>True when <paramref name="key"/> has a row.</summary>
    public bool ContainsKey(string key) => rows.ContainsKey(key);

    /// <summary>True when <paramref name="language"/> is one of the columns.</summary>
    public bool HasLanguage(string language) => Array.IndexOf(languages, language) >= 0;

    /// <summary>
    /// The cell of <paramref name="key"/> in column <paramref name="language"/>; false when the key or the
    /// column is missing. A row shorter than the header reads its missing cells as empty.
    /// </summary>
    public bool TryGet(string key, string language, out string text)
    {
        text = "";
        int column = Array.IndexOf(languages, language);
        if (column < 0 || !rows.TryGetValue(key, out var cells)) return false;
        text = column < cells.Length ? cells[column] : "";
        return true;
    }

    /// <summary>Reads a table from CSV text.</summary>
    /// <exception cref="FormatException">The header does not start with "Key", or names a column twice.</exception>
    public static LocalizationTable Parse(string csv)
    {
        ArgumentNullException.ThrowIfNull(csv);
        if (csv.StartsWith('\uFEFF')) csv = csv[1..];
        if (csv.Length == 0) throw new FormatException("The localization table is empty.");
        try
        {
            using var reader = Sep.New(',')
                .Reader(o => o with { Unescape = true, DisableColCountCheck = true })
                .FromText(csv);
            var header = reader.Header.ColNames;
            if (header.Count == 0 || header[0] != KeyColumn)
                throw new FormatException($"The localization table must start with a \"{KeyColumn}\" column.");

            string[] languages = header.Skip(1).ToArray();
            var rows = new Dictionary<string, string[]>(StringComparer.Ordinal);
            var problems = new List<string>();
            foreach (var row in reader)
            {
                string key = row[0].ToString();
                if (key.Length == 0)
                {
                    // A blank line reads as one empty cell; anything else without a key is an authoring slip.
                    if (row.ColCount > 1) problems.Add($"line {row.LineNumberFrom}: row without a key");
                    continue;
                }
                if (rows.ContainsKey(key))
                {
                    problems.Add($"line {row.LineNumberFrom}: duplicate key \"{key}\" ignored");
                    continue;
                }
                var cells = new string[Math.Min(row.ColCount - 1, languages.Length)];
                for (int i = 0; i < cells.Length; i++) cells[i] = row[i + 1].ToString();
                rows.Add(key, cells);
            }
            return new LocalizationTable(languages, rows, problems);
        }
        catch (ArgumentException e)
        {
            // Sep reports a repeated column name this way.
            throw new FormatException(e.Message, e);
        }
    }
}
