using Engine.Scenes;

namespace Engine.UI;

/// <summary>Sizes its object to the preferred size of its content (its layout group, or its label or image).</summary>
/// <remarks>Applied by the layout pass before every draw; <see cref="Apply"/> runs it at once, for a caller that reads the size in the same frame.</remarks>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    /// <summary>Lays out this object's subtree now.</summary>
    public void Apply()
    {
        if (GetComponent<RectTransform>() is { } rect) LayoutPass.Run(rect);
    }

    internal void Fit(RectTransform rect)
    {
        // Width first: a wrapping label's height depends on it.
        if (HorizontalFit == FitMode.PreferredSize) rect.SetSize(Axis.Horizontal, LayoutPass.Preferred(rect, Axis.Horizontal));
        if (VerticalFit == FitMode.PreferredSize) rect.SetSize(Axis.Vertical, LayoutPass.Preferred(rect, Axis.Vertical));
    }
}
