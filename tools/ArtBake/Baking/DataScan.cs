/*
 * Extracts from the CSV sheets what the bake has to draw. SpritePaths gathers the cells of the
 * sprite columns across all sheets, which Bake compares with the finished catalog, while Equipment
 * turns the rows of one sheet into skins for the character kit. Both read through Csv.Read and
 * return an empty result when their folder or file does not exist.
 */
using ArtBake.Drawing;
using ArtBake.Kits;
using SkiaSharp;

namespace ArtBake.Baking;

/// <summary>Reads the sheets under content/Data for the sprite paths they name and the equipment skins to draw.</summary>
public static class DataScan
{
    /// <summary>Columns whose cells are sprite paths.</summary>
    public static readonly string[] SpriteColumns = ["Icon", "IconGacha", "Border", "Background", "Table"];

    public static SortedSet<string> SpritePaths(string dataFolder)
    {
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        if (!Directory.Exists(dataFolder))
        {
            return paths;
        }

        foreach (var file in Directory.EnumerateFiles(dataFolder, "*.csv").Order(StringComparer.Ordinal))
        {
            var rows = Csv.Read(file);
            if (rows.Count == 0)
            {
                continue;
            }

            // Positions are looked up anew for each sheet, since columns may stand in a different
            // order or be absent.
            var columns = rows[0].Select((name, index) => (name: name.Trim(), index))
                .Where(h => SpriteColumns.Contains(h.name)).Select(h => h.index).ToArray();
            foreach (var row in rows.Skip(1))
            {
                foreach (var i in columns)
                {
                    // Rows can be shorter than the header because Csv.Read does not enforce the
                    // column count.
                    if (i < row.Length && row[i].Trim() is { Length: > 0 } path)
                    {
                        paths.Add(path);
                    }
                }
            }
        }

        return paths;
    }

    /// <summary>
    /// One attachment per equipment row's SkinName: hats and tools show the item's own emoji,
    /// shirts a colour of their own.
    /// </summary>
    public static List<EquipmentSkin> Equipment(string dataFolder, IReadOnlyDictionary<string, string> iconSources)
    {
        var skins = new List<EquipmentSkin>();
        var file = Path.Combine(dataFolder, "Equipment.csv");
        if (!File.Exists(file))
        {
            return skins;
        }

        var rows = Csv.Read(file);
        var header = rows[0].Select(h => h.Trim()).ToList();
        int type = header.IndexOf("Type"), skin = header.IndexOf("SkinName"), icon = header.IndexOf("Icon");
        // Type and SkinName are required, but a missing Icon column is tolerated: Cell returns an
        // empty text for index -1, and the slot's fallback emoji is used.
        if (type < 0 || skin < 0)
        {
            return skins;
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in rows.Skip(1))
        {
            string Cell(int i) => i >= 0 && i < row.Length ? row[i].Trim() : "";
            var slot = Cell(type) switch
            {
                "Hand" or "0" => "tool",
                "Head" or "1" => "hat",
                "Body" or "2" => "shirt",
                _ => null,
            };
            var name = Cell(skin);
            // The slot is part of the key, so a hat and a shirt may share a name. Add runs last
            // and records only usable rows; of several rows with the same slot and name, the first
            // wins.
            if (slot is null || name.Length == 0 || name == "0" || !seen.Add(slot + "/" + name))
            {
                continue;
            }

            // The item's icon source is used only if it is an emoji code; a source of another kind
            // falls back by slot.
            var code = iconSources.TryGetValue(Cell(icon), out var source) && Twemoji.IsCode(source)
                ? source
                : slot switch { "hat" => "1f3a9", "shirt" => "1f455", _ => "1f944" };
            skins.Add(new EquipmentSkin(slot, name, code, ShirtColour(name)));
        }

        return skins;
    }

    /// <summary>A palette colour picked by the skin name, so every shirt keeps its colour from bake to bake.</summary>
    private static SKColor ShirtColour(string name)
    {
        SKColor[] palette = [Ink.Blue, Ink.Green, Ink.Purple, Ink.Orange, Ink.Teal, Ink.Pink, Ink.Red, Ink.Yellow];
        // The hash is computed here because string.GetHashCode differs between runs of .NET. For
        // "A" it is 17 * 31 + 65 = 592, and 592 % 8 = 0 picks Ink.Blue. Changing the palette's
        // length or order recolours existing shirts.
        var hash = name.Aggregate(17, (h, ch) => unchecked((h * 31) + ch));
        // Overflow can make the hash negative; the cast to uint keeps the index within the
        // palette.
        return palette[(int)((uint)hash % palette.Length)];
    }
}
