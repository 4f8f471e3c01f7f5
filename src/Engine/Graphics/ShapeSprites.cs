using System.Globalization;
using System.Numerics;

namespace Engine.Graphics;

/// <summary>
/// White shape sprites baked at run time and kept: tint them with a colour when drawing. Rounded panels
/// and outlines carry a nine-slice border equal to their radius, so one small texture draws a panel of any size.
/// </summary>
public sealed class ShapeSprites
{
    private readonly ITextureFactory textures;
    private readonly Dictionary<string, Sprite> baked = new(StringComparer.Ordinal);

    public ShapeSprites(ITextureFactory textures) => this.textures = textures;

    /// <summary>A filled panel with corners of <paramref name="radius"/> pixels; draw it nine-sliced.</summary>
    public Sprite RoundedPanel(int radius) => Panel("Shapes/RoundedPanel", radius, 0);

    /// <summary>The outline of a rounded panel, <paramref name="thickness"/> pixels wide; draw it nine-sliced.</summary>
    public Sprite RoundedOutline(int radius, int thickness) => Panel("Shapes/RoundedOutline", radius, thickness);

    public Sprite Circle(int diameter) =>
        Bake(Key("Shapes/Circle", diameter), diameter, diameter, () => ShapeRasterizer.Circle(diameter), Insets.Zero);

    public Sprite Ring(int diameter, int thickness) =>
        Bake(Key("Shapes/Ring", diameter, thickness), diameter, diameter, () => ShapeRasterizer.Ring(diameter, thickness), Insets.Zero);

    private Sprite Panel(string kind, int radius, int thickness)
    {
        radius = Math.Max(1, radius);
        // The centre needs at least a couple of pixels to stretch, and the outline band must fit in the border.
        int border = Math.Max(radius, thickness);
        int size = border * 2 + 2;
        return Bake(Key(kind, radius, thickness), size, size, () => ShapeRasterizer.RoundedRect(size, size, radius, thickness),
            Insets.Uniform(border));
    }

    private Sprite Bake(string path, int w, int h, Func<byte[]> pixels, Insets border)
    {
        if (baked.TryGetValue(path, out var sprite)) return sprite;
        var atlas = new SpriteAtlas(path, textures.Create(w, h, pixels()));
        sprite = new Sprite(path, atlas, new RectI(0, 0, w, h), border, new Vector2(0.5f, 0.5f));
        baked[path] = sprite;
        return sprite;
    }

    private static string Key(string kind, params int[] values) =>
        kind + "/" + string.Join("x", values.Select(v => v.ToString(CultureInfo.InvariantCulture)));
}
