using System.Numerics;
using Engine.Graphics;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>Tweens of UI placement, size, colour, alpha, fill and slider value; each dies with its component's object.</summary>
/// <remarks>Game time unless the tween is switched to real time; the engine's default ease unless set.</remarks>
public static class UITweens
{
    public static ValueTween<Vector2> AnchorPosTo(this RectTransform r, Vector2 end, double duration) =>
        Tweens.To(r, () => r.AnchoredPosition, v => r.AnchoredPosition = v, end, duration);

    public static ValueTween<float> AnchorPosXTo(this RectTransform r, float x, double duration) =>
        Tweens.To(r, () => r.AnchoredPosition.X, v => r.AnchoredPosition = r.AnchoredPosition with { X = v }, x, duration);

    public static ValueTween<float> AnchorPosYTo(this RectTransform r, float y, double duration) =>
        Tweens.To(r, () => r.AnchoredPosition.Y, v => r.AnchoredPosition = r.AnchoredPosition with { Y = v }, y, duration);

    /// <summary>Moves the pivot to a point in canvas space (a flight to a counter on another branch of the tree).</summary>
    public static ValueTween<Vector2> CanvasMoveTo(this RectTransform r, Vector2 end, double duration) =>
        Tweens.To(r, () => r.CanvasPosition, v => r.CanvasPosition = v, end, duration);

    public static ValueTween<Vector2> SizeDeltaTo(this RectTransform r, Vector2 end, double duration) =>
        Tweens.To(r, () => r.SizeDelta, v => r.SizeDelta = v, end, duration);

    public static ValueTween<Color> ColorTo(this Graphic g, Color end, double duration) =>
        Tweens.ColorTo(g, () => g.Color, c => g.Color = c, end, duration);

    public static ValueTween<float> FadeTo(this Graphic g, float alpha, double duration) =>
        Tweens.FadeTo(g, () => g.Color, c => g.Color = c, alpha, duration);

    public static ValueTween<float> FadeTo(this CanvasGroup group, float alpha, double duration) =>
        Tweens.To(group, () => group.Alpha, a => group.Alpha = a, alpha, duration);

    public static ValueTween<float> FillTo(this Image image, float amount, double duration) =>
        Tweens.To(image, () => image.FillAmount, a => image.FillAmount = a, amount, duration);

    /// <summary>Runs the slider's value to <paramref name="value"/>, raising its change event on the way.</summary>
    public static ValueTween<float> ValueTo(this Slider slider, float value, double duration) =>
        Tweens.To(slider, () => slider.Value, v => slider.Value = v, value, duration);
}
