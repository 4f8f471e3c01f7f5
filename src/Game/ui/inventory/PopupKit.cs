using Engine.Assets;
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

/// <summary>The pieces the equipment and collection popups share: the card under its ribbon, buttons with a text, close crosses and tiles.</summary>
internal static class PopupKit
{
    public static readonly Color Ink = Color.FromRgba(0x4A, 0x2F, 0x27);
    public static readonly Color Green = Color.FromRgba(0x45, 0x9A, 0x48);

    /// <summary>What a popup's layout builds with: its card and the sprites.</summary>
    public readonly record struct Frame(RectTransform Panel, SpriteRegistry Sprites);

    /// <summary>Makes <paramref name="top"/> the popup of <paramref name="controller"/> and lays its card out under a ribbon titled by <paramref name="titleKey"/>.</summary>
    public static Frame Begin(SceneObject top, SSController controller, float width, float height, string titleKey)
    {
        var services = GameServices.Of(top.World);
        var content = ScreenLayout.Popup(top, controller);
        return new Frame(Card(content, services.Sprites, width, height, titleKey), services.Sprites);
    }

    /// <summary>A cream card of <paramref name="width"/> x <paramref name="height"/> under a ribbon with <paramref name="titleKey"/>'s text.</summary>
    public static RectTransform Card(RectTransform content, SpriteRegistry sprites, float width, float height, string titleKey, float y = 0)
    {
        var panel = content.Child("Panel").Center(width, height, 0, y)
            .Add(new Image { Sprite = sprites.Get("UI/Panel_Cream"), Type = ImageType.Sliced });
        var ribbon = panel.Child("Ribbon").Corner(0.5f, 1, 0, 60).Sized(Math.Min(640, width - 120), 150)
            .Add(new Image { Sprite = sprites.Get("UI/Button_Red"), Type = ImageType.Sliced, RaycastTarget = false });
        ribbon.Child("TxtTitle").Fill(new Insets(30, 0, 30, 18)).Add(new Label { Font = "Title", FontSize = 58, Color = Color.White }).Localize(titleKey);
        return panel;
    }

    /// <summary>The round close cross in the card's upper right corner.</summary>
    public static Button Close(RectTransform panel, SpriteRegistry sprites)
    {
        var button = new Button();
        panel.Child("BtnClose").Corner(1, 1, 30, 30).Sized(120, 120)
            .Add(new Image { Sprite = sprites.Get("UI/Button_Close"), PreserveAspect = true }).Add(button);
        return button;
    }

    /// <summary>A nine-sliced button with a white text: <paramref name="key"/>'s, or none when empty, for the screen to write (a price with its inline sprites).</summary>
    public static Button Button(RectTransform rect, SpriteRegistry sprites, string sprite, string key, float fontSize = 46, Sprite[]? inline = null) =>
        Button(rect, sprites, sprite, key, out _, fontSize, inline);

    public static Button Button(RectTransform rect, SpriteRegistry sprites, string sprite, string key, out Label label, float fontSize = 46, Sprite[]? inline = null)
    {
        var button = new Button();
        rect.Add(new Image { Sprite = sprites.Get(sprite), Type = ImageType.Sliced }).Add(button);
        rect.Child("Text").Fill(new Insets(16, 0, 16, 10))
            .Add(label = new Label { Font = "Title", FontSize = fontSize, Color = Color.White, InlineSprites = inline });
        if (key.Length > 0) label.Localize(key);
        return button;
    }

    /// <summary>A label of the body font in ink, reading <paramref name="key"/>'s text or, when empty, what the screen writes.</summary>
    public static Label Text(RectTransform rect, float size, Alignment alignment = Alignment.MiddleCenter, string key = "", string font = "Body", bool wrap = false)
    {
        var label = new Label { Font = font, FontSize = size, Color = Ink, Alignment = alignment, Wrap = wrap };
        rect.Add(label);
        return key.Length > 0 ? label.Localize(key) : label;
    }

    /// <summary>A tile made from the template under <paramref name="parent"/>, centred, its button off.</summary>
    public static EqmView Tile(RectTransform parent, string name, float x = 0, float y = 0)
    {
        var tile = GameServices.Of(parent.World).Assets.Instantiate(AssetPath.EqmView, parent.Transform)!;
        tile.Name = name;
        tile.GetComponent<RectTransform>()!.Center(EqmViewLayout.TileSize, EqmViewLayout.TileSize, x, y);
        var view = tile.GetComponent<EqmView>()!;
        if (view.button != null) view.button.Enabled = false;
        return view;
    }

    /// <summary>A box in rarity colours (background and border images) holding an ability text.</summary>
    public static Label AbilityBox(RectTransform rect, SpriteRegistry sprites, out Image bg, out Image border, float fontSize = 38)
    {
        rect.Add(bg = new Image { Sprite = sprites.Get("UI/Rarity/Bg"), Type = ImageType.Sliced, RaycastTarget = false });
        rect.Child("Border").Fill().Add(border = new Image { Sprite = sprites.Get("UI/Rarity/Border"), Type = ImageType.Sliced, RaycastTarget = false });
        var label = new Label { Font = "Body", FontSize = fontSize, Wrap = true };
        rect.Child("TxtAbi").Fill(new Insets(24, 8, 24, 8)).Add(label);
        return label;
    }
}
