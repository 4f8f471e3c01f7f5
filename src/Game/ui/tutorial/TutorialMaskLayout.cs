using System.Numerics;
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// The spot-light canvas: above every popup and below the top overlay. The window carries the cover, the arrow and
/// the tooltip, so they all go with it when a step ends; the touch blocker lies over everything while it is up.
/// </summary>
public static class TutorialMaskLayout
{
    /// <summary>Between the popups (10k + 1 for the k-th) and the top overlay (1000).</summary>
    public const int SortingOrder = 900;

    private static readonly Color ink = Color.FromRgba(0x4A, 0x2F, 0x27);

    public static TutorialMask Build(Transform parent)
    {
        var sprites = RenderWorld.For(parent.SceneObject.World).Sprites;
        var mask = new TutorialMask();
        var canvas = UIBuild.Canvas("TutorialCanvas", SortingOrder, parent);
        mask.rectTransformCanvas = canvas;

        // The window is placed by its centre from the canvas's lower-left corner, as the steps measure their targets.
        var window = canvas.Child("Mask").Corner(0, 0).Pivoted(0.5f, 0.5f).Sized(100, 100);
        mask.rectTransformMask = window;
        // World presses pass the cover and ask the tutorial; UI presses outside the window stop here.
        mask.rectTransformCover = window.Child("Cover").Center(1080, 1920)
            .Add(new CutoutCover { Window = window, Color = Color.Black.WithAlpha(0), PassThrough = true });
        mask.rectTransformArrow = window.Child("Arrow").Center(96, 112)
            .Add(new Image { Sprite = sprites.Find("UI/Arrow_Down"), PreserveAspect = true, RaycastTarget = false });
        var tooltip = window.Child("Tooltips").Center(700, 150)
            .Add(new Image { Sprite = sprites.Find("UI/Panel_Cream"), Type = ImageType.Sliced, RaycastTarget = false });
        mask.rectTransformTooltips = tooltip;
        tooltip.Child("TxtTooltips").Fill(new Insets(30, 16, 30, 16))
            .Add(mask.txtTooltips = new Label { Font = "Body", FontSize = 44, Wrap = true, Color = ink });
        window.SceneObject.SetActive(false);

        mask.rectTransformBlockTouch = canvas.Child("BlockTouch").Fill().Add(new Image { Color = Color.Black.WithAlpha(0) });
        canvas.SceneObject.AddComponent(mask);
        return mask;
    }
}
