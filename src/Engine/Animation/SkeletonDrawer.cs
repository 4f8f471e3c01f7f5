using System.Numerics;
using Engine.Graphics;

namespace Engine.Animation;

/// <summary>Draws a skeleton's slots back to front, each attachment's sprite placed by its pivot, and measures what it draws.</summary>
internal static class SkeletonDrawer
{
    /// <param name="toLayer">From model units (y up) into the renderer's layer.</param>
    public static void Draw(IRenderer renderer, Skeleton skeleton, in Matrix3x2 toLayer, Color tint)
    {
        skeleton.Pose();
        var rootToLayer = skeleton.root.Matrix * toLayer;
        var baseColor = Multiply(tint, skeleton.root.Color);
        var order = skeleton.drawOrder;
        for (int i = 0; i < order.Count; i++)
        {
            var slot = order[i];
            if (slot.Shown is not { } a || !Place(slot, a, rootToLayer, out var rect, out var m)) continue;
            var color = Multiply(Multiply(baseColor, slot.pose.Color), a.Color);
            if (color.A <= 0) continue;
            renderer.DrawSprite(a.Sprite, rect, m, color);
        }
    }

    /// <summary>The box around every attachment shown, through <paramref name="toWorld"/> (y up); empty when nothing shows.</summary>
    public static RectF Bounds(Skeleton skeleton, in Matrix3x2 toWorld)
    {
        skeleton.Pose();
        var rootToWorld = skeleton.root.Matrix * toWorld;
        RectF? box = null;
        var order = skeleton.drawOrder;
        for (int i = 0; i < order.Count; i++)
        {
            var slot = order[i];
            if (slot.Shown is not { } a || !Place(slot, a, rootToWorld, out var rect, out var m)) continue;
            var r = rect.Transform(m);
            box = box is { } b ? b.Union(r) : r;
        }
        return box ?? default;
    }

    // The sprite's rect in a y-down frame (as images are stored) placed by its pivot, which counts y from the bottom,
    // and the matrix from there through the attachment and the slot into the target.
    private static bool Place(Slot slot, Attachment a, in Matrix3x2 rootToTarget, out RectF rect, out Matrix3x2 m)
    {
        var sprite = a.Sprite;
        var size = sprite.Size / sprite.PixelsPerUnit;
        rect = new RectF(-sprite.Pivot.X * size.X, -(1 - sprite.Pivot.Y) * size.Y, size.X, size.Y);
        var attachment = new PartPose { Position = a.Position, Rotation = a.Rotation, Scale = a.Scale };
        m = Matrix3x2.CreateScale(1, -1) * attachment.Matrix * slot.pose.Matrix * rootToTarget;
        return size.X > 0 && size.Y > 0;
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
