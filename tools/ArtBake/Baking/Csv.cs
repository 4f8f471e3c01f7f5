using nietras.SeparatedValues;

namespace ArtBake.Baking;

/// <summary>Reads a sheet as its header row followed by its rows, cells unquoted and trimmed.</summary>
public static class Csv
{
    public static List<string[]> Read(string file)
    {
        using var reader = Sep.Reader(o => o with { Unescape = true, DisableColCountCheck = true }).FromFile(file);
        var header = reader.Header.ColNames.Select(n => n.Trim()).ToArray();
        var rows = new List<string[]> { header };
        foreach (var row in reader)
        {
            var cells = new string[row.ColCount];
            for (var i = 0; i < cells.Length; i++)
            {
                cells[i] = row[i].ToString().Trim();
            }

            rows.Add(cells);
        }

        return rows;
    }
}
