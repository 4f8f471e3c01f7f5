namespace ArtBake.Baking;

/// <summary>
/// Shelf packing into pages of at most <see cref="MaxSide"/> pixels. The order is fixed (tallest first,
/// then widest, then by path), so the same recipes always land in the same places.
/// </summary>
public static class AtlasPacker
{
    public const int MaxSide = 2048;

    /// <summary>Transparent gap between sprites; each sprite's edge is copied one pixel into it.</summary>
    public const int Padding = 2;

    public static List<AtlasPage> Pack(string atlas, IEnumerable<BakedSprite> recipes)
    {
        var ordered = recipes
            .OrderByDescending(s => s.Height)
            .ThenByDescending(s => s.Width)
            .ThenBy(s => s.Path, StringComparer.Ordinal)
            .ToList();
        var pages = new List<AtlasPage>();
        AtlasPage? page = null;
        int x = 0, y = 0, shelf = 0;
        foreach (var recipe in ordered)
        {
            if (recipe.Width + (2 * Padding) > MaxSide || recipe.Height + (2 * Padding) > MaxSide)
            {
                throw new InvalidOperationException($"Sprite {recipe.Path} ({recipe.Width}x{recipe.Height}) does not fit an atlas page.");
            }

            if (page is not null && x + recipe.Width + Padding > MaxSide)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }

            if (page is null || y + recipe.Height + Padding > MaxSide)
            {
                page = new AtlasPage(pages.Count == 0 ? atlas : $"{atlas}_{pages.Count + 1}");
                pages.Add(page);
                x = Padding;
                y = Padding;
                shelf = 0;
            }

            page.Placed.Add((recipe, x, y));
            page.Width = Math.Max(page.Width, x + recipe.Width + Padding);
            page.Height = Math.Max(page.Height, y + recipe.Height + Padding);
            x += recipe.Width + Padding;
            shelf = Math.Max(shelf, recipe.Height);
        }

        foreach (var p in pages)
        {
            p.Width = RoundUp(p.Width);
            p.Height = RoundUp(p.Height);
        }

        return pages;
    }

    private static int RoundUp(int v) => (v + 3) / 4 * 4;
}
