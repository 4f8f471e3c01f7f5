/*
 * Runs the bake in two steps: BuildCatalog lets each kit register its recipes and checks them
 * against the data sheets, then Write paints, packs and saves them. Nothing is painted into an
 * atlas until Write turns the recipes into BakedSprite objects, which it owns and disposes at the
 * end. The output folder is treated as belonging to the bake, so PNG and JSON files it did not
 * just write are deleted.
 */
using ArtBake.Drawing;
using ArtBake.Kits;

namespace ArtBake.Baking;

/// <summary>Builds the whole catalog and writes the atlases.</summary>
public static class Bake
{
    public static Catalog BuildCatalog(string root, Twemoji emoji)
    {
        var table = IconKit.ReadTable(Path.Combine(root, "tools", "ArtBake", "sources", "icons.tsv"));
        // ToDictionary throws on a repeated path, so each icon may have only one row in the table.
        var sources = table.ToDictionary(r => r.Path, r => r.Source, StringComparer.Ordinal);
        var data = Path.Combine(root, "content", "Data");

        // Catalog.Alias needs its target to be present already, so a kit can alias only sprites
        // added before that point.
        var cat = new Catalog();
        UiKit.Build(cat, emoji);
        GachaKit.Build(cat);
        WorldKit.Build(cat, emoji);
        StageKit.Build(cat);
        CharacterKit.Build(cat, emoji, DataScan.Equipment(data, sources));
        IconKit.Build(cat, emoji, table);
        LoadingKit.Build(cat);

        var missing = DataScan.SpritePaths(data).Where(p => !cat.Contains(p)).ToList();
        if (missing.Count > 0)
        {
            throw new InvalidDataException("The sheets name sprites that nothing draws; add them to tools/ArtBake/sources/icons.tsv:\n  "
                + string.Join("\n  ", missing));
        }

        return cat;
    }

    public static IReadOnlyList<AtlasPage> Write(Catalog cat, string folder)
    {
        Directory.CreateDirectory(folder);
        var baked = cat.Recipes.Select(BakedSprite.From).ToList();
        // Each atlas is packed on its own, in ordinal order of name, which keeps the page order
        // the same from run to run.
        var pages = baked
            .GroupBy(s => s.Atlas)
            .OrderBy(g => g.Key, StringComparer.Ordinal)
            .SelectMany(g => AtlasPacker.Pack(g.Key, g))
            .ToList();
        var written = new HashSet<string>(StringComparer.Ordinal);
        foreach (var page in pages)
        {
            AtlasWriter.Write(page, cat.Aliases, folder);
            written.Add(page.Name + ".png");
            written.Add(page.Name + ".json");
        }

        // Pages that a smaller catalog no longer fills would otherwise linger as stale indexes.
        foreach (var file in Directory.EnumerateFiles(folder))
        {
            var name = Path.GetFileName(file);
            if ((name.EndsWith(".png", StringComparison.Ordinal) || name.EndsWith(".json", StringComparison.Ordinal)) && !written.Contains(name))
            {
                File.Delete(file);
            }
        }

        // The bitmaps must live until the last page is painted. The returned pages still refer to
        // these sprites, but their pixels are gone.
        foreach (var sprite in baked)
        {
            sprite.Dispose();
        }

        return pages;
    }
}
