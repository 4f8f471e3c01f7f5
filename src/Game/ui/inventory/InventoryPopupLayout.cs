/*
 * Builds the inventory popup's object tree in code and hands the parts that change to an
 * InventoryPopup controller through its fields. Build first attaches the controller with
 * ScreenLayout.Popup, then hangs the card, the two alternative top blocks, the mode buttons and
 * the list under it. The equip and combine blocks occupy the same area, and only the equip block
 * starts active. Ribbon and Slot are helpers for the title and for one equipped slot.
 * InventoryScenes registers Build as a scene template, and the EqmView template must be registered
 * too before Build runs, because the combine preview instantiates it.
 */
using Engine.Assets;
using System.Numerics;
using Engine.Animation;
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// The inventory on the 1080 x 1920 reference: a tinted card under a red ribbon; on top either the dressed main
/// character with the three equipped slots and the total revenue, or the combine bench; under it the mode and
/// back buttons and the item list, five tiles a row.
/// </summary>
public static class InventoryPopupLayout
{
    private static readonly Color Ink = PopupKit.Ink;
    private static readonly Color Green = PopupKit.Green;

    /// <summary>
    /// Heights are counted from the card's top edge: both top blocks start 150 down and are 760
    /// high, so they end at 910, and the mode buttons start at 930. Decorative images turn
    /// RaycastTarget off so that they don't catch presses meant for what lies around or under them,
    /// while button images leave it at its default.
    /// </summary>
    public static void Build(SceneObject top)
    {
        var services = GameServices.Of(top.World);
        var sprites = services.Sprites;
        var popup = new InventoryPopup();
        var content = ScreenLayout.Popup(top, popup);
        // One array serves the price labels of all three slots, so changing its element would
        // change every price icon.
        var gem = new[] { sprites.Get("Icons/Res/Gem") };

        // On the 1920 high reference the 1820 card moved down by 20 leaves 70 above and 30 below;
        // the ribbon rises 60 above the card, which still leaves 10 at the top.
        var panel = content.Child("Panel").Center(1040, 1820, 0, -20)
            .Add(popup.imgBg = new Image { Sprite = sprites.Get("UI/Panel_White"), Type = ImageType.Sliced });
        // The insets run left, top, right, bottom. The ribbon reaches 100 below the card's top
        // edge, so the top inset of 110 starts the pattern just under it.
        panel.Child("ImgPattern").Fill(new Insets(24, 110, 24, 24))
            .Add(popup.imgPattern = new Image { Sprite = sprites.Get("UI/RoundRect_White"), Type = ImageType.Sliced, RaycastTarget = false });
        Ribbon(panel, sprites, "UI/INVENTORY_TITLE");

        // Equip mode: the preview, the three slots and the total revenue.
        var equip = popup.topEquip = panel.Child("TopEquip").Corner(0.5f, 1, 0, -150).Sized(980, 760);
        equip.Child("Stage").Corner(0.5f, 1, 0, -10).Sized(560, 400)
            .Add(new Image { Sprite = sprites.Get("UI/Panel_Inset"), Type = ImageType.Sliced, RaycastTarget = false });
        equip.Child("Shadow").Corner(0.5f, 1, 0, -360).Sized(220, 60).Add(new Image { Sprite = sprites.Get("UI/Shadow"), RaycastTarget = false });
        // The pivot moves to the bottom centre so that the 1.5 scale below enlarges the figure
        // upwards from its feet. The feet stay at 385 down, inside the shadow's span of 360 to
        // 420.
        equip.Child("PlayerSkeleton").Corner(0.5f, 1, 0, -385).Sized(300, 360).Pivoted(0.5f, 0)
            .Add(popup.playerSkeleton = new SkeletonGraphic { StartingAnimation = AnimStatus.Move.Bot, StartingLoop = true });
        popup.playerSkeleton.Transform.LocalScale = new Vector3(1.5f);
        var rev = equip.Child("BtnStatsInfo").Corner(1, 1, -6, -20).Sized(190, 150)
            .Add(new Image { Sprite = sprites.Get("UI/Panel_Cream"), Type = ImageType.Sliced })
            .Add(popup.btnStatsInfo = new Button());
        rev.Child("Icon").Corner(0.5f, 1, 0, -12).Sized(60, 60).Add(new Image { Sprite = sprites.Get("Icons/Res/Revenue"), PreserveAspect = true, RaycastTarget = false });
        rev.Child("TxtTotalRev").Corner(0.5f, 0, 0, 14).Sized(180, 64)
            .Add(popup.txtTotalRev = new Label { Font = "Title", FontSize = 46, Color = Green });
        // Slot reads the type of each slot object, so the popup must already have created the
        // three with their types set. A step of 320 leaves 90 between the upgrade buttons, which
        // are 230 wide.
        Slot(equip, sprites, gem, popup.slotHead, "SlotHead", -320);
        Slot(equip, sprites, gem, popup.slotHand, "SlotHand", 0);
        Slot(equip, sprites, gem, popup.slotBody, "SlotBody", 320);

        // Combine mode: the holders, the empty hint or the result preview, the combine button.
        var combine = popup.topCombine = panel.Child("TopCombine").Corner(0.5f, 1, 0, -150).Sized(980, 760).Inactive();
        var bench = combine.Child("Bench").Corner(0.5f, 1, 0, -10).Sized(940, 220)
            .Add(new Image { Sprite = sprites.Get("UI/Panel_Inset"), Type = ImageType.Sliced, RaycastTarget = false });
        // Names count from 1 but positions from the middle: indices 0, 1 and 2 land at -290, 0 and
        // 290. The offset centres the row for three holders only, so another count needs a new
        // formula. The popup's array must already be long enough.
        for (int i = 0; i < Constants.MaxCombineResourceHolder; i++)
        {
            var holder = bench.Child("Holder" + (i + 1)).Center(EqmViewLayout.TileSize, EqmViewLayout.TileSize, (i - 1) * 290, 0);
            popup.combineResourceHolder[i] = holder.Add(new Image { Sprite = sprites.Get("UI/RoundRect_White"), Type = ImageType.Sliced, Color = Ink.WithAlpha(0.15f), RaycastTarget = false });
        }
        // Each plus sits halfway between two neighbouring holders: index 0 at -145 and index 1 at
        // 145. Change the 290 step here together with the one of the holders.
        for (int i = 0; i < Constants.MaxCombineImgPlus; i++)
            popup.combineImgPlus[i] = bench.Child("ImgPlus" + (i + 1)).Center(70, 70, -145 + i * 290, 0)
                .Add(new Image { Sprite = sprites.Get("UI/Plus"), PreserveAspect = true, Color = Ink, RaycastTarget = false });
        popup.combineEmptyResult = combine.Child("CombineEmptyResult").Corner(0.5f, 1, 0, -280).Sized(940, 330)
            .Add(new Image { Sprite = sprites.Get("UI/Panel_Cream"), Type = ImageType.Sliced, RaycastTarget = false });
        popup.combineEmptyResult.Child("Icon").Corner(0.5f, 1, 0, -30).Sized(150, 150)
            .Add(new Image { Sprite = sprites.Get("UI/Rarity/Frame_Common"), PreserveAspect = true, Color = Color.White.WithAlpha(0.5f), RaycastTarget = false });
        // The hint lies over the empty card but is a child of the combine block, so hiding the
        // card alone leaves the text visible.
        combine.Child("TxtEmptyDes").Corner(0.5f, 1, 0, -480).Sized(880, 110)
            .Add(popup.txtEmptyDes = new Label { Font = "Body", FontSize = 42, Wrap = true, Color = Ink }).Localize("UI/COMBINE_EMPTY");
        // Takes the same rectangle as the empty card and starts inactive, so the bench opens with
        // the empty state.
        var result = popup.combineResult = combine.Child("CombineResult").Corner(0.5f, 1, 0, -280).Sized(940, 330)
            .Add(new Image { Sprite = sprites.Get("UI/Panel_Cream"), Type = ImageType.Sliced, RaycastTarget = false }).Inactive();
        var tile = services.Assets.Instantiate(AssetPath.EqmView, result.Transform)!;
        tile.Name = "NewEqmView";
        tile.GetComponent<RectTransform>()!.Corner(0, 1, 30, -30);
        popup.newEqmView = tile.GetComponent<EqmView>();
        // The tile only previews the result, so its button is switched off and a press on it does
        // nothing.
        popup.newEqmView!.button!.Enabled = false;
        result.Child("TxtName").Corner(0, 1, 230, -26).Sized(680, 60)
            .Add(popup.txtName = new Label { Font = "Title", FontSize = 46, Color = Ink, Alignment = Alignment.MiddleLeft });
        // The revenue line is placed by fixed numbers: old value 230 to 410, arrow 420 to 480, new
        // value 500 to 720. Widening one part means moving those to its right.
        result.Child("TxtOldRev").Corner(0, 1, 230, -96).Sized(180, 56)
            .Add(popup.txtOldRev = new Label { Font = "Title", FontSize = 42, Color = Ink, Alignment = Alignment.MiddleLeft });
        result.Child("Arrow").Corner(0, 1, 420, -100).Sized(60, 48)
            .Add(new Image { Sprite = sprites.Get("UI/Arrow_Right"), PreserveAspect = true, Color = Green, RaycastTarget = false });
        result.Child("TxtNewRev").Corner(0, 1, 500, -96).Sized(220, 56)
            .Add(popup.txtNewRev = new Label { Font = "Title", FontSize = 42, Color = Green, Alignment = Alignment.MiddleLeft });
        var ability = result.Child("Ability").Corner(0.5f, 0, 0, 24).Sized(880, 100)
            .Add(popup.imgBgAbi = new Image { Sprite = sprites.Get("UI/Rarity/Bg"), Type = ImageType.Sliced, RaycastTarget = false });
        ability.Child("ImgBorderAbi").Fill().Add(popup.imgBorderAbi = new Image { Sprite = sprites.Get("UI/Rarity/Border"), Type = ImageType.Sliced, RaycastTarget = false });
        // The left inset of 110 keeps the text clear of the "new" tag, which covers 14 to 102.
        ability.Child("TxtAbility").Fill(new Insets(110, 6, 20, 6))
            .Add(popup.txtAbility = new Label { Font = "Body", FontSize = 36, Wrap = true, Alignment = Alignment.MiddleLeft });
        var tag = ability.Child("TxtNew").Corner(0, 0.5f, 14, 0).Sized(88, 52)
            .Add(new Image { Sprite = sprites.Get("UI/Badge_Red"), Type = ImageType.Sliced, RaycastTarget = false });
        tag.Child("Text").Fill().Add(popup.txtNew = new Label { Font = "Title", FontSize = 30, Color = Color.White }).Localize("UI/NEW");
        // Fits the gap between the bench, which ends at 230, and the result card, which starts at
        // 280: the caption runs from 232 to 276.
        combine.Child("TxtDes").Corner(0.5f, 1, 0, -232).Sized(600, 44)
            .Add(popup.txtDes = new Label { Font = "Body", FontSize = 34, Color = Ink }).Localize("UI/COMBINE_RESULT");
        popup.btnCombine = PopupKit.Button(combine.Child("BtnCombine").Corner(0.5f, 0, 0, 10).Sized(420, 120), sprites, "UI/Button_Green", "UI/COMBINE");

        // The mode buttons and the list.
        popup.btnCombineMode = PopupKit.Button(panel.Child("BtnCombineMode").Corner(0, 1, 60, -930).Sized(380, 116), sprites, "UI/Button_Purple", "UI/COMBINE");
        // Shares its top left corner with the combine mode button, and both are active as built,
        // so which of them shows is not decided here.
        var info = panel.Child("BtnCombineInfo").Corner(0, 1, 60, -930).Sized(116, 116)
            .Add(new Image { Sprite = sprites.Get("Inventory/Button_Info"), PreserveAspect = true });
        info.Add(popup.btnCombineInfo = new Button());
        popup.btnBack = PopupKit.Button(panel.Child("BtnBack").Corner(1, 1, -60, -930).Sized(300, 116), sprites, "UI/Button_Red", "UI/BACK");

        // Anchored along the card's bottom edge, so the offsets give a list 1000 wide (1040 less
        // 20 on each side) and 760 high (30 to 790).
        var view = panel.Child("EqmsScrollView").Anchors(Vector2.Zero, new Vector2(1, 0)).Pivoted(0.5f, 0);
        view.OffsetMin = new Vector2(20, 30);
        view.OffsetMax = new Vector2(-20, 790);
        view.Add(new Image { Sprite = sprites.Get("UI/Panel_Inset"), Type = ImageType.Sliced }).Add(new RectMask());
        var list = view.Child("Content");
        var scroll = new ScrollView { Viewport = view, Content = list };
        view.Add(scroll);
        // Must sit on the object that has the list's width: InventoryRowView.InitLayout looks up
        // this component and measures its rectangle to centre the tiles of a row.
        view.Add(popup.scrollList = new RecyclingListView { Padding = new Insets(0, 14, 0, 14) });
        // A child of the viewport rather than of Content, so the notice stays in place when the
        // list scrolls.
        view.Child("TxtEmptyNoti").Fill().Add(popup.txtEmptyNoti = new Label { Font = "Body", FontSize = 44, Color = Ink.WithAlpha(0.7f) }).Localize("UI/INVENTORY_EMPTY");
    }

