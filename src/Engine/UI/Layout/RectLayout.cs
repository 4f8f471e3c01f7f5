using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The anchor arithmetic of rect transforms, kept pure so it can be checked alone.
/// </summary>
/// <remarks>
/// A child's anchors pick a sub-rectangle of its parent's rectangle (normalised, 0..1 per axis); the child's size
/// is that sub-rectangle's size plus its size delta, and its pivot sits at the anchored position measured from the
/// anchor reference point (the anchors blended by the pivot). Rectangles are expressed relative to their own pivot.
/// </remarks>
public static class RectLayout
{
    /// <summary>The element's rectangle relative to its own pivot.</summary>
    public static UIRect LocalRect(Vector2 parentSize, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta)
    {
        var size = parentSize * (anchorMax - anchorMin) + sizeDelta;
        var min = -pivot * size;
        return new UIRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The element's pivot position in its parent's pivot-relative space.</summary>
    public static Vector2 LocalPosition(UIRect parentRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition)
    {
        var reference = anchorMin + (anchorMax - anchorMin) * pivot;
        return parentRect.Min + parentRect.Size * reference + anchoredPosition;
    }

    /// <summary>The size delta that gives <paramref name="size"/> under the current anchors.</summary>
    public static float SizeDeltaFor(float size, float parentSize, float anchorMin, float anchorMax) =>
        size - parentSize * (anchorMax - anchorMin);

    /// <summary>Offsets of the lower-left corner from the lower-left anchor.</summary>
    public static Vector2 OffsetMin(Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 pivot) => anchoredPosition - sizeDelta * pivot;

    /// <summary>Offsets of the upper-right corner from the upper-right anchor.</summary>
    public static Vector2 OffsetMax(Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 pivot) => anchoredPosition + sizeDelta * (Vector2.One - pivot);

    /// <summary>Solves size delta and anchored position back from the two corner offsets.</summary>
    public static (Vector2 SizeDelta, Vector2 AnchoredPosition) FromOffsets(Vector2 offsetMin, Vector2 offsetMax, Vector2 pivot)
    {
        var sizeDelta = offsetMax - offsetMin;
        return (sizeDelta, offsetMin + sizeDelta * pivot);
    }
}
