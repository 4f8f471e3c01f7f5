using System.Numerics;
using Engine.Graphics;

namespace Engine.UI;

/// <summary>Draws a sprite, a nine-slice panel, a fill (bar or clock) or, without a sprite, a solid colour.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0, 1); }

    /// <summary>A horizontal fill grows from the right edge instead of the left.</summary>
    public bool FillFromRight { get; set; }

    /// <summary>
    /// Shifts where a simple image samples its sprite, in sprite widths and heights (y up); the sprite wraps
    /// around, so a steadily growing offset scrolls an endless pattern.
    /// </summary>
    public Vector2 UvOffset { get; set; }

    /// <summary>A simple image keeps its sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The sprite's size in pixels, one canvas unit per pixel.</summary>
    public override Vector2 PreferredSize => Sprite?.Size ?? Vector2.Zero;

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null) RectTransform.SetSize(Sprite.Size);
    }

    protected internal override void Draw(IRenderer renderer, in DrawContext context)
    {
        var size = RectTransform.Size;
        if (size.X <= 0 || size.Y <= 0) return;
        var sprite = Sprite ?? UI.White;
        if (sprite == null) return;
        var color = DrawColor(context);
        var m = LocalToLayer(context);
        var dest = new RectF(0, 0, size.X, size.Y);
        switch (Type)
        {
            case ImageType.Sliced when sprite.HasBorder:
                renderer.DrawNineSlice(sprite, dest, m, color);
                break;
            case ImageType.Filled:
                DrawFilled(renderer, sprite, size, m, color);
                break;
            default:
                if (PreserveAspect && Sprite != null) dest = Fitted(dest, sprite.Size);
                var wrap = new Vector2(Frac(UvOffset.X), Frac(UvOffset.Y));
                if (wrap == Vector2.Zero) renderer.DrawSprite(sprite, dest, m, color);
                else DrawWrapped(renderer, sprite, dest, wrap, m, color);
                break;
        }
    }

    private static RectF Fitted(RectF box, Vector2 native)
    {
        if (native.X <= 0 || native.Y <= 0) return box;
        float scale = MathF.Min(box.Width / native.X, box.Height / native.Y);
        var size = native * scale;
        return new RectF(box.X + (box.Width - size.X) * 0.5f, box.Y + (box.Height - size.Y) * 0.5f, size.X, size.Y);
    }

    private static float Frac(float v) => v - MathF.Floor(v);

    /// <summary>Draws the sprite shifted by <paramref name="offset"/> (0..1, y up) as up to four pieces that wrap around.</summary>
    private static void DrawWrapped(IRenderer renderer, Sprite sprite, RectF dest, Vector2 offset, in Matrix3x2 m, Color color)
    {
        var (uvMin, uvSize) = UvBox(sprite);
        Span<MeshVertex> vertices = stackalloc MeshVertex[16];
        Span<ushort> indices = stackalloc ushort[24];
        // Along each axis: the part before the seam samples from the offset to the end, the part after from the start.
        Span<float> cutsX = [0, 1 - offset.X, 1], cutsY = [0, 1 - offset.Y, 1];
        Span<float> fromX = [offset.X, 0], fromY = [offset.Y, 0];
        int v = 0, i = 0;
        for (int py = 0; py < 2; py++)
        for (int px = 0; px < 2; px++)
        {
            float x0 = cutsX[px], x1 = cutsX[px + 1], y0 = cutsY[py], y1 = cutsY[py + 1];
            if (x1 <= x0 || y1 <= y0) continue;
            float tx0 = fromX[px], tx1 = tx0 + (x1 - x0), ty0 = fromY[py], ty1 = ty0 + (y1 - y0);
            // y up in the image; local units and atlas rows run down.
            vertices[v] = Vertex(dest, x0, y1, uvMin, uvSize, tx0, ty1, color);
            vertices[v + 1] = Vertex(dest, x1, y1, uvMin, uvSize, tx1, ty1, color);
            vertices[v + 2] = Vertex(dest, x1, y0, uvMin, uvSize, tx1, ty0, color);
            vertices[v + 3] = Vertex(dest, x0, y0, uvMin, uvSize, tx0, ty0, color);
            ReadOnlySpan<ushort> quad = [0, 1, 2, 0, 2, 3];
            for (int k = 0; k < 6; k++) indices[i + k] = (ushort)(v + quad[k]);
            v += 4;
            i += 6;
        }
        renderer.DrawMesh(sprite.Texture, vertices[..v], indices[..i], m);
    }

    private static MeshVertex Vertex(RectF dest, float x, float y, Vector2 uvMin, Vector2 uvSize, float tx, float ty, Color color) =>
        new(new Vector2(dest.X + x * dest.Width, dest.Y + (1 - y) * dest.Height), uvMin + new Vector2(tx, 1 - ty) * uvSize, color);

    /// <summary>The sprite's region as texture coordinates: top-left corner and size.</summary>
    private static (Vector2 Min, Vector2 Size) UvBox(Sprite sprite)
    {
        var tex = sprite.Texture;
        return (new Vector2(sprite.Region.X / (float)tex.Width, sprite.Region.Y / (float)tex.Height),
            new Vector2(sprite.Region.Width / (float)tex.Width, sprite.Region.Height / (float)tex.Height));
    }

    private void DrawFilled(IRenderer renderer, Sprite sprite, Vector2 size, in Matrix3x2 m, Color color)
    {
        if (fillAmount <= 0) return;
        var tex = sprite.Texture;
        var (uvMin, uvSize) = UvBox(sprite);
        // Points are normalised with y up; local units and texture rows run downwards.
        Span<MeshVertex> vertices = stackalloc MeshVertex[RadialFill.MaxPoints];
        Span<ushort> indices = stackalloc ushort[(RadialFill.MaxPoints - 2) * 3];
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        int count, triangles;
        if (FillMethod == FillMethod.Radial360)
        {
            count = RadialFill.Outline(fillAmount, points);
            triangles = count - 2;
            for (int t = 0; t < triangles; t++)
            {
                indices[t * 3] = 0;
                indices[t * 3 + 1] = (ushort)(t + 1);
                indices[t * 3 + 2] = (ushort)(t + 2);
            }
        }
        else
        {
            float x0 = FillFromRight ? 1 - fillAmount : 0, x1 = FillFromRight ? 1 : fillAmount;
            points[0] = new(x0, 1); points[1] = new(x1, 1); points[2] = new(x1, 0); points[3] = new(x0, 0);
            count = 4;
            triangles = 2;
            ReadOnlySpan<ushort> quad = [0, 1, 2, 0, 2, 3];
            quad.CopyTo(indices);
        }
        for (int i = 0; i < count; i++)
        {
            var p = points[i];
            var down = new Vector2(p.X, 1 - p.Y);
            vertices[i] = new MeshVertex(down * size, uvMin + down * uvSize, color);
        }
        renderer.DrawMesh(tex, vertices[..count], indices[..(triangles * 3)], m);
    }
}
