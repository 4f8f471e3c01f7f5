/*
 * Builds the worktop menu's object tree in code and binds its widgets to a WorktopMenu through
 * that component's public fields, which the component later fills, shows and hides. Build creates
 * the WorktopMenu first, sets a field as each widget is made, and adds the component to the panel
 * last, when the fields are set. Stat and Notice make the pieces that occur twice. Nothing is
 * hidden here: WorktopMenu.Init must run afterwards to hook up the buttons and switch off the
 * panel and its notices.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.UI;

/// <summary>
/// The worktop menu panel: a card whose lower edge sits over the worktop, with the buy page and the upgrade page,
/// the star grid, and the two notices that pop over it.
/// </summary>
public static class WorktopMenuLayout
{
    /// <summary>
    /// Caps the stars that can be seen: WorktopMenu walks only the images listed here, so a tier
    /// with more than five thresholds would still show five.
    /// </summary>
    private const int starCount = 5;
    private static readonly Color ink = Color.FromRgba(0x4A, 0x2F, 0x27);
    private static readonly Color soft = Color.FromRgba(0x8A, 0x6A, 0x55);

    public static WorktopMenu Build(RectTransform canvas, SpriteRegistry sprites, HideMenu hideMenu)
    {
        var menu = new WorktopMenu
        {
            hideMenu = hideMenu,
            iconStarMax = sprites.Get("UI/Star_Purple"),
            bgStarMax = sprites.Get("Backgrounds/StarBarGold"),
        };
        // The price texts begin with the tag <sprite=0>, an index into this array, so the coin
        // must stay first.
        Sprite[] inline = [sprites.Get("Icons/Res/Coin")];
        // WorktopMenu.Follow reads this size to place the panel: it hangs below the worktop when
        // 600 units do not fit above, and its centre stays 660 / 2 + 10 = 340 units from either
        // side. Follow also replaces the pivot.
        var panel = canvas.Child("WorktopMenu").Corner(0, 0).Pivoted(0.5f, 0).Sized(660, 600);
        var card = panel.Child("Card").Fill().Add(new Image { Sprite = sprites.Get("UI/Panel_Cream"), Type = ImageType.Sliced });

        // Both pages fill the same card and overlap; ReloadUI shows this one at level 0 and the
        // upgrade page from level 1 on.
        var buy = card.Child("NewMenu").Fill();
        menu.newMenu = buy.SceneObject;
        buy.Child("TxtTitle").Corner(0.5f, 1, 0, -50).Pivoted(0.5f, 1).Sized(600, 90)
            .Add(new Label { Font = "Title", FontSize = 64, Color = ink }).Localize(WorktopMenu.KeyNewDish);
        buy.Child("TxtPrice").Center(600, 110, 0, 20)
            .Add(menu.priceNewMenuLb = new Label { Font = "Title", FontSize = 72, Color = ink, InlineSprites = inline });
        var buyButton = buy.Child("BtnBuyMenu").Corner(0.5f, 0, 0, 50).Pivoted(0.5f, 0).Sized(420, 140)
            .Add(new Image { Sprite = sprites.Get("UI/Button_Green"), Type = ImageType.Sliced });
        buyButton.Child("TxtBuy").Fill(new Insets(10, 10, 10, 20)).Add(new Label { Font = "Title", FontSize = 64, Color = Color.White }).Localize(WorktopMenu.KeyBuy);
        buyButton.Add(menu.btnBuyMenu = new UIButton { isGray = true });

        var up = card.Child("Upgrade").Fill();
        menu.upgrade = up.SceneObject;
        up.Child("IconFood").Corner(0, 1, 40, -36).Pivoted(0, 1).Sized(130, 130)
            .Add(menu.iconFood = new Image { PreserveAspect = true, RaycastTarget = false });
        up.Child("TxtName").Corner(0, 1, 190, -36).Pivoted(0, 1).Sized(430, 70)
            .Add(menu.nameLb = new Label { Font = "Title", FontSize = 56, Color = ink, Alignment = Alignment.MiddleLeft });
        up.Child("TxtLevel").Corner(0, 1, 190, -106).Pivoted(0, 1).Sized(200, 56)
            .Add(menu.levelLb = new Label { Font = "Title", FontSize = 44, Color = soft, Alignment = Alignment.MiddleLeft });

        // The number shown here is the worktop's FoodPrice, written by ReloadUI.
        Stat(up, "Revenue", sprites.Get("Icons/Res/Coin"), 390, -106, out menu.bonusLb);

        var slider = up.Child("StarSlider").Corner(0.5f, 1, 0, -215).Pivoted(0.5f, 1).Sized(560, 46)
            .Add(new Image { Sprite = sprites.Get("UI/Bar_Track"), Type = ImageType.Sliced, RaycastTarget = false });
        var fill = slider.Child("Fill").Anchors(Vector2.Zero, new Vector2(0, 1)).Pivoted(0, 0.5f);
        fill.OffsetMin = new Vector2(6, 6);
        fill.OffsetMax = new Vector2(-6, -6);
        fill.Add(menu.sliderFill = new Image { Sprite = sprites.Get("Backgrounds/StarBarBronze"), RaycastTarget = false });
        // The value is the share of the way between two thresholds: with thresholds 10 and 25,
        // level 16 gives (16 - 10) / (25 - 10) = 0.4.
        slider.Add(menu.Slider = new Slider { FillRect = fill, MinValue = 0, MaxValue = 1 });
        menu.Slider.Interactable = false;
        var row = up.Child("Stars").Corner(0.5f, 1, 0, -270).Pivoted(0.5f, 1).Sized(starCount * 70, 64);
        for (int i = 0; i < starCount; i++)
        {
            // Slot centres lie at 35, 105, 175, 245 and 315 in the 350-wide row. The filled star
            // must be a child of its slot, because ReloadGridStar switches the parent for the
            // tier's size and the star itself for progress.
            var slot = row.Child("Slot" + i).Corner(0, 0.5f, i * 70 + 35, 0).Pivoted(0.5f, 0.5f).Sized(62, 62)
                .Add(new Image { Sprite = sprites.Get("UI/Star_Off"), PreserveAspect = true, RaycastTarget = false });
            var star = new Image { Sprite = sprites.Get("UI/Star_On"), PreserveAspect = true, RaycastTarget = false };
            slot.Child("Star").Fill().Add(star);
            menu.stars.Add(star);
        }
        // The star-up gems start their flight from this point in the star row.
        menu.gemPos = row.Child("GemPos").Center(10, 10);

        Stat(up, "WorkTime", sprites.Get("Icons/Res/Time"), 40, -350, out menu.workTimeLb);

        var upButton = up.Child("BtnUpgrade").Corner(0.5f, 0, 0, 36).Pivoted(0.5f, 0).Sized(480, 130)
            .Add(new Image { Sprite = sprites.Get("UI/Button_Green"), Type = ImageType.Sliced });
        upButton.Child("TxtUpgrade").Corner(0.5f, 1, 0, -8).Pivoted(0.5f, 1).Sized(440, 56)
            .Add(new Label { Font = "Title", FontSize = 44, Color = Color.White }).Localize(WorktopMenu.KeyUpgrade);
        upButton.Child("TxtPrice").Corner(0.5f, 0, 0, 18).Pivoted(0.5f, 0).Sized(440, 56)
            .Add(menu.priceLb = new Label { Font = "Title", FontSize = 48, Color = Color.White, InlineSprites = inline });
        upButton.Add(menu.btnUpgrade = new UIButton { isGray = true, isPress = true });

        // The notices hang on the panel, not the card, and at different heights because one
        // upgrade can pop both.
        menu.x2Revenue = Notice(panel, "X2Revenue", sprites.Get("UI/Button_Orange"), WorktopMenu.KeyStarUp, 620);
        menu.bonusWorktop = Notice(panel, "BonusWorktop", sprites.Get("UI/Button_Purple"), WorktopMenu.KeyNewStation, 720);

        // The component must sit on the panel root, since it moves, scales and deactivates its own
        // object.
        panel.Add(menu);
        return menu;
    }

    /// <summary>
    /// The text starts 62 units in, which clears the 52-unit icon by 10. The label comes back
    /// through an out parameter so that a menu field can be passed directly.
    /// </summary>
    private static void Stat(RectTransform parent, string name, Sprite icon, float x, float y, out Label? label)
    {
        var stat = parent.Child(name).Corner(0, 1, x, y).Pivoted(0, 1).Sized(240, 56);
        stat.Child("Icon").Corner(0, 0.5f, 0, 0).Pivoted(0, 0.5f).Sized(52, 52).Add(new Image { Sprite = icon, PreserveAspect = true, RaycastTarget = false });
        var text = new Label { Font = "Title", FontSize = 44, Color = ink, Alignment = Alignment.MiddleLeft };
        stat.Child("Txt").Fill(new Insets(62, 0, 0, 0)).Add(text);
        label = text;
    }

    /// <summary>
    /// The centred pivot lets AnimPopup scale the notice from its middle, and the image takes no
    /// raycasts, so it does not catch taps.
    /// </summary>
    private static Engine.Scenes.SceneObject Notice(RectTransform panel, string name, Sprite back, string key, float y)
    {
        var notice = panel.Child(name).Corner(0.5f, 0, 0, y).Pivoted(0.5f, 0.5f).Sized(520, 110)
            .Add(new Image { Sprite = back, Type = ImageType.Sliced, RaycastTarget = false });
        notice.Child("Txt").Fill(new Insets(10, 10, 10, 16)).Add(new Label { Font = "Title", FontSize = 54, Color = Color.White }).Localize(key);
        return notice.SceneObject;
    }
}
