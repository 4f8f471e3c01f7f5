/*
 * Lays out the refund card and fills the fields of a RefundPopup, whose OnSet later draws both
 * tiles and writes the gem amount. The controller checks its fields for null, so a control left
 * unassigned here raises no error and simply does nothing.
 */
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

/// <summary>The refund: the item now and at level 1, the gems back and the confirm.</summary>
public static class RefundPopupLayout
{
    public static void Build(SceneObject top)
    {
        var popup = new RefundPopup();
        var (panel, sprites) = PopupKit.Begin(top, popup, 860, 860, "UI/REFUND_TITLE");
        popup.btnClose = PopupKit.Close(panel, sprites);
        PopupKit.Text(panel.Child("TxtDes").Corner(0.5f, 1, 0, -120).Sized(760, 110), 38, key: "UI/REFUND_DES", wrap: true);
        popup.oldEqm = PopupKit.Tile(panel, "OldEqm", -200, 80);
        panel.Child("Arrow").Center(110, 80, 0, 80).Add(new Image { Sprite = sprites.Get("UI/Arrow_Right"), PreserveAspect = true, Color = PopupKit.Green, RaycastTarget = false });
        popup.newEqm = PopupKit.Tile(panel, "NewEqm", 200, 80);
        var gems = panel.Child("Gems").Center(420, 90, 0, -110)
            .Add(new Image { Sprite = sprites.Get("UI/Panel_Inset"), Type = ImageType.Sliced, RaycastTarget = false });
        gems.Child("Icon").Corner(0, 0.5f, 20, 0).Sized(70, 70).Add(new Image { Sprite = sprites.Get("Icons/Res/Gem"), PreserveAspect = true, RaycastTarget = false });
        // No text key is passed because RefundPopup.OnSet writes the number. The left inset of 100
        // clears the icon, which ends at 90.
        popup.txtRefundGem = PopupKit.Text(gems.Child("TxtRefundGem").Fill(new Insets(100, 0, 20, 0)), 50, Alignment.MiddleLeft, font: "Title");
        popup.btnRefund = PopupKit.Button(panel.Child("BtnRefund").Corner(0.5f, 0, 0, 50).Sized(420, 130), sprites, SpritePath.BtnGreen, "UI/REFUND", 52);
    }
}
