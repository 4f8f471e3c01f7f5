/*
 * Builds the object tree of the starter-pack popup and hands its parts to the components that
 * drive it. Build gives StarterPackPopup its close button, content column and card template; its
 * LoadUI then makes one card from that template per offer not yet bought. Card lays out such a
 * card, and StarterPackItem.SetData later puts the offer's values into it.
 */
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

/// <summary>The starter pack on a cream card under its name: one offer card each for the pack and its sub-package.</summary>
public static class StarterPackPopupLayout
{
    public static void Build(SceneObject top)
    {
        var world = top.World;
        var popup = new StarterPackPopup();
        var content = ScreenLayout.Popup(top, popup);
        var panel = GachaShopUI.TitledPanel(content, 1000, 1400, "OFFER/46001/NAME", out popup.btnClose);
        // With 30 units off each side, the 1000-wide panel leaves 940, the width of a card. The
        // height left is 1400 - 130 - 40 = 1230, enough for two cards and their gap: 560 + 30 +
        // 560 = 1150.
        popup.content = panel.Child("Content").Fill(new Insets(30, 130, 30, 40))
            .Add(new VerticalLayoutGroup { Spacing = 30, ChildAlignment = Alignment.UpperCenter });
        popup.cardTemplate = new SceneTemplate("StarterPackItem", o => Card(o.AddComponent<RectTransform>()));
    }

    private static void Card(RectTransform rect)
    {
        var world = rect.SceneObject.World;
        var card = new StarterPackItem();
        rect.Sized(940, 560);
        rect.Child("Back").Fill().Add(GachaShopUI.Sliced(world, "UI/Panel_White", Color.FromRgba(0xF3, 0xE6, 0xCF)));
        rect.Child("Border").Fill().Add(card.border = GachaShopUI.Sliced(world, "Icons/Shop/Border_Blue"));
        // This picture stays when the offer's Icon is empty, because SetData replaces the sprite
        // only for a non-empty one.
        rect.Child("Icon").Corner(0, 1, 40, -40).Sized(240, 240).Add(card.icon = GachaShopUI.Picture(world, "Icons/Shop/StarterPack"));
        rect.Child("NameLb").Corner(0, 1, 300, -50).Sized(600, 90).Add(card.nameLb = GachaShopUI.Text(60, "Title", alignment: Alignment.MiddleLeft));
        var sale = rect.Child("SaleOff").Corner(0, 1, 300, -150).Sized(200, 80).Add(GachaShopUI.Sliced(world, "UI/Badge_Tag", Color.FromRgba(0xE2, 0x4B, 0x3B)));
        sale.Child("SaleOffLb").Fill(new Insets(10, 4, 10, 8)).Add(card.saleOffLb = GachaShopUI.Text(44, "Title", Color.White));
        card.tagLimit = rect.Child("TagLimit").Corner(0, 1, 520, -150).Sized(260, 80).Add(GachaShopUI.Sliced(world, "UI/Badge_Tag", Color.FromRgba(0x8E, 0x4C, 0xC9)));
        card.tagLimit.Child("Text").Fill(new Insets(10, 4, 10, 8)).Add(new Label { Font = "Title", FontSize = 40, Color = Color.White }).Localize("UI/SHOP_LIMITED");
        ShopPopupLayout.Rewards(rect.Child("Grid").Corner(0, 0, 40, 40).Sized(560, 150), out card.grid, out card.itemView, out card.equipView);
        card.btnBuy = GachaShopUI.Button(rect, "BtnBuy", "UI/Button_Green", out card.priceLb, 52);
        card.btnBuy.SceneObject.GetComponent<RectTransform>()!.Corner(1, 0, -40, 40).Sized(280, 140);
        rect.Child("OriginPriceLb").Corner(1, 0, -40, 190).Sized(280, 50)
            .Add(card.originPriceLb = GachaShopUI.Text(36, color: Color.FromRgba(0x9A, 0x86, 0x70)));
        // Attached last, with its fields already set, so OnCreated finds btnBuy and can hook OnBuy
        // to it; with a null button it would skip the hook silently.
        rect.Add(card);
    }
}
