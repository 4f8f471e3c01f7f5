namespace Engine.Graphics;

/// <summary>An axis-aligned rectangle of whole pixels (atlas regions, clip rectangles), Y down.</summary>
public readonly record struct RectI(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public RectI Intersect(RectI other)
    {
        int l = Math.Max(X, other.X), t = Math.Max(Y, other.Y);
        int r = Math.Min(Right, other.Right), b = Math.Min(Bottom, other.Bottom);
        return r <= l || b <= t ? new RectI(l, t, 0, 0) : new RectI(l, t, r - l, b - t);
    }

    /// <summary>The smallest pixel rectangle that covers <paramref name="r"/>.</summary>
    public static RectI Covering(RectF r)
    {
        int l = (int)MathF.Floor(r.Left), t = (int)MathF.Floor(r.Top);
        return new RectI(l, t, (int)MathF.Ceiling(r.Right) - l, (int)MathF.Ceiling(r.Bottom) - t);
    }
}
