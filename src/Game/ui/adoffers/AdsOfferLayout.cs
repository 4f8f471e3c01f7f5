using Engine.Graphics;
using Engine.UI;

/// <summary>The ad offer: a card that waits just past the right edge of its parent and slides in by its distance.</summary>
public static class AdsOfferLayout
{
    public const float Width = 420, Height = 170;

    /// <summary>Builds the offer under <paramref name="parent"/> at height <paramref name="y"/> from the parent's centre; the HUD may move it.</summary>
    public static RectTransform Build(RectTransform parent, float y = 0)
    {
        var sprites = FlowLayout.Sprites(parent);
        var offer = new AdsOffer();
        var rect = parent.Child("AdsOffer").Corner(1, 0.5f, 40, y).Pivoted(0, 0.5f).Sized(Width, Height)
            .Add(new Image { Sprite = sprites.Get("UI/Button_Yellow"), Type = ImageType.Sliced })
            .Add(offer.btn = new Button());
        rect.Child("Video").Corner(0, 0.5f, 20, 0).Pivoted(0, 0.5f).Sized(110, 110)
            .Add(new Image { Sprite = sprites.Get("UI/Icon_Video"), PreserveAspect = true, RaycastTarget = false });
        rect.Child("BonusLb").Corner(0, 0.5f, 140, 0).Pivoted(0, 0.5f).Sized(260, 120)
            .Add(offer.bonusLb = new Label { Font = "Title", FontSize = 48, Color = Color.White, Alignment = Alignment.MiddleLeft,
                InlineSprites = StageArt.ResourceSprites(parent.SceneObject.World) });
        var badge = rect.Child("ScaleBadge").Corner(1, 1, -10, 20).Pivoted(1, 0.5f).Sized(120, 64)
            .Add(new Image { Sprite = sprites.Get("UI/Badge_Red"), Type = ImageType.Sliced, RaycastTarget = false });
        badge.Child("ScaleBonusLb").Fill().Add(offer.scaleBonusLb = new Label { Font = "Title", FontSize = 36, Color = Color.White });
        badge.SceneObject.SetActive(false);
        rect.Add(offer);
        return rect;
    }
}
