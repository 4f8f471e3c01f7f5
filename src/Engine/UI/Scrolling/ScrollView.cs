using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Moves a content rectangle inside a viewport by drag, wheel and inertia, with elastic or clamped edges.
/// </summary>
/// <remarks>
/// The content must be a direct child of the viewport (the scroll view's own object unless set); put a
/// <see cref="RectMask"/> on the viewport to clip it. Scroll positions count from the content's upper-left corner
/// resting on the viewport's upper-left corner: x grows as the content moves left, y as it moves up; normalised
/// positions are 0 at the start (left, top) and 1 at the end. The content's own position is read every frame, so
/// a tween of it is honoured. Motion runs on real (unscaled) time.
/// </remarks>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IOptionalDragHandler
{
    private readonly ScrollAxis x = new(), y = new();
    private Vector2 lastReported = new(float.NaN);

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle unless set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>When false, drags pass to whatever lies above (the wheel and code still scroll).</summary>
    public bool DragEnabled { get; set; } = true;

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60;

    /// <summary>Raised with the normalised position whenever the content moves.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Raised when a drag of the content begins.</summary>
    public UIEvent OnDragStarted { get; } = new();

    /// <summary>Raised when a drag of the content is released, before the release speed decays.</summary>
    public UIEvent OnDragEnded { get; } = new();

    public ScrollMovement Movement
    {
        get => y.Movement;
        set => x.Movement = y.Movement = value;
    }

    public float Elasticity
    {
        get => y.Elasticity;
        set => x.Elasticity = y.Elasticity = value;
    }

    public bool Inertia
    {
        get => y.Inertia;
        set => x.Inertia = y.Inertia = value;
    }

    public float DecelerationRate
    {
        get => y.DecelerationRate;
        set => x.DecelerationRate = y.DecelerationRate = value;
    }

    public bool IsDragging => x.Dragging || y.Dragging;

    /// <summary>Scroll speed, units per second (x towards the end, y towards the end).</summary>
    public Vector2 Velocity => new(x.Velocity, y.Velocity);

    /// <summary>How far the content has scrolled from its start, per axis.</summary>
    public Vector2 ScrollPosition
    {
        get
        {
            Sync();
            return new Vector2(x.Position, y.Position);
        }
        set
        {
            Sync();
            x.JumpTo(value.X);
            y.JumpTo(value.Y);
            Apply();
        }
    }

    /// <summary>The furthest resting scroll position per axis (0 where the content fits).</summary>
    public Vector2 ScrollSize
    {
        get
        {
            Sync();
            return new Vector2(x.MaxPosition, y.MaxPosition);
        }
    }

    public Vector2 NormalizedPosition
    {
        get
        {
            Sync();
            return new Vector2(x.NormalizedPosition, y.NormalizedPosition);
        }
        set
        {
            Sync();
            x.NormalizedPosition = value.X;
            y.NormalizedPosition = value.Y;
            Apply();
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = new Vector2(value, NormalizedPosition.Y);
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = new Vector2(NormalizedPosition.X, value);
    }

    /// <summary>Stops any coasting or spring-back where the content is.</summary>
    public void StopMovement()
    {
        Sync();
        x.JumpTo(x.Position);
        y.JumpTo(y.Position);
        Apply();
    }

    bool IOptionalDragHandler.AcceptsDrag => DragEnabled;

    public void OnBeginDrag(PointerEventData e)
    {
        if (!DragEnabled) return;
        Sync();
        if (Horizontal) x.BeginDrag();
        if (Vertical) y.BeginDrag();
        OnDragStarted.Invoke();
    }

    public void OnDrag(PointerEventData e)
    {
        if (!DragEnabled || !IsDragging) return;
        var delta = ToViewport(e.Delta);
        Sync();
        // Dragging right pulls the content back towards its start; dragging up pushes it towards its end.
        if (Horizontal) x.Drag(-delta.X);
        if (Vertical) y.Drag(delta.Y);
        Apply();
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!IsDragging) return;
        x.EndDrag();
        y.EndDrag();
        OnDragEnded.Invoke();
    }

    public void OnScroll(PointerEventData e)
    {
        Sync();
        float amount = -e.ScrollDelta * ScrollSensitivity;
        if (Vertical) y.Wheel(amount);
        else if (Horizontal) x.Wheel(amount);
        Apply();
    }

    protected internal override void OnDeactivated()
    {
        x.EndDrag();
        y.EndDrag();
        StopMovement();
    }

    protected internal override void OnLateUpdate()
    {
        if (Content == null) return;
        Sync();
        float dt = (float)World.Time.RealDelta;
        if (Horizontal) x.Step(dt);
        if (Vertical) y.Step(dt);
        Apply();
    }

    private RectTransform View => Viewport ?? GetComponent<RectTransform>()!;

    /// <summary>Reads the sizes and the content's actual position into the axes.</summary>
    private void Sync()
    {
        if (Content == null) return;
        var view = View.Rect;
        var content = ContentRectInView();
        x.ViewSize = view.Width;
        x.ContentSize = content.Width;
        y.ViewSize = view.Height;
        y.ContentSize = content.Height;
        float px = view.X - content.X, py = content.YMax - view.YMax;
        if (MathF.Abs(px - x.Position) > 0.001f) x.Sync(px);
        if (MathF.Abs(py - y.Position) > 0.001f) y.Sync(py);
    }

    /// <summary>Moves the content to the axes' positions and reports a change.</summary>
    private void Apply()
    {
        if (Content == null) return;
        var view = View.Rect;
        var content = ContentRectInView();
        float px = view.X - content.X, py = content.YMax - view.YMax;
        // An axis that does not scroll leaves the content where its layout put it.
        Content.AnchoredPosition += new Vector2(Horizontal ? px - x.Position : 0, Vertical ? y.Position - py : 0);
        var now = new Vector2(x.NormalizedPosition, y.NormalizedPosition);
        if (now != lastReported)
        {
            lastReported = now;
            OnValueChanged.Invoke(now);
        }
    }

    private UIRect ContentRectInView()
    {
        var r = Content!.Rect;
        var at = Content.LocalPosition;
        return new UIRect(at.X + r.X, at.Y + r.Y, r.Width, r.Height);
    }

    private Vector2 ToViewport(Vector2 canvasDelta)
    {
        if (!Matrix3x2.Invert(View.LocalToCanvas, out var toLocal)) return canvasDelta;
        return Vector2.TransformNormal(canvasDelta, toLocal);
    }
}
