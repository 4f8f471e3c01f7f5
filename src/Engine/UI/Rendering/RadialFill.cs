using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The outline of a radially filled image: a fan from the centre that starts at the top and sweeps clockwise.
/// </summary>
public static class RadialFill
{
    /// <summary>The most points an outline needs: centre, start, four corners, end.</summary>
    public const int MaxPoints = 7;

    /// <summary>
    /// Writes the fan's points in normalised rectangle coordinates (0..1, y up), centre first, and returns how
    /// many there are; 0 for an empty fill. Consecutive points with the centre form the fan's triangles.
    /// </summary>
    public static int Outline(float amount, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0, 1);
        if (amount <= 0) return 0;
        var centre = new Vector2(0.5f);
        int n = 0;
        points[n++] = centre;
        points[n++] = Edge(0, centre);
        float sweep = amount * 360;
        for (int corner = 45; corner < 360; corner += 90)
        {
            if (corner >= sweep) break;
            points[n++] = Edge(corner, centre);
        }
        points[n++] = Edge(sweep, centre);
        return n;
    }

    /// <summary>Where the ray at <paramref name="degrees"/> clockwise from up leaves the unit square.</summary>
    private static Vector2 Edge(float degrees, Vector2 centre)
    {
        float r = degrees * MathF.PI / 180;
        var dir = new Vector2(MathF.Sin(r), MathF.Cos(r));
        float reach = 0.5f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        var p = centre + dir * reach;
        // Snap the float noise off so corners land exactly on the square.
        return new Vector2(MathF.Round(p.X, 5), MathF.Round(p.Y, 5));
    }
}
