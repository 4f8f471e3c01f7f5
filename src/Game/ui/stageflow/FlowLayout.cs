using System.Numerics;
using Engine.Graphics;
using Engine.UI;

/// <summary>What the stage-flow, reward and settings layouts share: panels, ribbons, buttons, bars and dish strips.</summary>
internal static class FlowLayout
{
    public static readonly Color Ink = Color.FromRgba(0x4A, 0x2F, 0x27);

    public static SpriteRegistry Sprites(RectTransform r) => RenderWorld.For(r.SceneObject.World).Sprites;

    /// <summary>A cream card centred on <paramref name="content"/> with a red title ribbon holding <paramref name="title"/>.</summary>
    public static RectTransform Panel(RectTransform content, float width, float height, out Label title, float y = 0)
    {
        var sprites = Sprites(content);
        var panel = content.Child("Panel").Center(width, height, 0, y)
            .Add(new Image { Sprite = sprites.Get("UI/Panel_Cream"), Type = ImageType.Sliced });
        var ribbon = panel.Child("Ribbon").Corner(0.5f, 1, 0, 70).Sized(Math.Min(760, width - 80), 160)
            .Add(new Image { Sprite = sprites.Get("UI/Button_Red"), Type = ImageType.Sliced, RaycastTarget = false });
        ribbon.Child("TxtTitle").Fill(new Insets(30, 0, 30, 16))
            .Add(title = new Label { Font = "Title", FontSize = 60, Color = Color.White });
        return panel;
    }

    /// <summary>A label placed at (<paramref name="x"/>, <paramref name="y"/>) from the top centre.</summary>
    public static Label Text(RectTransform parent, string name, float y, float width, float height, float size, Color? color = null, string font = "Body", float x = 0)
    {
        Label label;
        parent.Child(name).Corner(0.5f, 1, x, y).Sized(width, height)
            .Add(label = new Label { Font = font, FontSize = size, Wrap = true, Color = color ?? Ink });
        return label;
    }

    /// <summary>A sliced button with a caption; returns the button.</summary>
    public static Button Button(RectTransform parent, string name, string sprite, float width, float height, out Label caption, float captionSize = 52)
    {
        Button button;
        var rect = parent.Child(name).Sized(width, height)
            .Add(new Image { Sprite = Sprites(parent).Get(sprite), Type = ImageType.Sliced })
            .Add(button = new Button());
        rect.Child("Text").Fill(new Insets(16, 8, 16, 14)).Add(caption = new Label { Font = "Title", FontSize = captionSize, Color = Color.White, Wrap = true });
        return button;
    }

    /// <summary>The close cross at the panel's upper right corner.</summary>
    public static Button Close(RectTransform panel)
    {
        Button button;
        panel.Child("BtnClose").Corner(1, 1, 30, 30).Sized(130, 130)
            .Add(new Image { Sprite = Sprites(panel).Get("UI/Button_Close"), PreserveAspect = true })
            .Add(button = new Button());
        return button;
    }

    /// <summary>A read-only bar: a track and a fill that the slider sizes.</summary>
    public static Slider Bar(RectTransform parent, string name, float width, float height, string fill = "UI/Bar_Fill_Green")
    {
        var sprites = Sprites(parent);
        Slider slider;
        var bar = parent.Child(name).Sized(width, height)
            .Add(new Image { Sprite = sprites.Get("UI/Bar_Track"), Type = ImageType.Sliced, RaycastTarget = false })
            .Add(slider = new Slider());
        slider.Interactable = false;
        var area = bar.Child("FillArea").Fill(new Insets(6, 6, 6, 6));
        slider.FillRect = area.Child("Fill").Fill().Add(new Image { Sprite = sprites.Get(fill), Type = ImageType.Sliced, RaycastTarget = false });
        return slider;
    }

    /// <summary>A horizontal strip of dish icons, centred; a long menu is shrunk to fit, so the strip never scrolls.</summary>
    public static ScrollView DishStrip(RectTransform parent, string name, float width, float height)
    {
        ScrollView scroll;
        var view = parent.Child(name).Sized(width, height).Add(new RectMask()).Add(scroll = new ScrollView { Horizontal = false, Vertical = false });
        var content = view.Child("Content").Corner(0.5f, 0.5f).Sized(0, height)
            .Add(new HorizontalLayoutGroup { Spacing = 16, ChildAlignment = Alignment.MiddleCenter })
            .Add(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize });
        scroll.Content = content;
        scroll.Viewport = view;
        return scroll;
    }

    /// <summary>Places <paramref name="rect"/> by its top centre at <paramref name="y"/> below the parent's top.</summary>
    public static RectTransform Top(this RectTransform rect, float y, float x = 0) => rect.Corner(0.5f, 1, x, y);

    public static Vector2 Size(float w, float h) => new(w, h);
}
