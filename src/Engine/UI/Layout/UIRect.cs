using System.Numerics;

namespace Engine.UI;

/// <summary>An axis-aligned rectangle in UI units (y up): <see cref="X"/>, <see cref="Y"/> is its lower-left corner.</summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    /// <summary>Builds a rectangle from its lower-left and upper-right corners.</summary>
    public static UIRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public float XMax => X + Width;
    public float YMax => Y + Height;

    /// <summary>Edges count as inside, so a tap on a button's border line hits it.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not overlap.</summary>
    public UIRect Intersect(UIRect other)
    {
        float x0 = MathF.Max(X, other.X), y0 = MathF.Max(Y, other.Y);
        float x1 = MathF.Min(XMax, other.XMax), y1 = MathF.Min(YMax, other.YMax);
        return x1 <= x0 || y1 <= y0 ? new UIRect(x0, y0, 0, 0) : new UIRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The point at normalised coordinates (0,0 = lower-left, 1,1 = upper-right).</summary>
    public Vector2 PointAt(Vector2 normalized) => new(X + Width * normalized.X, Y + Height * normalized.Y);
}
