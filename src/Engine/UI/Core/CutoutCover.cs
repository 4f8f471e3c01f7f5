using System.Numerics;
using Engine.Graphics;

namespace Engine.UI;

/// <summary>
/// A dimming cover with a clear window cut out of it: draws its colour everywhere in its rectangle except over
/// <see cref="Window"/>, and takes taps only outside the window, so what shows through the window can be pressed.
/// </summary>
/// <remarks>
/// The window is the axis-aligned box around the window object's rectangle (which may move and grow). With a
/// <see cref="WindowShape"/> the clear part takes that sprite's outline instead: the cover is drawn into a render
/// target of the screen's size and the sprite, stretched (or sliced) over the window, erases it by its alpha. Taps
/// still go by the box.
/// </remarks>
public sealed class CutoutCover : Graphic
{
    private IRenderTarget? target;

    public CutoutCover() => Color = new Color(0, 0, 0, 0.7f);

    /// <summary>The outline of the window, or none for a plain box.</summary>
    public Sprite? WindowShape { get; set; }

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
        if (color.A <= 0) return;
        if (WindowShape is { } shape && Window is { } window && UI.RenderWorld is { } render)
        {
            DrawShaped(renderer, render, white, shape, window, m, color, context);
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

    private void DrawShaped(IRenderer renderer, RenderWorld render, Sprite white, Sprite shape, RectTransform window, in Matrix3x2 m, Color color, in DrawContext context)
    {
        var screen = renderer.ScreenSize;
        int w = Math.Max(1, (int)MathF.Ceiling(screen.X)), h = Math.Max(1, (int)MathF.Ceiling(screen.Y));
        if (target == null || target.Width != w || target.Height != h)
        {
            target?.Dispose();
            target = render.Textures.CreateRenderTarget(w, h);
        }
        var size = RectTransform.Size;
        var r = window.Rect;
        // The window's rectangle in its own y-down units, into the same layer as the cover.
        var windowToLayer = new Matrix3x2(1, 0, 0, -1, r.X, r.YMax) * window.LocalToCanvas * context.CanvasToLayer;
        renderer.BeginTarget(target);
        renderer.Clear(new Color(0, 0, 0, 0));
        renderer.DrawSprite(white, new RectF(0, 0, size.X, size.Y), m, color);
        renderer.Blend = BlendMode.Erase;
        var dest = new RectF(0, 0, r.Width, r.Height);
        if (shape.HasBorder) renderer.DrawNineSlice(shape, dest, windowToLayer, Color.White);
        else renderer.DrawSprite(shape, dest, windowToLayer, Color.White);
        renderer.Blend = BlendMode.Normal;
        renderer.EndTarget();
        renderer.DrawImage(target, new RectI(0, 0, w, h), new RectF(0, 0, w, h), Matrix3x2.Identity, Color.White);
    }

    protected internal override void OnDestroyed()
    {
        target?.Dispose();
        target = null;
        base.OnDestroyed();
    }

    private static void Band(IRenderer renderer, Sprite white, RectF r, in Matrix3x2 m, Color color)
    {
        if (r.Width > 0 && r.Height > 0) renderer.DrawSprite(white, r, m, color);
    }
}
