/*
 * Builds the shop's tree and wires it to a new ShopPopup: first the tabs and their pages, then the
 * panel of each page. Machine cards are made here as scene objects, while offer cards, page dots
 * and gem cards are templates that BannerPanel and GemPanel instantiate when they draw. No shop
 * data is read, so the pictures set here stand until a card's SetData replaces them. The cards
 * reach their parts through fields filled here, and some labels are hidden by switching off their
 * parent, so the nesting matters.
 */
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// The shop on the 1080 x 1920 reference: a cream card under a "Shop" ribbon, three tabs (offers, suitcases, gems)
/// and the page of the tab chosen: two paged banners of offers, three machine cards, or a grid of six gem packs.
/// </summary>
public static class ShopPopupLayout
{
    private static readonly Color cardBack = Color.FromRgba(0xF3, 0xE6, 0xCF);

    public static void Build(SceneObject top)
    {
        var world = top.World;
        var popup = new ShopPopup();
        var content = ScreenLayout.Popup(top, popup);
        var panel = GachaShopUI.TitledPanel(content, 1040, 1700, "UI/SHOP_TITLE", out popup.btnClose, 20);
        var tabs = panel.Child("Tabs").Corner(0.5f, 1, 0, -130).Sized(980, 120).Add(new ToggleGroup());
        string[] tabKeys = ["UI/SHOP_TAB_OFFERS", "UI/SHOP_TAB_GACHA", "UI/SHOP_TAB_GEMS"];
        string[] pageNames = ["OffersPage", "GachaPage", "GemsPage"];
        // One index ties a tab, its caption key and its page together, and ShowPage relies on that
        // match. The anchors 0, 0.5 and 1 spread the tabs over the strip, where three of 320 take
        // 960 of 980.
        for (int i = 0; i < 3; i++)
        {
            var tab = tabs.Child("Tab" + i).Corner(i * 0.5f, 0.5f).Sized(320, 120).Add(GachaShopUI.Sliced(world, "UI/Tab_Off", raycast: true));
            Image on;
            tab.Child("On").Fill().Add(on = GachaShopUI.Sliced(world, "UI/Tab_On"));
            tab.Child("Caption").Fill(new Insets(10, 0, 10, 10)).Add(GachaShopUI.Text(46, "Title")).Localize(tabKeys[i]);
            var toggle = new Toggle { Graphic = on, Group = tabs.GetComponent<ToggleGroup>() };
            tab.Add(toggle);
            popup.tabs[i] = toggle;
            popup.pages[i] = panel.Child(pageNames[i]).Fill(new Insets(30, 280, 30, 40));
            if (i > 0) popup.pages[i]!.SceneObject.SetActive(false);
        }
        // Set silently because the state already agrees: page 0 is the one left active and the
        // popup's Page starts at 0.
        popup.tabs[0]!.SetIsOnWithoutNotify(true);

        popup.offerPanel = OffersPage(popup.pages[0]!);
        popup.gachaPanel = GachaPage(popup.pages[1]!);
        popup.gemPanel = GemsPage(popup.pages[2]!);
    }

    private static SpecialOffersPanel OffersPage(RectTransform page)
    {
        var offers = new SpecialOffersPanel();
        page.Add(offers);
        // The anchors split the page at half its height, and each banner keeps 10 clear of that
        // line, which leaves 20 between them.
        offers.topPanel = Banner(page.Child("TopPanel").Fill(new Insets(0, 0, 0, 10)).Anchors(new(0, 0.5f), new(1, 1)));
        offers.botPanel = Banner(page.Child("BotPanel").Fill(new Insets(0, 10, 0, 0)).Anchors(new(0, 0), new(1, 0.5f)));
        return offers;
    }

