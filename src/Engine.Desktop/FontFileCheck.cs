using System.Buffers.Binary;

namespace Engine.Desktop;

/// <summary>
/// Checks a TrueType file's table directory before the rasteriser sees it: the rasteriser reads tables through raw
/// pointers, so a cut or foreign file would crash the process instead of failing.
/// </summary>
internal static class FontFileCheck
{
    private static readonly string[] required = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Why <paramref name="bytes"/> is not a usable TrueType font; null when its tables are all in the file.</summary>
    public static string? Problem(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12) return "the file is too short to be a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(bytes);
        if (version is not (0x00010000 or 0x74727565)) return "the file is not a TrueType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(bytes[4..]);
        if (12 + tables * 16 > bytes.Length) return "the font's table directory is cut short";
        var found = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < tables; i++)
        {
            var record = bytes.Slice(12 + i * 16, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > bytes.Length) return $"the font's table '{tag}' runs past the end of the file";
            found.Add(tag);
        }
        var missing = required.Where(tag => !found.Contains(tag)).ToList();
        if (!found.Contains("glyf") && !found.Contains("CFF ")) missing.Add("glyf");
        return missing.Count == 0 ? null : "the font has no table " + string.Join(", ", missing);
    }
}
