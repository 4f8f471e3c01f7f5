/*
 * Turns recipes into bitmaps and packed pages into a PNG with a JSON index. RenderSprite paints a
 * single recipe and is also used by BakedSprite, the contact sheet and the mock screen. Write goes
 * through RenderPage for the pixels and Index for the text, both reading the positions that
 * AtlasPacker stored in the page, so packing must be finished first.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace ArtBake.Baking;

/// <summary>Paints packed pages and writes each as &lt;name&gt;.png with its &lt;name&gt;.json index.</summary>
public static class AtlasWriter
{
    /// <summary>
    /// The caller owns the returned bitmap and must dispose it.
    /// </summary>
    public static SKBitmap RenderSprite(SpriteRecipe recipe)
    {
        var bmp = new SKBitmap(new SKImageInfo(recipe.Width, recipe.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        recipe.Paint(canvas);
        canvas.Flush();
        return bmp;
    }

    public static SKBitmap RenderPage(AtlasPage page)
    {
        var bmp = new SKBitmap(new SKImageInfo(page.Width, page.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        // Src replaces the destination pixels instead of blending, so translucent sprite pixels
        // arrive unchanged.
        using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
        foreach (var (baked, x, y) in page.Placed)
        {
            var sprite = baked.Bitmap;
            int w = baked.Width, h = baked.Height;
            canvas.DrawBitmap(sprite, x, y, copy);

            // Copy the outermost pixels one step out, so filtering at the edge never reads a neighbour.
            canvas.DrawBitmap(sprite, new SKRect(0, 0, w, 1), new SKRect(x, y - 1, x + w, y), copy);
            // The gap is two pixels wide, so the copied edges of two neighbours lie side by side:
            // one sprite fills x + w, the next fills its own x - 1, and neither overwrites the
            // other.
            canvas.DrawBitmap(sprite, new SKRect(0, h - 1, w, h), new SKRect(x, y + h, x + w, y + h + 1), copy);
            canvas.DrawBitmap(sprite, new SKRect(0, 0, 1, h), new SKRect(x - 1, y, x, y + h), copy);
            canvas.DrawBitmap(sprite, new SKRect(w - 1, 0, w, h), new SKRect(x + w, y, x + w + 1, y + h), copy);
        }

        canvas.Flush();
        return bmp;
    }

    public static void Write(AtlasPage page, IReadOnlyDictionary<string, string> aliases, string folder)
    {
        using (var bmp = RenderPage(page))
        using (var data = bmp.Encode(SKEncodedImageFormat.Png, 100))
        using (var file = File.Create(Path.Combine(folder, page.Name + ".png")))
        {
            data.SaveTo(file);
        }

        // UTF8Encoding(false) leaves out the byte order mark.
        File.WriteAllText(Path.Combine(folder, page.Name + ".json"), Index(page, aliases), new UTF8Encoding(false));
    }

    /// <summary>The index, one sprite per line and keys in ordinal order, so diffs stay readable.</summary>
    public static string Index(AtlasPage page, IReadOnlyDictionary<string, string> aliases)
    {
        var entries = new SortedDictionary<string, (BakedSprite Sprite, int X, int Y)>(StringComparer.Ordinal);
        foreach (var placed in page.Placed)
        {
            entries[placed.Sprite.Path] = placed;
        }

        foreach (var (alias, target) in aliases)
        {
            // Aliases of the whole catalog come in here, so many may point at other pages.
            // FirstOrDefault then yields a default tuple whose Sprite is null, and the alias is
            // left out; it is listed only on the page that holds its target.
            var hit = page.Placed.FirstOrDefault(p => p.Sprite.Path == target);
            if (hit.Sprite is not null)
            {
                entries[alias] = hit;
            }
        }

        var sb = new StringBuilder();
        sb.Append("{\n  \"image\": \"").Append(page.Name).Append(".png\",\n  \"sprites\": {\n");
        var i = 0;
        foreach (var (path, (recipe, x, y)) in entries)
        {
            // Paths go in without JSON escaping, which works because Catalog.Check admits no
            // quotes, backslashes or control characters within a segment.
            sb.Append("    \"").Append(path).Append("\": {")
              .Append(CultureInfo.InvariantCulture, $"\"x\": {x}, \"y\": {y}, \"w\": {recipe.Width}, \"h\": {recipe.Height}");
            if (recipe.Border is { } b)
            {
                sb.Append(CultureInfo.InvariantCulture, $", \"border\": [{b[0]}, {b[1]}, {b[2]}, {b[3]}]");
            }

            if (recipe.Pivot is { } pivot)
            {
                // The invariant culture keeps the decimal point a point; with a comma, 0.5 would
                // read as two array items.
                sb.Append(CultureInfo.InvariantCulture, $", \"pivot\": [{pivot.X:0.####}, {pivot.Y:0.####}]");
            }

            // The counter rises before the comparison, so the last entry gets no comma, which JSON
            // would reject.
            sb.Append('}').Append(++i < entries.Count ? ",\n" : "\n");
        }

        sb.Append("  }\n}\n");
        return sb.ToString();
    }
}
