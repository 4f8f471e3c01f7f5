/*
 * Builds the item tile and the list row in code, leaving item data to the views. BuildTile creates
 * an EqmView, stores the parts that change in its fields as it makes them, and attaches the view
 * at the end; EqmView.Setup later writes colours, pictures and level and switches the markers.
 * BuildRow lays down an empty five-column grid with an InventoryRowView, sized by the same
 * constants, and InventoryPopup gives RowHeight to the list as its cell length.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

/// <summary>The templates of the item tile (170 x 170) and of the inventory list's row (a grid of five tiles).</summary>
public static class EqmViewLayout
{
    public const float TileSize = 170;
    public const float TileSpacing = 18;
    /// <summary>
    /// One tile plus one gap, 170 + 18 = 188; change it together with the two sizes above.
    /// </summary>
    public const float RowHeight = 188;

    private static readonly Color ink = Color.FromRgba(0x4A, 0x2F, 0x27);

    /// <summary>Builds the tile under the template's top object.</summary>
    public static void BuildTile(SceneObject top)
    {
        var sprites = RenderWorld.For(top.World).Sprites;
        var view = new EqmView();
        var root = top.AddComponent<RectTransform>();
        root.Sized(TileSize, TileSize);
        root.Child("ImgBg").Fill(new Insets(6, 6, 6, 6)).Add(view.imgBg = new Image { Sprite = sprites.Get("UI/Rarity/Bg"), Type = ImageType.Sliced });
        root.Child("ImgBorder").Fill().Add(view.imgBorder = new Image { Sprite = sprites.Get("UI/Rarity/Border"), Type = ImageType.Sliced, RaycastTarget = false });
        root.Child("ImgEqm").Center(112, 112, 0, 8).Add(view.imgEqm = new Image { PreserveAspect = true, RaycastTarget = false });
        root.Child("ImgType").Corner(0, 1, 10, -10).Sized(44, 44).Add(view.imgType = new Image { PreserveAspect = true, RaycastTarget = false });
        // 56 x 40 is only a starting size: EqmView.Setup calls SetNativeSize whenever it has a
        // sprite for this image.
        root.Child("ImgPlus").Corner(1, 1, -8, -8).Sized(56, 40).Add(view.imgPlus = new Image { RaycastTarget = false });
        var level = root.Child("TxtLevelBg").Corner(0.5f, 0, 0, 8).Sized(130, 36)
            .Add(new Image { Sprite = sprites.Get("UI/Panel_Dark"), Type = ImageType.Sliced, Color = Color.White.WithAlpha(0.6f), RaycastTarget = false });
        level.Child("TxtLevel").Fill().Add(view.txtLevel = new Label { Font = "Title", FontSize = 28, Color = Color.White });
        root.Child("ImgYo").Corner(0, 0, 6, 40).Sized(46, 46).Add(view.imgYo = new Image { Sprite = sprites.Get("UI/Arrow_Up"), PreserveAspect = true, Color = Color.FromRgba(0x3C, 0xB3, 0x4A), RaycastTarget = false });
        var equipped = root.Child("ImgEquipped").Corner(1, 0, -6, 40).Sized(48, 48).Add(view.imgEquipped = new Image { Sprite = sprites.Get("UI/Badge_Blue"), RaycastTarget = false });
        equipped.Child("Check").Fill(new Insets(8, 8, 8, 8)).Add(new Image { Sprite = sprites.Get("UI/Check"), PreserveAspect = true, RaycastTarget = false });
        // Raycasts pass through the shade, so it blocks no tap itself; EqmView.OnCombineStage
        // ignores the tap while this object is active.
        root.Child("ImgDark").Fill(new Insets(4, 4, 4, 4)).Add(view.imgDark = new Image { Sprite = sprites.Get("UI/RoundRect_White"), Type = ImageType.Sliced, Color = Color.FromRgba(0x20, 0x14, 0x10).WithAlpha(0.6f), RaycastTarget = false });
        var chosen = root.Child("ImgCombineChosen").Fill().Add(view.imgCombineChosen = new Image { Sprite = sprites.Get("UI/RoundRect_White"), Type = ImageType.Sliced, Color = Color.FromRgba(0x3C, 0xB3, 0x4A).WithAlpha(0.45f), RaycastTarget = false });
        chosen.Child("Tick").Center(90, 90).Add(new Image { Sprite = sprites.Get("UI/Check"), PreserveAspect = true, RaycastTarget = false });
        var combinable = root.Child("ImgCombinable").Corner(1, 1, 4, 4).Sized(52, 52).Add(view.imgCombinable = new Image { Sprite = sprites.Get("UI/Badge_Purple"), RaycastTarget = false });
        combinable.Child("Plus").Fill(new Insets(10, 10, 10, 10)).Add(new Image { Sprite = sprites.Get("UI/Plus"), PreserveAspect = true, RaycastTarget = false });
        // Setup returns early when the item has no equipment row, so a fresh tile must start with
        // its markers off. Check, Tick and Plus are children of their markers and hide with them.
        foreach (var marker in new[] { view.imgYo, view.imgEquipped, view.imgDark, view.imgCombineChosen, view.imgCombinable }) marker!.SceneObject.SetActive(false);
        view.imgBg!.Color = ink;
        top.AddComponent(view.button = new Button { TargetGraphic = view.imgBg });
        // OnCreated adds the tap listener and skips a null button, so the view is attached only
        // once its fields are filled.
        top.AddComponent(view);
    }

    /// <summary>Builds the row: a grid of tiles, its left inset set by the row itself.</summary>
    public static void BuildRow(SceneObject top)
    {
        var root = top.AddComponent<RectTransform>();
        root.Sized(0, RowHeight);
        // Five tiles and four gaps take 5 x 170 + 4 x 18 = 922 units. The column count must agree
        // with eqmPerRow, by which InventoryPopup splits the items: a sixth tile would wrap onto a
        // second line, beyond RowHeight.
        top.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(TileSize, TileSize),
            Spacing = new Vector2(TileSpacing, TileSpacing),
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = 5,
            ChildAlignment = Alignment.MiddleLeft,
        });
        top.AddComponent(new InventoryRowView());
    }
}
