using Engine.Graphics;
using Engine.UI;

/// <summary>The revenue booster: a round button with its factor and the time one ad adds, and the running booster's count-down badge.</summary>
public static class AdsBoostersLayout
{
    public const float Size = 200;

    /// <summary>Builds the booster under <paramref name="parent"/>, centred; the HUD moves the returned rect into place.</summary>
    public static RectTransform Build(RectTransform parent)
    {
        var sprites = FlowLayout.Sprites(parent);
        var booster = new AdsBoosters();
        var rect = parent.Child("AdsBoosters").Center(Size, Size)
            .Add(new Image { Sprite = sprites.Get("UI/Button_Round_Green"), PreserveAspect = true })
            .Add(booster.btn = new Button());
        rect.Child("Icon").Center(110, 110, 0, 20).Add(new Image { Sprite = sprites.Get("UI/Icon_Booster"), PreserveAspect = true, RaycastTarget = false });
        rect.Child("ScaleCoinLb").Corner(1, 1, 10, 10).Pivoted(1, 1).Sized(100, 60)
            .Add(booster.scaleCoinLb = new Label { Font = "Title", FontSize = 40, Color = Color.White });
        rect.Child("TimeBonusLb").Corner(0.5f, 0, 0, 16).Pivoted(0.5f, 0).Sized(Size, 50)
            .Add(booster.timeBonusLb = new Label { Font = "Title", FontSize = 30, Color = Color.White });
        var badge = rect.Child("TimeBadge").Corner(0.5f, 0, 0, -30).Pivoted(0.5f, 1).Sized(220, 64)
            .Add(new Image { Sprite = sprites.Get("UI/Badge_Blue"), Type = ImageType.Sliced, RaycastTarget = false });
        badge.Child("TimeCd").Fill().Add(booster.timeCd = new Label { Font = "Title", FontSize = 34, Color = Color.White });
        badge.SceneObject.SetActive(false);
        rect.Add(booster);
        return rect;
    }
}
