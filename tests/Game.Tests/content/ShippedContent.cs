/*
 * Gives the content tests a view of the shipped files that does not go through the engine's own
 * loaders, so the two readings can be compared. Sprite indexes are parsed as JSON, image sizes
 * come from the PNG header, and sheets are read as trimmed text cells. Nothing is cached: each
 * call reads the files again, and SheetCells is a filter over SheetRows.
 */
using System.Buffers.Binary;
using System.Reflection;
using System.Text.Json;
using nietras.SeparatedValues;

namespace Game.Tests.Content;

/// <summary>Reads the content folder that ships beside the tests: sprite indexes, sheets and clips.</summary>
internal static class ShippedContent
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Border is null when the index entry has none, and its length is not checked here.
    /// </summary>
    public sealed record Region(string Index, string Image, int X, int Y, int W, int H, float[]? Border);

    /// <summary>Every sprite of every index under Sprites/, by path; a path in two indexes is reported.</summary>
    public static (Dictionary<string, Region> Sprites, List<string> Problems) Sprites()
    {
        var sprites = new Dictionary<string, Region>(StringComparer.Ordinal);
        var problems = new List<string>();
        // Ordinal file order decides which index wins a duplicate path, so the result does not
        // depend on how the file system lists the folder.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Root, "Sprites"), "*.json").Order(StringComparer.Ordinal))
        {
            var index = Path.GetFileName(file);
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var image = doc.RootElement.GetProperty("image").GetString() ?? "";
            foreach (var entry in doc.RootElement.GetProperty("sprites").EnumerateObject())
            {
                var e = entry.Value;
                var border = e.TryGetProperty("border", out var b) ? b.EnumerateArray().Select(v => v.GetSingle()).ToArray() : null;
                var region = new Region(index, image, e.GetProperty("x").GetInt32(), e.GetProperty("y").GetInt32(),
                    e.GetProperty("w").GetInt32(), e.GetProperty("h").GetInt32(), border);
                // The first index keeps the path. A later one only adds a problem that names both,
                // leaving the caller to decide whether that fails.
                if (!sprites.TryAdd(entry.Name, region))
                {
                    problems.Add($"{entry.Name} is in both {sprites[entry.Name].Index} and {index}");
                }
            }
        }

        return (sprites, problems);
    }

    /// <summary>Width and height from a PNG's header chunk.</summary>
    public static (int W, int H) PngSize(string file)
    {
        // 24 bytes reach just far enough: 8 of signature, 4 of chunk length, 4 of chunk type, then
        // width at offset 16 and height at 20, both big-endian.
        Span<byte> head = stackalloc byte[24];
        using var s = File.OpenRead(file);
        s.ReadExactly(head);
        head[..8].SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }).ShouldBeTrue($"{file} is not a PNG");
        return (BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));
    }

    /// <summary>The public string constants of a constants class.</summary>
    public static IEnumerable<(string Name, string Value)> StringConstants(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (f.Name, (string)f.GetRawConstantValue()!));

    /// <summary>Every row of every sheet under Data/, as (sheet, column name to trimmed cell).</summary>
    public static List<(string Sheet, Dictionary<string, string> Cells)> SheetRows()
    {
        var rows = new List<(string, Dictionary<string, string>)>();
        var folder = Path.Combine(Root, "Data");
        // A missing Data folder gives an empty list, not an exception.
        if (!Directory.Exists(folder))
        {
            return rows;
        }

        foreach (var file in Directory.EnumerateFiles(folder, "*.csv").Order(StringComparer.Ordinal))
        {
            // Unescape removes the quotes around quoted cells, and the column count check is off
            // so that a row with a different number of cells than the header does not stop the
            // reading.
            using var reader = Sep.Reader(o => o with { Unescape = true, DisableColCountCheck = true }).FromFile(file);
            var names = reader.Header.ColNames;
            var sheet = Path.GetFileNameWithoutExtension(file);
            foreach (var row in reader)
            {
                var cells = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var name in names)
                {
                    // The lookup uses the header name as written, while the stored key is trimmed,
                    // so callers can ask for a column without minding stray spaces.
                    cells[name.Trim()] = row[name].ToString().Trim();
                }

                rows.Add((sheet, cells));
            }
        }

        return rows;
    }

    /// <summary>The non-empty cells of the named columns in every sheet, as (sheet, column, value).</summary>
    public static List<(string Sheet, string Column, string Value)> SheetCells(params string[] columns) =>
        SheetRows()
            .SelectMany(r => columns.Where(c => r.Cells.GetValueOrDefault(c) is { Length: > 0 }).Select(c => (r.Sheet, c, r.Cells[c])))
            .ToList();
}
