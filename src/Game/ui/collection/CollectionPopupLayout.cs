/*
 * Builds the object tree of the collections popup and of its rows, and wires the created parts
 * into the fields of CollectionPopup and CollectItem. Build makes the frame and an empty scrolling
 * list and hands BuildRow over as the row template, which CollectionPopup.ReloadUI instantiates
 * once per collection. Texts and states that depend on the player are left to CollectItem.SetData.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

/// <summary>The collections: a scrolling column of rows, each an icon, its texts and the upgrade button, with lock and max covers.</summary>
public static class CollectionPopupLayout
{
    public const float RowHeight = 230;

    public static void Build(SceneObject top)
    {
        var popup = new CollectionPopup { rowTemplate = new SceneTemplate("CollectItem", BuildRow) };
        var (panel, sprites) = PopupKit.Begin(top, popup, 1000, 1640, "UI/COLLECTION_TITLE");
        popup.btnClose = PopupKit.Close(panel, sprites);
        var view = panel.Child("ScrollView").Fill(new Insets(30, 130, 30, 30))
            .Add(new Image { Sprite = sprites.Get("UI/Panel_Inset"), Type = ImageType.Sliced }).Add(new RectMask());
        // Anchored and pivoted at the top edge, so the list keeps its top in place and grows
        // downward as the size fitter follows the number of rows.
        var list = popup.content = view.Child("Content").Anchors(new Vector2(0, 1), new Vector2(1, 1)).Pivoted(0.5f, 1);
        list.Add(new VerticalLayoutGroup { Spacing = 14, Padding = new Insets(0, 16, 0, 16), ChildAlignment = Alignment.UpperCenter });
        list.Add(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        view.Add(new ScrollView { Viewport = view, Content = list, Horizontal = false });
    }

    /// <summary>One row: the content shown once unlocked, the lock cover, and the upgrade, max and lock buttons.</summary>
    public static void BuildRow(SceneObject top)
    {
        var services = GameServices.Of(top.World);
        var sprites = services.Sprites;
        var item = new CollectItem();
        var root = top.AddComponent<RectTransform>().Sized(900, RowHeight);
        root.Add(new Image { Sprite = sprites.Get("UI/Panel_White"), Type = ImageType.Sliced, RaycastTarget = false });
        root.Child("Icon").Corner(0, 0.5f, 24, 0).Sized(170, 170).Add(item.icon = new Image { PreserveAspect = true, RaycastTarget = false });
        // The insets clear the neighbours: the icon ends at 24 + 170 = 194, before 210, and the
        // button takes 24 + 260 = 284 of the 300 on the right. That leaves 900 - 210 - 300 = 390
        // for the texts.
        var body = item.content = root.Child("Content").Fill(new Insets(210, 14, 300, 14));
        item.levelLb = PopupKit.Text(body.Child("LevelLb").Corner(0, 1, 0, 0).Sized(380, 56), 40, Alignment.MiddleLeft, font: "Title");
        item.descLb = PopupKit.Text(body.Child("DescLb").Corner(0, 1, 0, -56).Sized(390, 90), 32, Alignment.MiddleLeft, wrap: true);
        item.nextLb = PopupKit.Text(body.Child("NextLb").Corner(0, 0, 0, 0).Sized(390, 50), 34, Alignment.MiddleLeft, font: "Title");
        var cover = item.lockObj = root.Child("LockObj").Fill(new Insets(210, 14, 300, 14));
        cover.Child("Lock").Corner(0, 0.5f, 0, 0).Sized(80, 80).Add(new Image { Sprite = sprites.Get("UI/Lock"), PreserveAspect = true, RaycastTarget = false });
        PopupKit.Text(cover.Child("TxtLocked").Fill(new Insets(100, 0, 0, 0)), 38, Alignment.MiddleLeft, "UI/COLLECTION_LOCKED", wrap: true);
        // The price text picks its icon by number through a sprite tag, so the order of this array
        // decides which icon appears.
        var gem = new[] { sprites.Get("Icons/Res/Coin"), sprites.Get("Icons/Res/Gem") };
        item.btnUpgrade = PopupKit.Button(root.Child("BtnUpgrade").Corner(1, 0.5f, -24, 0).Sized(260, 130), sprites, "UI/Button_Green", "", out var price, 46, gem);
        item.priceLb = price;
        // The max and lock buttons share the upgrade button's corner and size and are added after
        // it, so whichever SetData activates covers it; keep the three rectangles equal.
        item.btnMax = root.Child("BtnMax").Corner(1, 0.5f, -24, 0).Sized(260, 130);
        PopupKit.Button(item.btnMax, sprites, "UI/Button_Gray", "UI/MAX", 52).Interactable = false;
        item.btnLock = root.Child("BtnLock").Corner(1, 0.5f, -24, 0).Sized(260, 130)
            .Add(new Image { Sprite = sprites.Get("UI/Button_Gray"), Type = ImageType.Sliced });
        item.btnLock.Child("Lock").Center(70, 70).Add(new Image { Sprite = sprites.Get("UI/Lock"), PreserveAspect = true, RaycastTarget = false });
        // Added last, when the fields are filled: CollectItem.OnCreated skips the click listener
        // silently if btnUpgrade is still null.
        top.AddComponent(item);
    }
}