    private static BannerPanel Banner(RectTransform rect)
    {
        var world = rect.SceneObject.World;
        var panel = new BannerPanel();
        ScrollView scroll;
        // The bottom inset of 70 reserves room for the row of dots, which is 50 high and sits 10
        // above the edge.
        var view = rect.Child("PageView").Fill(new Insets(0, 0, 0, 70)).Add(new Image { Color = Color.Clear }).Add(new RectMask())
            .Add(scroll = new ScrollView()).Add(panel.pageView = new PageView());
        // The scroll view and BannerPanel must share this one rectangle, since the cards SetData
        // adds to it are what gets scrolled.
        scroll.Content = panel.content = view.Child("Content");
        panel.group = rect.Child("Group").Corner(0.5f, 0, 0, 10).Sized(600, 50)
            .Add(new HorizontalLayoutGroup { Spacing = 24, ChildAlignment = Alignment.MiddleCenter });
        // The page view's pagination is the same group that SetData fills with dots, so the dots
        // it drives are those made for its pages.
        panel.pageView.Pagination = panel.group;
        panel.toggerPf = new SceneTemplate("Dot", o =>
        {
            var dot = o.AddComponent<RectTransform>().Sized(44, 44).Add(GachaShopUI.Picture(world, "UI/Circle", Color.FromRgba(0xC9, 0xB8, 0x9C)));
            // The dot carries a Toggle, which can be pressed only if its picture takes pointer
            // hits.
            dot.GetComponent<Image>()!.RaycastTarget = true;
            Image on;
            dot.Child("On").Fill().Add(on = GachaShopUI.Picture(world, "UI/Circle", Color.FromRgba(0xE8, 0x8A, 0x2E)));
            dot.Add(new Toggle { Graphic = on });
        });
        panel.bannerPf = new SceneTemplate("Banner", o => BannerCard(o.AddComponent<RectTransform>()));
        rect.Add(panel);
        return panel;
    }

    private static void BannerCard(RectTransform rect)
    {
        var world = rect.SceneObject.World;
        var card = new BannerItem();
        var face = rect.Child("Face").Fill(new Insets(14, 0, 14, 0));
        face.Child("Back").Fill().Add(GachaShopUI.Sliced(world, "UI/Panel_White", cardBack));
        // This border and the picture below are defaults: filling the card leaves them in place
        // when the offer's Border or Icon is empty.
        face.Child("Border").Fill().Add(card.border = GachaShopUI.Sliced(world, "Icons/Shop/Border_Blue"));
        face.Child("Banner").Corner(0, 1, 40, -40).Sized(250, 250).Add(card.banner = GachaShopUI.Picture(world, "Icons/Shop/GemHoard"));
        face.Child("NameLb").Corner(0, 1, 310, -50).Sized(560, 90).Add(card.nameLb = GachaShopUI.Text(60, "Title", alignment: Alignment.MiddleLeft));
        var sale = face.Child("SaleOff").Corner(0, 1, 310, -150).Sized(200, 80).Add(GachaShopUI.Sliced(world, "UI/Badge_Tag", Color.FromRgba(0xE2, 0x4B, 0x3B)));
        sale.Child("SaleOffLb").Fill(new Insets(10, 4, 10, 8)).Add(card.saleOffLb = GachaShopUI.Text(44, "Title", Color.White));
        // OfferCard.Fill draws the rewards only when the grid and both templates are set, so all
        // three come from this one call.
        Rewards(face.Child("Grid").Corner(0, 0, 40, 40).Sized(560, 150), out card.grid, out card.itemView, out card.equipView);
        card.btnBuy = GachaShopUI.Button(face, "BtnBuy", "UI/Button_Green", out card.priceLb, 52);
        card.btnBuy.SceneObject.GetComponent<RectTransform>()!.Corner(1, 0, -40, 40).Sized(280, 140);
        face.Child("OriginPriceLb").Corner(1, 0, -40, 190).Sized(280, 50)
            .Add(card.originPriceLb = GachaShopUI.Text(36, color: Color.FromRgba(0x9A, 0x86, 0x70)));
        // Added last, with btnBuy already assigned: OnCreated hooks the button only if the field
        // is set by then, and nothing hooks it later.
        rect.Add(card);
    }

    /// <summary>A row of reward tiles with the two tile templates: an item tile (icon and amount) and an equipment tile's place.</summary>
    internal static void Rewards(RectTransform grid, out RectTransform gridRect, out SceneTemplate itemView, out SceneTemplate equipView)
    {
        var world = grid.SceneObject.World;
        // Three tiles of 140 with two gaps of 16 take 452 of the 560 that a banner card gives this
        // row.
        grid.Add(new HorizontalLayoutGroup { Spacing = 16, ChildAlignment = Alignment.MiddleLeft });
        gridRect = grid;
        itemView = new SceneTemplate("ItemView", o =>
        {
            var view = new ItemView();
            var rect = o.AddComponent<RectTransform>().Sized(140, 140).Add(GachaShopUI.Sliced(world, "UI/Panel_Inset", Color.FromRgba(0xE9, 0xD8, 0xBC)));
            rect.Child("Icon").Center(100, 100, 0, 12).Add(view.icon = GachaShopUI.Picture(world, "Icons/Res/Gem"));
            rect.Child("QtyLb").Corner(0.5f, 0, 0, 4).Sized(140, 50).Add(view.qtyLb = GachaShopUI.Text(38, "Title"));
            rect.Add(view);
        });
        // A bare square without icon or label, of the item tile's size so that mixed rows keep an
        // even spacing.
        equipView = new SceneTemplate("EquipView", o => o.AddComponent<RectTransform>().Sized(140, 140));
    }