    /// <summary>
    /// The title's bottom inset of 18 lifts the middle of its text area by 9. PopupKit.Card draws
    /// its own, slightly smaller ribbon, so a change here does not reach the other popups.
    /// </summary>
    internal static void Ribbon(RectTransform panel, SpriteRegistry sprites, string titleKey)
    {
        var ribbon = panel.Child("Ribbon").Corner(0.5f, 1, 0, 60).Sized(640, 160)
            .Add(new Image { Sprite = sprites.Get("UI/Button_Red"), Type = ImageType.Sliced, RaycastTarget = false });
        ribbon.Child("TxtTitle").Fill(new Insets(30, 0, 30, 18)).Add(new Label { Font = "Title", FontSize = 64, Color = Color.White }).Localize(titleKey);
    }

    /// <summary>
    /// Stacks one slot from the bottom of the equip block: button 0 to 100, frame 110 to 310, bonus
    /// text from 310. Text and button are siblings of the frame, so moving or hiding the frame
    /// leaves them where they are.
    /// </summary>
    private static void Slot(RectTransform equip, SpriteRegistry sprites, Sprite[] gem, InventoryPopup.QuickUpgradeUI ui, string name, float x)
    {
        var frame = equip.Child(name).Corner(0.5f, 0, x, 110).Sized(200, 200)
            .Add(new Image { Sprite = sprites.Get(InventoryService.SpriteEqmTypePath(ui.type)), PreserveAspect = true, RaycastTarget = false });
        ui.slot = frame.Child("Tile").Center(EqmViewLayout.TileSize, EqmViewLayout.TileSize);
        // Renamed after creation so that each slot's tile has a name of its own, such as
        // "SlotHeadTile".
        ui.slot.SceneObject.Name = name + "Tile";
        equip.Child(name + "TxtAdd").Corner(0.5f, 0, x, 310).Sized(200, 56)
            .Add(ui.txtAdd = new Label { Font = "Title", FontSize = 40, Color = Green });
        var button = equip.Child(name + "BtnUpgrade").Corner(0.5f, 0, x, 0).Sized(230, 100)
            .Add(new Image { Sprite = sprites.Get("UI/Button_Yellow"), Type = ImageType.Sliced })
            .Add(ui.btnUpgrade = new Button());
        button.Child("TxtPrice").Fill(new Insets(12, 0, 12, 8))
            .Add(ui.txtPrice = new Label { Font = "Title", FontSize = 40, Color = Color.White, InlineSprites = gem });
    }
}
