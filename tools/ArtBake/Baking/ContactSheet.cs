/*
 * Renders an overview image of the catalog on a grid of 150-pixel cells, 12 to a row. Write first
 * draws the recipes, either stretched as nine-slices or fitted to the cell, and then continues the
 * same cell numbering with the assembled characters, which are layered from several tinted parts.
 * It paints from the recipes directly, so no atlas has to be packed beforehand.
 */
using SkiaSharp;

namespace ArtBake.Baking;

/// <summary>
/// Draws every sprite at the scale a 540 x 960 window shows the 1080 x 1920 reference (one half),
/// nine-slices also stretched to a button-like size, with the path beneath each.
/// </summary>
public static class ContactSheet
{
    private const float Scale = 0.5f;
    private const int Cell = 150;
    private const int Columns = 12;

    /// <summary>
    /// A null prefix shows every recipe and assembly; any other prefix filters recipes by the start
    /// of their path and leaves the assemblies out, unless it is "assembled".
    /// </summary>
    public static void Write(Catalog cat, string file, string? prefix,
        IReadOnlyList<(string Label, (string Path, SKColor Tint)[] Parts)> assemblies)
    {
        // The prefix "assembled" shows only the assembled characters.
        var recipes = cat.Recipes.Where(s => prefix is null || s.Path.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        var assembled = prefix is null or "assembled" ? assemblies : [];
        // Rounds up to whole rows: 25 cells give (25 + 11) / 12 = 3.
        var rows = (recipes.Count + assembled.Count + Columns - 1) / Columns;
        // At least one row is kept, as a surface cannot have zero height when nothing matches.
        var info = new SKImageInfo(Columns * Cell, Math.Max(1, rows) * Cell, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var c = surface.Canvas;
        c.Clear(new SKColor(0x6B, 0x8E, 0x9E));
        using var label = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var font = new SKFont(SKTypeface.Default, 10);
        using var checker = new SKPaint { Color = new SKColor(0x7A, 0x9C, 0xAB) };
        using var smooth = new SKPaint { IsAntialias = true };
        for (var i = 0; i < recipes.Count; i++)
        {
            var recipe = recipes[i];
            float x0 = i % Columns * Cell, y0 = i / Columns * Cell;
            // Row plus column decides the shade, so cells alternate in both directions.
            if ((i / Columns + i % Columns) % 2 == 0)
            {
                c.DrawRect(x0, y0, Cell, Cell, checker);
            }

            using var bmp = AtlasWriter.RenderSprite(recipe);
            using var img = SKImage.FromBitmap(bmp);
            var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
            float w = recipe.Width * Scale, h = recipe.Height * Scale;
            // Only shrinks, never enlarges. A 512 x 512 sprite is 256 x 256 at half scale and has
            // 142 x 128 to fit in, so fit is 128 / 256 = 0.5. The 22 pixels taken from the height
            // leave room for the label.
            var fit = Math.Min(1f, Math.Min((Cell - 8) / w, (Cell - 22) / h));
            w *= fit;
            h *= fit;
            // The stretched frame is 140 wide and 60 to 124 high: Max lifts flat sprites to a
            // usable height and Min keeps the frame clear of the label.
            if (recipe.Border is { } b)
            {
                // Stretched the way a button or panel would be used.
                var dst = new SKRect(x0 + 5, y0 + 5, x0 + Cell - 5, y0 + 5 + Math.Min(Cell - 26, Math.Max(h, 60)));
                // The cuts are measured from the left and top, so the right and bottom insets are
                // subtracted: insets of 20 on a sprite 100 wide cut at 20 and 80, and only the
                // part between them stretches.
                var lattice = new SKLattice
                {
                    XDivs = [b[0], recipe.Width - b[2]],
                    YDivs = [b[1], recipe.Height - b[3]],
                };
                c.Save();
                c.Translate(dst.Left, dst.Top);
                c.Scale(Scale);
                // The canvas is scaled by one half here, so the size is divided by it: 140 pixels
                // become 280 units, and the fixed corners show at half size.
                c.DrawImageLattice(img, lattice, new SKRect(0, 0, dst.Width / Scale, dst.Height / Scale), SKFilterMode.Linear);
                c.Restore();
            }
            else
            {
                var dst = SKRect.Create(x0 + ((Cell - w) / 2), y0 + 4 + ((Cell - 22 - h) / 2), w, h);
                c.DrawImage(img, dst, sampling, smooth);
            }

            // Long paths keep their last 25 characters, the part that tells sprites of one folder
            // apart.
            var name = recipe.Path.Length > 26 ? "…" + recipe.Path[^25..] : recipe.Path;
            c.DrawText(name, x0 + 3, y0 + Cell - 5, font, label);
        }

        // Aliases are not in this map, so a part must name a recipe; any other path throws.
        var byPath = cat.Recipes.ToDictionary(s => s.Path, StringComparer.Ordinal);
        for (var j = 0; j < assembled.Count; j++)
        {
            var i = recipes.Count + j;
            float x0 = i % Columns * Cell, y0 = i / Columns * Cell;
            var (title, parts) = assembled[j];
            // Parts are painted in list order, each over the ones before.
            foreach (var (path, tint) in parts)
            {
                // Placed through the baked pivot, the way the game will draw it at the character's feet.
                using var baked = BakedSprite.From(byPath[path]);
                using var img = SKImage.FromBitmap(baked.Bitmap);
                // Modulate multiplies the colours, so a white tint leaves a part as it was
                // painted.
                using var tinted = new SKPaint { IsAntialias = true, ColorFilter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate) };
                var (px, py) = baked.Pivot ?? (0.5f, 0.5f);
                float feetX = x0 + (Cell / 2f), feetY = y0 + 108;
                // The pivot counts from the bottom but the canvas counts down from the top, hence
                // 1 - py. With py = 0 the lower edge of the part rests on feetY.
                var dst = SKRect.Create(feetX - (px * baked.Width * Scale), feetY - ((1 - py) * baked.Height * Scale), baked.Width * Scale, baked.Height * Scale);
                c.DrawImage(img, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), tinted);
            }

            c.DrawText(title, x0 + 3, y0 + Cell - 5, font, label);
        }

        using var snap = surface.Snapshot();
        using var data = snap.Encode(SKEncodedImageFormat.Png, 100);
        using var f = File.Create(file);
        data.SaveTo(f);
    }
}