    private static GachaPanel GachaPage(RectTransform page)
    {
        var panel = new GachaPanel();
        // The panel sits on the page object itself: ShowPage compares the two scene objects to
        // know that the machines are showing and must be redrawn.
        page.Add(panel);
        panel.gachaParent = page.Child("GachaParent").Fill()
            .Add(new VerticalLayoutGroup { Spacing = 30, ChildAlignment = Alignment.UpperCenter });
        // The number of cards caps the machines shown, because GachaPanel loops over its cards and
        // not over the sheet. Three cards of 420 with two gaps of 30 take 1320 of the page's 1700
        // - 280 - 40 = 1380.
        for (int i = 0; i < 3; i++) GachaCard(panel.gachaParent, "GachaItem" + i);
        // Has to follow the loop: it collects the cards that exist now, and with an empty list
        // ReloadUI would draw no machine.
        panel.GetReference();
        return panel;
    }

    private static void GachaCard(RectTransform parent, string name)
    {
        var world = parent.SceneObject.World;
        var card = new GachaItem();
        var rect = parent.Child(name).Sized(980, 420).Add(GachaShopUI.Sliced(world, "UI/Panel_White", cardBack));
        rect.Child("Icon").Corner(0, 0.5f, 30, 10).Sized(300, 300).Add(card.icon = GachaShopUI.Picture(world, "Icons/Shop/TravelSuitcase"));
        rect.Child("NameLb").Corner(0, 1, 360, -36).Sized(480, 90).Add(card.nameLb = GachaShopUI.Text(58, "Title", alignment: Alignment.MiddleLeft));

        var level = rect.Child("Level").Corner(0, 1, 360, -140).Sized(560, 90);
        // The badge must stay the direct parent of LevelLb, because GachaItem shows and hides the
        // star through that label's parent.
        level.Child("Badge").Corner(0, 0.5f).Sized(90, 90).Add(GachaShopUI.Picture(world, "UI/Star_On"))
            .Child("LevelLb").Fill(new Insets(0, 0, 0, 4)).Add(card.levelLb = GachaShopUI.Text(40, "Title"));
        card.slider = GachaShopUI.Bar(level.Child("Slider").Corner(0, 0.5f, 110, 0).Sized(440, 56), "UI/Bar_Fill_Yellow");
        // Same place and size as the bar, so the count reads over it. GachaItem switches the two
        // separately.
        level.Child("LevelUpLb").Corner(0, 0.5f, 110, 0).Sized(440, 56).Add(card.levelUpLb = GachaShopUI.Text(36, "Title"));

        card.btnInfo = new Button { ClickSound = () => SoundManager.Instance.PlayBtnClickSound() };
        var info = GachaShopUI.Picture(world, SpritePath.BtnInfo);
        info.RaycastTarget = true;
        rect.Child("BtnInfo").Corner(1, 1, -24, -24).Sized(100, 106).Add(info).Add(card.btnInfo);

        card.btnGachaByKey = ActionButton(rect, "BtnGachaByKey", "UI/Button_Green", out card.gachaKeyLb);
        card.btnBuy = ActionButton(rect, "BtnBuy", "UI/Button_Yellow", out card.priceLb);
        card.btnAds = ActionButton(rect, "BtnAds", "UI/Button_Blue", out card.adsLb);
        var adsRect = card.btnAds.SceneObject.GetComponent<RectTransform>()!;
        adsRect.Child("AdIcon").Corner(0, 0.5f, 24, 4).Sized(80, 80).Add(GachaShopUI.Picture(world, "UI/Ad"));
        card.adsLb.RectTransform.Fill(new Insets(110, 8, 16, 14));
        // Must stay the direct parent of TimeCd: GachaItem switches this badge through the label,
        // and the clock goes with it. At 186 it clears the action button, whose offset of 36 and
        // height of 140 end at 176.
        var cd = rect.Child("TimeCdBadge").Corner(1, 0, -40, 186).Sized(300, 64).Add(GachaShopUI.Sliced(world, "UI/Badge_Tag", GachaShopUI.Ink)).Inactive();
        cd.Child("Clock").Corner(0, 0.5f, 10, 0).Sized(52, 52).Add(GachaShopUI.Picture(world, "Icons/Res/Time"));
        cd.Child("TimeCd").Fill(new Insets(64, 4, 10, 8)).Add(card.timeCd = GachaShopUI.Text(38, "Title", Color.White));
        rect.Add(card);
    }

