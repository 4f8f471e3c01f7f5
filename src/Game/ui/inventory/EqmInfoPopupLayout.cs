/*
 * Creates the item popup's object tree and stores the labels, images and buttons that the popup
 * later changes in its fields. Some controls share one place, such as equip and unequip, and
 * EqmInfoPopup.LoadData turns on the one that fits the item. Texts that depend on the item are
 * left for LoadData to write, while fixed captions are set here by key.
 */
using Data.Model;
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// The item popup: the tile beside name, rarity, level and bonus, four ability rows (Rare to Mystic), and the
/// equip or unequip, upgrade or max, and refund buttons.
/// </summary>
public static class EqmInfoPopupLayout
{
    /// <summary>
    /// Top to bottom order of the ability rows. The loop in Build runs to Constants.AbilityNumber,
    /// so a shorter array would throw there.
    /// </summary>
    private static readonly Rarity[] tiers = [Rarity.Rare, Rarity.Epic, Rarity.Legendary, Rarity.Mystic];

    public static void Build(SceneObject top)
    {
        var popup = new EqmInfoPopup();
        var (panel, sprites) = PopupKit.Begin(top, popup, 960, 1480, "UI/ITEM_TITLE");
        // Sprite 0 of the upgrade price label, so the sprite tag LoadData puts before the price
        // draws a gem.
        var gem = new[] { sprites.Get("Icons/Res/Gem") };
        popup.btnClose = PopupKit.Close(panel, sprites);

        // The tile grows to 1.35 about its centre, so the holder leaves room around it.
        popup.avatarHolder = panel.Child("AvatarHolder").Corner(0, 1, 90, -175).Sized(EqmViewLayout.TileSize, EqmViewLayout.TileSize);
        popup.txtName = PopupKit.Text(panel.Child("TxtName").Corner(0, 1, 340, -150).Sized(580, 70), 52, Alignment.MiddleLeft, font: "Title");
        popup.txtRarity = PopupKit.Text(panel.Child("TxtRarity").Corner(0, 1, 340, -222).Sized(580, 56), 42, Alignment.MiddleLeft, font: "Title");
        popup.txtLevel = PopupKit.Text(panel.Child("TxtLevel").Corner(0, 1, 340, -282).Sized(580, 56), 40, Alignment.MiddleLeft);
        var rev = panel.Child("Rev").Corner(0, 1, 340, -346).Sized(580, 60);
        rev.Child("Icon").Corner(0, 0.5f, 0, 0).Sized(56, 56).Add(new Image { Sprite = sprites.Get("Icons/Res/Revenue"), PreserveAspect = true, RaycastTarget = false });
        popup.txtOldRev = PopupKit.Text(rev.Child("TxtOldRev").Corner(0, 0.5f, 70, 0).Sized(190, 60), 44, Alignment.MiddleLeft, font: "Title");
        popup.imgArrow = new Image { Sprite = sprites.Get("UI/Arrow_Right"), PreserveAspect = true, Color = PopupKit.Green, RaycastTarget = false };
        rev.Child("ImgArrow").Corner(0, 0.5f, 270, 0).Sized(60, 46).Add(popup.imgArrow);
        popup.txtNewRev = PopupKit.Text(rev.Child("TxtNewRev").Corner(0, 0.5f, 350, 0).Sized(220, 60), 44, Alignment.MiddleLeft, font: "Title");
        popup.txtNewRev.Color = PopupKit.Green;
        // Sits at the same place as txtOldRev; LoadData shows this one only at maximum level.
        popup.txtMaxRev = PopupKit.Text(rev.Child("TxtMaxRev").Corner(0, 0.5f, 70, 0).Sized(400, 60), 44, Alignment.MiddleLeft, font: "Title");

        var list = panel.Child("Abilities").Corner(0.5f, 1, 0, -440).Sized(860, 640)
            .Add(new Image { Sprite = sprites.Get("UI/Panel_Inset"), Type = ImageType.Sliced, RaycastTarget = false });
        // In the ability labels, sprite tag 0 draws this lock, not the gem.
        var lockIcon = new[] { sprites.Get("UI/Lock") };
        for (int i = 0; i < Constants.AbilityNumber; i++)
        {
            var ui = popup.abilities[i] = new EqmInfoPopup.AbilityUI { rarity = tiers[i] };
            GlobalFunction.GetRarityColor(tiers[i], out var border, out var bg);
            // Rows are 136 high in steps of 152, leaving 16 between them; with four rows the last
            // ends at 20 + 456 + 136 = 612 of the list's 640.
            var row = list.Child("Ability" + tiers[i]).Corner(0.5f, 1, 0, -20 - i * 152).Sized(820, 136)
                .Add(new Image { Sprite = sprites.Get("UI/Rarity/Bg"), Type = ImageType.Sliced, Color = bg, RaycastTarget = false });
            row.Child("Border").Fill().Add(new Image { Sprite = sprites.Get("UI/Rarity/Border"), Type = ImageType.Sliced, Color = border, RaycastTarget = false });
            row.Child("TxtRarity").Corner(0, 1, 24, -8).Sized(300, 40)
                .Add(new Label { Text = tiers[i].ToString(), Font = "Title", FontSize = 32, Color = border, Alignment = Alignment.MiddleLeft });
            // The right inset of 150 keeps the text clear of the lock, which takes 110 plus a
            // margin of 20.
            row.Child("TxtAbility").Fill(new Insets(24, 44, 150, 8))
                .Add(ui.txtAbility = new Label { Font = "Body", FontSize = 34, Wrap = true, Color = PopupKit.Ink, Alignment = Alignment.MiddleLeft, InlineSprites = lockIcon });
            var lockImg = row.Child("ImgLock").Corner(1, 0.5f, -20, 0).Sized(110, 110);
            lockImg.Add(ui.imgLock = new Image { Sprite = sprites.Get("UI/Circle"), Color = border });
            // Image and button share one object, so hiding the lock for an owned tier also takes
            // away its tier-up button.
            lockImg.Add(ui.btnTierUp = new Button());
            lockImg.Child("Icon").Fill(new Insets(18, 18, 18, 18)).Add(ui.imgLockIcon = new Image { Sprite = sprites.Get("UI/Lock"), PreserveAspect = true, RaycastTarget = false });
        }

        var buttons = panel.Child("Buttons").Corner(0.5f, 0, 0, 50).Sized(880, 260);
        popup.btnEquip = PopupKit.Button(buttons.Child("BtnEquip").Corner(0, 1, 0, 0).Sized(420, 120), sprites, "UI/Button_Blue", "UI/EQUIP");
        // Same spot as BtnEquip; LoadData activates one of the two by isEquipped.
        popup.btnUnequip = PopupKit.Button(buttons.Child("BtnUnequip").Corner(0, 1, 0, 0).Sized(420, 120), sprites, "UI/Button_Orange", "UI/UNEQUIP");
        popup.btnRefund = PopupKit.Button(buttons.Child("BtnRefund").Corner(0, 0, 0, 0).Sized(420, 120), sprites, SpritePath.BtnGreen, "UI/REFUND");
        var upgrade = buttons.Child("BtnUpgrade").Corner(1, 0, 0, 0).Sized(440, 250);
        // The caption gets no text key because LoadData writes the price into it.
        popup.btnUpgrade = PopupKit.Button(upgrade, sprites, SpritePath.BtnYellow, "", out var upgradeText, 46, gem);
        // Starts the price 120 below the top, under the title, which spans 20 to 110.
        upgradeText.SceneObject.GetComponent<RectTransform>()!.Fill(new Insets(16, 120, 16, 20));
        popup.txtUpgradePrice = upgradeText;
        upgrade.Child("Title").Corner(0.5f, 1, 0, -20).Sized(400, 90).Add(new Label { Font = "Title", FontSize = 50, Color = Color.White }).Localize("UI/UPGRADE");
        // Takes the upgrade button's place at maximum level; it is only a notice, so it is made
        // not interactable.
        popup.btnMax = PopupKit.Button(buttons.Child("BtnMax").Corner(1, 0, 0, 0).Sized(440, 250), sprites, SpritePath.BtnGray, "UI/MAX", 58);
        popup.btnMax.Interactable = false;
    }
}
