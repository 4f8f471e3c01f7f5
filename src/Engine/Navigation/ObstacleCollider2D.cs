using System.Numerics;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>
/// A box in its object's local space (centred on <see cref="Offset"/>) that walkers go around. A grid graph
/// reads the active ones under its root when it scans; moving, showing or hiding one takes effect at the next scan.
/// </summary>
public sealed class ObstacleCollider2D : Component
{
    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    /// <summary>The box's corners in world space, counter-clockwise from the lower left.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are written.", nameof(corners));
        var m = Transform.LocalToWorld2D;
        var h = Size * 0.5f;
        corners[0] = Vector2.Transform(Offset + new Vector2(-h.X, -h.Y), m);
        corners[1] = Vector2.Transform(Offset + new Vector2(h.X, -h.Y), m);
        corners[2] = Vector2.Transform(Offset + new Vector2(h.X, h.Y), m);
        corners[3] = Vector2.Transform(Offset + new Vector2(-h.X, h.Y), m);
    }
}