    private static Button ActionButton(RectTransform card, string name, string sprite, out Label caption)
    {
        var button = GachaShopUI.Button(card, name, sprite, out caption, 50);
        button.SceneObject.GetComponent<RectTransform>()!.Corner(1, 0, -40, 36).Sized(380, 140);
        // Hidden until ReloadUI picks one. The key, buy and ad buttons share this one place, so
        // two shown together would overlap.
        button.SceneObject.SetActive(false);
        return button;
    }

    private static GemPanel GemsPage(RectTransform page)
    {
        var world = page.SceneObject.World;
        var panel = new GemPanel();
        page.Add(panel);
        // Three columns of 310 with two gaps of 20 take 970 of the page's 1040 - 60 = 980. Six
        // packs make two rows, 560 + 30 + 560 = 1150 high, within the page's 1380; a third row
        // would need 1740.
        panel.grid = page.Child("Grid").Fill()
            .Add(new GridLayoutGroup { CellSize = new(310, 560), Spacing = new(20, 30), Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 3, ChildAlignment = Alignment.UpperCenter });
        panel.cardTemplate = new SceneTemplate("GemPack", o =>
        {
            var card = new ShopItem();
            var rect = o.AddComponent<RectTransform>().Sized(310, 560);
            rect.Child("Back").Fill().Add(GachaShopUI.Sliced(world, "UI/Panel_White", cardBack));
            rect.Child("Border").Fill().Add(card.border = GachaShopUI.Sliced(world, "Icons/Shop/Border_Blue"));
            rect.Child("NameLb").Corner(0.5f, 1, 0, -18).Sized(290, 64).Add(card.nameLb = GachaShopUI.Text(38, "Title"));
            rect.Child("Icon").Corner(0.5f, 1, 0, -80).Sized(160, 160).Add(card.icon = GachaShopUI.Picture(world, "Icons/Shop/Gems1"));
            // Small and muted because it shows the amount before the bonus. The larger BonusLb
            // below carries what a purchase grants, with or without a bonus, so it stays visible
            // when this one is hidden.
            rect.Child("QuantityLb").Corner(0.5f, 0, 0, 272).Sized(290, 44)
                .Add(card.quantityLb = GachaShopUI.Text(36, "Title", Color.FromRgba(0x9A, 0x86, 0x70)));
            rect.Child("BonusLb").Corner(0.5f, 0, 0, 208).Sized(290, 66).Add(card.bonusLb = GachaShopUI.Text(56, "Title"));
            // ShopItem hides this tag and the Remain tag through the parent of their labels, so
            // each label must stay directly under its tag.
            var scale = rect.Child("ScaleBonus").Corner(1, 1, -8, -84).Sized(100, 64).Add(GachaShopUI.Sliced(world, "UI/Badge_Tag", Color.FromRgba(0xE2, 0x4B, 0x3B)));
            scale.Child("ScaleBonusLb").Fill(new Insets(6, 4, 6, 8)).Add(card.scaleBonusLb = GachaShopUI.Text(40, "Title", Color.White));
            var remain = rect.Child("Remain").Corner(0.5f, 0, 0, 150).Sized(220, 52).Add(GachaShopUI.Sliced(world, "UI/Badge_Tag", Color.FromRgba(0x3E, 0x8E, 0xD0)));
            remain.Child("RemainLb").Fill(new Insets(6, 2, 6, 6)).Add(card.remainLb = GachaShopUI.Text(32, "Title", Color.White));
            card.btnBuy = GachaShopUI.Button(rect, "BtnBuy", "UI/Button_Green", out var price, 46);
            card.btnBuy.SceneObject.GetComponent<RectTransform>()!.Corner(0.5f, 0, 0, 20).Sized(250, 120);
            // The caption is bound to a fixed key here and not stored on the card, as ShopItem
            // never writes a price.
            price.Localize("UI/FREE");
            rect.Add(card);
        });
        return panel;
    }
}
