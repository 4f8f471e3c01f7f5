namespace Engine.Graphics;

/// <summary>
/// Draws anti-aliased shapes into RGBA byte buffers (premultiplied white, coverage in alpha), so panels,
/// circles and rings need no image file. Coverage comes from the signed distance to the shape's edge.
/// </summary>
public static class ShapeRasterizer
{
    /// <summary>
    /// A rounded rectangle filling <paramref name="width"/> × <paramref name="height"/>, corner radius
    /// <paramref name="radius"/>; with <paramref name="outline"/> above 0 only a band that wide along the edge.
    /// </summary>
    public static byte[] RoundedRect(int width, int height, float radius, float outline = 0f)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(width, height) * 0.5f);
        float hx = width * 0.5f, hy = height * 0.5f;
        return Rasterize(width, height, (x, y) =>
        {
            // Distance to a rounded box centred in the buffer (negative inside).
            float qx = MathF.Abs(x - hx) - (hx - r), qy = MathF.Abs(y - hy) - (hy - r);
            float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
            return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }, outline);
    }

    /// <summary>A filled circle of <paramref name="diameter"/>.</summary>
    public static byte[] Circle(int diameter) => RoundedRect(diameter, diameter, diameter * 0.5f);

    /// <summary>A ring of <paramref name="diameter"/> whose band is <paramref name="thickness"/> wide.</summary>
    public static byte[] Ring(int diameter, float thickness) => RoundedRect(diameter, diameter, diameter * 0.5f, thickness);

    private static byte[] Rasterize(int width, int height, Func<float, float, float> distance, float outline)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "shapes need a positive size");
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            float d = distance(x + 0.5f, y + 0.5f);
            float coverage = Math.Clamp(0.5f - d, 0f, 1f);
            if (outline > 0) coverage = MathF.Min(coverage, Math.Clamp(0.5f + d + outline, 0f, 1f));
            byte a = (byte)MathF.Round(coverage * 255f);
            int i = (y * width + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = a;
        }
        return pixels;
    }
}
