using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a fill that grows from the left
/// and a handle; pressing or dragging along it sets the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float min, max = 1, value;

    /// <summary>Raised with the new value whenever it changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>Stretched from the left of its parent to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value along its parent.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Round the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => min;
        set
        {
            min = value;
            Set(this.value, true);
        }
    }

    public float MaxValue
    {
        get => max;
        set
        {
            max = value;
            Set(this.value, true);
        }
    }

    /// <summary>The value, kept between the bounds (and whole, when asked).</summary>
    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range: 0 at the minimum, 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => max == min ? 0 : (value - min) / (max - min);
        set => Value = min + (max - min) * Math.Clamp(value, 0, 1);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) FollowPointer(e);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (IsInteractable()) FollowPointer(e);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) FollowPointer(e);
    }

    protected internal override void OnActivated()
    {
        base.OnActivated();
        ShowValue();
    }

    private void Set(float v, bool notify)
    {
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        bool changed = v != value;
        value = v;
        ShowValue();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private void ShowValue()
    {
        float t = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(t, FillRect.AnchorMax.Y);
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(t, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(t, HandleRect.AnchorMax.Y);
        }
    }

    /// <summary>Sets the value from where the pointer is along the fill's (or handle's, or own) track.</summary>
    private void FollowPointer(PointerEventData e)
    {
        var track = (FillRect ?? HandleRect)?.ParentRect ?? GetComponent<RectTransform>();
        if (track == null || track.Width <= 0) return;
        if (!Matrix3x2.Invert(track.LocalToCanvas, out var toLocal)) return;
        var local = Vector2.Transform(e.Position, toLocal);
        var r = track.Rect;
        NormalizedValue = (local.X - r.X) / r.Width;
    }
}
