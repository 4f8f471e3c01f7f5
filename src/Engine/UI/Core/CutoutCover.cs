using System.Numerics;
using Engine.Graphics;

namespace Engine.UI;

/// <summary>
/// A dimming cover with a clear window cut out of it: draws its colour everywhere in its rectangle except over
/// <see cref="Window"/>, and takes taps only outside the window, so what shows through the window can be pressed.
/// </summary>
/// <remarks>The window is the axis-aligned box around the window object's rectangle (which may move and grow).</remarks>
public sealed class CutoutCover : Graphic
{
    public CutoutCover() => Color = new Color(0, 0, 0, 0.7f);

    /// <summary>The object whose rectangle is left clear; none leaves the cover whole.</summary>
    public RectTransform? Window { get; set; }

    /// <summary>The clear part, in canvas units; empty without a window.</summary>
    public UIRect Hole => Window is { } w && w.SceneObject.ActiveInHierarchy ? RectTransform.CanvasBounds.Intersect(w.CanvasBounds) : default;

    protected internal override bool IsRaycastHit(Vector2 canvasPoint)
    {
        if (!RectTransform.ContainsCanvasPoint(canvasPoint)) return false;
        var hole = Hole;
        return hole.Width <= 0 || hole.Height <= 0 || !hole.Contains(canvasPoint);
    }

    protected internal override void Draw(IRenderer renderer, in DrawContext context)
    {
        var white = UI.White;
        if (white == null) return;
        var color = DrawColor(context);
        var m = LocalToLayer(context);
        var size = RectTransform.Size;
        var hole = Hole;
        if (hole.Width <= 0 || hole.Height <= 0)
        {
            renderer.DrawSprite(white, new RectF(0, 0, size.X, size.Y), m, color);
            return;
        }
        // The hole in this graphic's y-down local units.
        var bounds = RectTransform.CanvasBounds;
        float left = hole.X - bounds.X, right = hole.XMax - bounds.X;
        float top = bounds.YMax - hole.YMax, bottom = bounds.YMax - hole.Y;
        Band(renderer, white, new RectF(0, 0, size.X, top), m, color);
        Band(renderer, white, RectF.FromEdges(0, bottom, size.X, size.Y), m, color);
        Band(renderer, white, RectF.FromEdges(0, top, left, bottom), m, color);
        Band(renderer, white, RectF.FromEdges(right, top, size.X, bottom), m, color);
    }

    private static void Band(IRenderer renderer, Sprite white, RectF r, in Matrix3x2 m, Color color)
    {
        if (r.Width > 0 && r.Height > 0) renderer.DrawSprite(white, r, m, color);
    }
}
