using Data.Model;
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

/// <summary>What the gacha and shop screens share: their colours, the inline resource icons and the equipment tile.</summary>
public static class GachaShopUI
{
    public static readonly Color Ink = Color.FromRgba(0x4A, 0x2F, 0x27);
    public static readonly Color Cream = Color.FromRgba(0xFF, 0xF6, 0xE4);

    /// <summary>The resource icons in the order of their rows' <c>SpriteId</c>, for the <c>&lt;sprite=N&gt;</c> tags of a price.</summary>
    public static IReadOnlyList<Sprite> ResourceSprites(World world)
    {
        var data = world.Services.Get<DataManager>();
        var sprites = GameServices.Of(world).Sprites;
        var rows = data.GetSheetData<Data.Model.ResourceSheet>(false)?.Where(row => row.SpriteId >= 0).ToList() ?? [];
        var list = new Sprite[rows.Count == 0 ? 0 : rows.Max(row => row.SpriteId) + 1];
        for (int i = 0; i < list.Length; i++) list[i] = sprites.Get("UI/White");
        foreach (var row in rows) list[row.SpriteId] = sprites.Get(row.Icon);
        return list;
    }

    /// <summary>
    /// The equipment tile of <paramref name="item"/> in <paramref name="parent"/>, at <paramref name="scale"/>, with only
    /// the combinable marker possibly on. It only shows the item: these tiles stand for items drawn or offered, not the
    /// owned ones, so a tap must not open the item popup, whose tier-up would pay for an item outside the inventory.
    /// </summary>
    public static IEqmView? SpawnEqmTile(World world, OwnedEqm item, Transform parent, bool checkCombinable, float scale = 1)
    {
        var view = world.Services.Get<InventoryService>().SpawnEqmView(item, parent, false, false, false, false, checkCombinable);
        if (view is EqmView { button: { } button }) button.Enabled = false;
        if (view is Component tile) tile.Transform.LocalScale = new System.Numerics.Vector3(scale);
        return view;
    }

    public static string Translate(World world, string key) => GameServices.Of(world).Translate(key);

    /// <summary>A plain label in the screens' ink.</summary>
    public static Label Text(float size, string font = "Body", Color? color = null, Alignment alignment = Alignment.MiddleCenter) =>
        new() { Font = font, FontSize = size, Color = color ?? Ink, Alignment = alignment };

    public static Image Sliced(World world, string sprite, Color? color = null, bool raycast = false) =>
        new() { Sprite = GameServices.Of(world).Sprites.Get(sprite), Type = ImageType.Sliced, Color = color ?? Color.White, RaycastTarget = raycast };

    public static Image Picture(World world, string sprite, Color? color = null) =>
        new() { Sprite = GameServices.Of(world).Sprites.Get(sprite), PreserveAspect = true, Color = color ?? Color.White, RaycastTarget = false };

    /// <summary>A button with a sliced face and a caption label (returned through <paramref name="caption"/>).</summary>
    public static Button Button(RectTransform parent, string name, string sprite, out Label caption, float fontSize = 48)
    {
        var world = parent.SceneObject.World;
        var button = new Button();
        var rect = parent.Child(name).Add(Sliced(world, sprite, raycast: true)).Add(button);
        rect.Child("Caption").Fill(new Insets(16, 8, 16, 14)).Add(caption = Text(fontSize, "Title", Color.White));
        caption.InlineSprites = ResourceSprites(world);
        button.ClickSound = () => SoundManager.Instance.PlayBtnClickSound();
        return button;
    }

    /// <summary>A progress bar that does not take taps: a track and a fill.</summary>
    public static Slider Bar(RectTransform rect, string fill = "UI/Bar_Fill_Blue")
    {
        var world = rect.SceneObject.World;
        var slider = new Slider();
        rect.Add(Sliced(world, "UI/Bar_Track")).Add(slider);
        slider.Interactable = false;
        var area = rect.Child("FillArea").Fill(new Insets(6, 6, 6, 6));
        slider.FillRect = area.Child("Fill").Fill().Add(Sliced(world, fill));
        return slider;
    }

    /// <summary>A cream card in <paramref name="content"/> under a ribbon reading <paramref name="titleKey"/>'s text, with a close button at its corner.</summary>
    public static RectTransform TitledPanel(RectTransform content, float width, float height, string titleKey, out Button close, float y = 0)
    {
        var world = content.SceneObject.World;
        var panel = content.Child("Panel").Center(width, height, 0, y).Add(Sliced(world, "UI/Panel_Cream", raycast: true));
        var ribbon = panel.Child("Ribbon").Corner(0.5f, 1, 0, 60).Sized(680, 160).Add(Sliced(world, "UI/Panel_Header"));
        ribbon.Child("Title").Fill(new Insets(30, 0, 30, 16))
            .Add(new Label { Font = "Title", FontSize = 62, Color = Color.White }).Localize(titleKey);
        close = new Button { ClickSound = () => SoundManager.Instance.PlayBtnClickSound() };
        var cross = Picture(world, "UI/Button_Close");
        cross.RaycastTarget = true;
        panel.Child("BtnClose").Corner(1, 1, 30, 30).Sized(130, 130).Add(cross).Add(close);
        return panel;
    }
}
