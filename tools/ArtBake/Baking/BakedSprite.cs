/*
 * Holds the pixels of one painted recipe together with what the index needs to place them. From
 * renders the recipe through AtlasWriter, and if it has an anchor, trims it with VisibleBounds and
 * restates the anchor as a pivot relative to the trimmed area. The record owns its bitmap, so
 * whoever calls From must dispose the result.
 */
using SkiaSharp;

namespace ArtBake.Baking;

/// <summary>A painted sprite ready for packing: its pixels, nine-slice insets and pivot (x from the left, y from the bottom).</summary>
public sealed record BakedSprite(string Path, SKBitmap Bitmap, int[]? Border, (float X, float Y)? Pivot) : IDisposable
{
    public int Width => Bitmap.Width;

    public int Height => Bitmap.Height;

    public string Atlas => SpriteRecipe.AtlasOf(Path);

    /// <summary>Paints the recipe; an anchored recipe is trimmed to its visible pixels with the pivot on the anchor.</summary>
    public static BakedSprite From(SpriteRecipe recipe)
    {
        var full = AtlasWriter.RenderSprite(recipe);
        // Without an anchor the full size is kept, transparent margins included, and a null pivot
        // is left for readers to treat as the centre.
        if (recipe.Anchor is not { } anchor)
        {
            return new BakedSprite(recipe.Path, full, recipe.Border, null);
        }

        var bounds = VisibleBounds(full);
        if (bounds.IsEmpty)
        {
            throw new InvalidOperationException($"Sprite {recipe.Path} paints nothing.");
        }

        var trimmed = new SKBitmap(new SKImageInfo(bounds.Width, bounds.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(trimmed))
        {
            canvas.Clear(SKColors.Transparent);
            using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
            canvas.DrawBitmap(full, SKRect.Create(bounds.Left, bounds.Top, bounds.Width, bounds.Height), SKRect.Create(0, 0, bounds.Width, bounds.Height), copy);
        }

        full.Dispose();
        // With bounds from 10 to 50 across and 20 to 100 down, an anchor at (30, 100) gives px =
        // 20 / 40 = 0.5 and py = 0 / 80 = 0, the middle of the bottom edge. An anchor outside the
        // visible pixels gives a value below 0 or above 1.
        var px = (anchor.X - bounds.Left) / bounds.Width;
        var py = (bounds.Bottom - anchor.Y) / bounds.Height;
        return new BakedSprite(recipe.Path, trimmed, recipe.Border, (px, py));
    }

    private static SKRectI VisibleBounds(SKBitmap bmp)
    {
        // The limits start inside out, so the first visible pixel sets all four.
        int left = bmp.Width, top = bmp.Height, right = -1, bottom = -1;
        var pixels = bmp.GetPixelSpan();
        for (var y = 0; y < bmp.Height; y++)
        {
            for (var x = 0; x < bmp.Width; x++)
            {
                // Each pixel takes four bytes with alpha last: in a bitmap 10 wide, pixel (2, 1)
                // has its alpha at 12 * 4 + 3 = 51.
                if (pixels[(((y * bmp.Width) + x) * 4) + 3] == 0)
                {
                    continue;
                }

                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }

        // Right and bottom are exclusive in the rectangle, hence the added one; right is still -1
        // when no pixel was visible.
        return right < 0 ? SKRectI.Empty : new SKRectI(left, top, right + 1, bottom + 1);
    }

    public void Dispose() => Bitmap.Dispose();
}
