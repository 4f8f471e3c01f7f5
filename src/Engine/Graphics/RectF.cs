using System.Numerics;

namespace Engine.Graphics;

/// <summary>An axis-aligned rectangle of floats; Y grows in whatever direction the owning space uses.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Left => X;
    public float Top => Y;
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static RectF FromEdges(float left, float top, float right, float bottom) => new(left, top, right - left, bottom - top);

    /// <summary>True when the point lies inside; the left/top edges are inside, the right/bottom edges are not.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < Right && p.Y < Bottom;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not overlap.</summary>
    public RectF Intersect(RectF other)
    {
        float l = MathF.Max(Left, other.Left), t = MathF.Max(Top, other.Top);
        float r = MathF.Min(Right, other.Right), b = MathF.Min(Bottom, other.Bottom);
        return r <= l || b <= t ? new RectF(l, t, 0, 0) : FromEdges(l, t, r, b);
    }

    /// <summary>True when the interiors overlap (touching edges do not count).</summary>
    public bool Overlaps(RectF other) => Left < other.Right && other.Left < Right && Top < other.Bottom && other.Top < Bottom;

    /// <summary>The axis-aligned box around this rectangle carried through <paramref name="m"/>.</summary>
    public RectF Transform(in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(Left, Top), m);
        var b = Vector2.Transform(new Vector2(Right, Top), m);
        var c = Vector2.Transform(new Vector2(Left, Bottom), m);
        var d = Vector2.Transform(new Vector2(Right, Bottom), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return FromEdges(min.X, min.Y, max.X, max.Y);
    }

    public RectF Union(RectF other) => FromEdges(MathF.Min(Left, other.Left), MathF.Min(Top, other.Top),
        MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));
}
