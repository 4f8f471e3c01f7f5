/*
 * Registers three templates under their asset paths, so that other code can instantiate them by
 * path, as ShopCell.LoadDishes does with the dish icon. BuildCell creates the ShopCell first,
 * assigns each part to its field while building the tree, and attaches the component at the end.
 * Only the fixed look is set here; ShopCell fills in texts, pictures and states when a stage is
 * loaded. Register has to run before the first card is instantiated, which StageFlowScenes sees
 * to.
 */
using Engine.Assets;
using Engine.Graphics;
using Engine.UI;

/// <summary>The templates of the map popup and the dish strips: the stage card, the arrow between two cards and the dish icon.</summary>
public static class ShopCellLayout
{
    /// <summary>
    /// Canvas units. The positions in BuildCell are worked out for this size, so a change here
    /// means checking them too.
    /// </summary>
    public const float Width = 900, Height = 400;

    public static void Register(AssetRegistry assets)
    {
        assets.RegisterSceneTemplate(AssetPath.ShopCell, BuildCell);
        assets.RegisterSceneTemplate(AssetPath.ImgArrow, BuildArrow);
        assets.RegisterSceneTemplate(AssetPath.FoodView, BuildFood);
    }

    private static void BuildCell(SceneObject o)
    {
        var card = o.AddComponent<RectTransform>().Sized(Width, Height);
        var sprites = FlowLayout.Sprites(card);
        var cell = new ShopCell();
        // The highlight frame sits behind the card's background and shows round its edge.
        card.Child("Border").Fill(new Insets(-10, -10, -10, -10))
            .Add(cell.imgBorder = new Image { Sprite = sprites.Get("UI/Panel_White"), Type = ImageType.Sliced, Color = Color.FromRgba(0xF5, 0xB7, 0x2E), RaycastTarget = false });
        // Comes after Border, so it covers all of the frame but the 10 units that stick out on
        // each side.
        card.Child("Bg").Fill().Add(cell.bgShop = new Image { Sprite = sprites.Get("UI/Panel_White"), Type = ImageType.Sliced, RaycastTarget = false });

        card.Child("Icon").Corner(0, 1, 24, -24).Sized(230, 230)
            .Add(cell.imgIcon = new Image { Sprite = sprites.White, PreserveAspect = true, RaycastTarget = false });
        // Centred on the icon: 24 + (230 - 100) / 2 = 89 from the left and from the top.
        card.Child("Lock").Corner(0, 1, 89, -89).Sized(100, 100)
            .Add(new Image { Sprite = sprites.Get("UI/Lock"), PreserveAspect = true, RaycastTarget = false });
        // Takes the card's newest child, so this line must stay directly behind the creation of
        // Lock; a child added in between would be switched on and off instead.
        cell.imgLock = card.Transform.GetChild(card.Transform.ChildCount - 1).SceneObject;

        // The text column starts at 276, which is 22 past the icon's right edge at 24 + 230 = 254.
        // The bar and the dish strip use the same left edge.
        card.Child("ShopName").Corner(0, 1, 276, -16).Sized(520, 66)
            .Add(cell.shopName = new Label { Font = "Title", FontSize = 48, Color = FlowLayout.Ink, Alignment = Alignment.MiddleLeft });
        card.Child("Description").Corner(0, 1, 276, -82).Sized(600, 76)
            .Add(cell.description = new Label { FontSize = 30, Wrap = true, Color = FlowLayout.Ink, Alignment = Alignment.UpperLeft });

        // The progress text carries a light colour of its own, so it sits on a dark pill above its bar.
        var slider = FlowLayout.Bar(card, "ProgressSlider", 330, 40);
        slider.SceneObject.GetComponent<RectTransform>()!.Corner(0, 0, 276, 140);
        cell.progressSlider = slider;
        // With its bottom-left pivot on the bar's top-left corner, the pill sits 8 above the bar
        // and extends upward from there.
        slider.SceneObject.GetComponent<RectTransform>()!.Child("TxtBack").Corner(0, 1, 0, 8).Pivoted(0, 0).Sized(330, 56)
            .Add(new Image { Sprite = sprites.Get("UI/Panel_Dark"), Type = ImageType.Sliced, RaycastTarget = false })
            .Child("TxtProgress").Fill(new Insets(12, 0, 12, 4))
            .Add(cell.txtProgress = new Label { FontSize = 26, Wrap = true, Color = Color.White });

        var strip = FlowLayout.DishStrip(card, "ScrollMenu", 330, 110);
        // The strip reaches from 16 to 126 above the card's bottom, which leaves 14 below the bar
        // at 140.
        strip.SceneObject.GetComponent<RectTransform>()!.Corner(0, 0, 276, 16);
        cell.scrollMenu = strip;

        var button = FlowLayout.Button(card, "BtnReward", "Inventory/Button_Gray", 250, 200, out var caption, 30);
        // The button's left edge is at 900 - 24 - 250 = 626, which is 20 past the strip's right
        // edge at 276 + 330 = 606.
        button.SceneObject.GetComponent<RectTransform>()!.Corner(1, 0, -24, 20);
        caption.Alignment = Alignment.MiddleCenter;
        // The reward text names its icons by resource sprite id, so this list has to be indexed by
        // that id.
        caption.InlineSprites = StageArt.ResourceSprites(o.World);
        cell.btnReward = button;
        cell.txtBtnReward = caption;

        card.Child("ShopPassed").Corner(1, 0, -80, 60).Sized(150, 150)
            .Add(new Image { Sprite = sprites.Get("UI/Check"), PreserveAspect = true, RaycastTarget = false });
        // Picked up as the last child in the same way as the lock. The tick lies over the button's
        // area, and ReloadUI shows only one of the two.
        cell.shopPassed = card.Transform.GetChild(card.Transform.ChildCount - 1).SceneObject;

        var noti = card.Child("PassedNoti").Corner(1, 1, -20, -20).Sized(70, 70)
            .Add(new Image { Sprite = sprites.Get("UI/Badge_Notice"), PreserveAspect = true, RaycastTarget = false });
        cell.passedNoti = noti.SceneObject;

        // Added last, so every field is set when the card's creation step binds the button.
        o.AddComponent(cell);
    }

    private static void BuildArrow(SceneObject o)
    {
        // As wide as a card, so the centred arrow lines up with the middle of the cards.
        var rect = o.AddComponent<RectTransform>().Sized(Width, 60);
        rect.Child("Arrow").Center(60, 60)
            .Add(new Image { Sprite = FlowLayout.Sprites(rect).Get("UI/Arrow_Up"), PreserveAspect = true, RaycastTarget = false });
    }

    private static void BuildFood(SceneObject o)
    {
        var image = new Image { PreserveAspect = true, RaycastTarget = false };
        // The view gets its image before it is attached, so imgFood is set by the time the
        // component is created.
        o.AddComponent<RectTransform>().Sized(FoodView.IconSize, FoodView.IconSize).Add(image).Add(new FoodView { imgFood = image });
    }
}
