using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Places a UI object inside its parent's rectangle: anchors, pivot, anchored position and size delta.
/// </summary>
/// <remarks>
/// UI units are canvas units (the 1080 x 1920 reference), y up. An object's rectangle is measured from its own
/// pivot; its placement is computed on demand from its parent's rectangle, so a change anywhere up the tree shows
/// at once. The scene transform's scale and rotation (z, degrees) apply around the pivot, and its local position is
/// added to the anchored placement, so moves and tweens of the transform shift a UI object as well. Where a UI object
/// is on the canvas is <see cref="CanvasPosition"/>; the scene transform's world position does not say.
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f), anchoredPosition, sizeDelta = new(100, 100);

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => anchorMin; set => anchorMin = value; }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get => anchorMax; set => anchorMax = value; }

    /// <summary>The point the object is placed, scaled and rotated by, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot { get => pivot; set => pivot = value; }

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => anchoredPosition = value; }

    /// <summary>Size added to the span of the anchors (the whole size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => sizeDelta = value; }

    /// <summary>Sets both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
    }

    /// <summary>Lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => RectLayout.OffsetMin(anchoredPosition, sizeDelta, pivot);
        set => (sizeDelta, anchoredPosition) = RectLayout.FromOffsets(value, OffsetMax, pivot);
    }

    /// <summary>Upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => RectLayout.OffsetMax(anchoredPosition, sizeDelta, pivot);
        set => (sizeDelta, anchoredPosition) = RectLayout.FromOffsets(OffsetMin, value, pivot);
    }

    /// <summary>The rectangle relative to the pivot.</summary>
    public UIRect Rect => RectLayout.LocalRect(ParentSize, anchorMin, anchorMax, pivot, sizeDelta);

    /// <summary>The current width and height.</summary>
    public Vector2 Size => Rect.Size;

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>Sets the width (axis 0) or height (axis 1) without touching the anchors.</summary>
    public void SetSize(Axis axis, float size)
    {
        int i = (int)axis;
        var parentSize = ParentSize;
        var delta = sizeDelta;
        if (i == 0) delta.X = RectLayout.SizeDeltaFor(size, parentSize.X, anchorMin.X, anchorMax.X);
        else delta.Y = RectLayout.SizeDeltaFor(size, parentSize.Y, anchorMin.Y, anchorMax.Y);
        sizeDelta = delta;
    }

    /// <summary>Sets width and height without touching the anchors.</summary>
    public void SetSize(Vector2 size)
    {
        SetSize(Axis.Horizontal, size.X);
        SetSize(Axis.Vertical, size.Y);
    }

    /// <summary>Anchors the object to fill its parent exactly.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>The parent rect transform, or null at a UI root.</summary>
    public RectTransform? ParentRect => SceneObject.ParentObject()?.GetComponent<RectTransform>();

    /// <summary>The canvas this object belongs to: the nearest one on it or above it.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var o = SceneObject; o != null; o = o.ParentObject())
                if (o.GetComponent<Canvas>() is { } c) return c;
            return null;
        }
    }

    /// <summary>The root canvas's size when this object is a root; its parent's size otherwise.</summary>
    private Vector2 ParentSize
    {
        get
        {
            if (ParentRect is { } parent) return parent.Size;
            return SceneObject.GetComponent<Canvas>()?.Reference ?? Vector2.Zero;
        }
    }

    /// <summary>The pivot's position in the parent's pivot-relative space.</summary>
    public Vector2 LocalPosition
    {
        get
        {
            var parent = ParentRect;
            if (parent == null) return Vector2.Zero;
            var offset = Transform.LocalPosition;
            return RectLayout.LocalPosition(parent.Rect, anchorMin, anchorMax, pivot, anchoredPosition) + new Vector2(offset.X, offset.Y);
        }
    }

    /// <summary>From this object's pivot-relative space to canvas space (lower-left of the root canvas at 0, 0).</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            var parent = ParentRect;
            if (parent == null)
            {
                // A root: its rectangle covers the reference area, lower-left at the origin.
                var r = Rect;
                return Matrix3x2.CreateTranslation(-r.X, -r.Y);
            }
            var t = SceneObject.Transform;
            var scale = new Vector2(t.LocalScale.X, t.LocalScale.Y);
            var local = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(t.LocalRotation * MathF.PI / 180) *
                        Matrix3x2.CreateTranslation(LocalPosition);
            return local * parent.LocalToCanvas;
        }
    }

    /// <summary>The pivot in canvas space; setting it moves the anchored position to match.</summary>
    public Vector2 CanvasPosition
    {
        get => Vector2.Transform(Vector2.Zero, LocalToCanvas);
        set
        {
            var parent = ParentRect;
            if (parent == null) return;
            Matrix3x2.Invert(parent.LocalToCanvas, out var toParent);
            anchoredPosition += Vector2.Transform(value, toParent) - LocalPosition;
        }
    }

    /// <summary>The four corners in canvas space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToCanvas;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>The box around the rectangle in canvas space.</summary>
    public UIRect CanvasBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetCanvasCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return UIRect.FromMinMax(min, max);
        }
    }

    /// <summary>The four corners in screen pixels (y down), in the same order as <see cref="GetCanvasCorners"/>.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        GetCanvasCorners(corners);
        var root = Canvas?.RootCanvas;
        for (int i = 0; i < 4; i++) corners[i] = root?.CanvasToScreen(corners[i]) ?? corners[i];
    }

    /// <summary>The pivot in screen pixels.</summary>
    public Vector2 ScreenPosition => Canvas?.RootCanvas.CanvasToScreen(CanvasPosition) ?? CanvasPosition;

    /// <summary>The centre of the rectangle in screen pixels: where a test taps the element.</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            var centre = Vector2.Transform(Rect.Center, LocalToCanvas);
            return Canvas?.RootCanvas.CanvasToScreen(centre) ?? centre;
        }
    }

    /// <summary>Whether a canvas-space point falls inside the rectangle (scale and rotation respected).</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(LocalToCanvas, out var toLocal)) return false;
        return Rect.Contains(Vector2.Transform(canvasPoint, toLocal));
    }
}
