using System.Numerics;
using Engine.Graphics;
using Engine.UI;

/// <summary>One dish icon of a stage's dish strip; it grows from nothing when spawned with its animation.</summary>
public sealed class FoodView : Component
{
    /// <summary>Edge of the square an icon is fitted into, in canvas units.</summary>
    public const float IconSize = 96;

    public Image? imgFood;

    protected override void OnActivated()
    {
        Transform.LocalScale = Vector3.Zero;
        imgFood ??= GetComponent<Image>();
    }

    /// <summary>Shows <paramref name="icon"/> and scales to 1 over 0.25 s, or at once (the next tween step) without <paramref name="playAnim"/>.</summary>
    public void OnSpawn(Sprite? icon, bool playAnim)
    {
        if (imgFood != null) imgFood.Sprite = icon;
        Tweens.Kill(Transform);
        Transform.ScaleTo(1, playAnim ? 0.25 : 0);
        if (imgFood != null) StageArt.FitNative(imgFood, new Vector2(IconSize));
    }
}
