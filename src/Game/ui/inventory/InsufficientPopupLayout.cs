/*
 * Builds the notice that InventoryPopup opens when a quick upgrade fails the gem check, and hands
 * its single button to InsufficientPopup, which closes on a tap.
 */
using Engine.Scenes;
using Engine.UI;

/// <summary>The short-of-gems notice: a gem, a line of text and an OK button.</summary>
public static class InsufficientPopupLayout
{
    public static void Build(SceneObject top)
    {
        var popup = new InsufficientPopup();
        var (panel, sprites) = PopupKit.Begin(top, popup, 800, 640, "UI/INSUFFICIENT_TITLE");
        panel.Child("Icon").Center(150, 150, 0, 120).Add(new Image { Sprite = sprites.Get("Icons/Res/Gem"), PreserveAspect = true, RaycastTarget = false });
        PopupKit.Text(panel.Child("TxtMessage").Center(700, 130, 0, -50), 44, key: "UI/INSUFFICIENT_GEMS", wrap: true);
        // OnCreated skips a null btnClose, so without this assignment the OK button would do
        // nothing.
        popup.btnClose = PopupKit.Button(panel.Child("BtnClose").Corner(0.5f, 0, 0, 50).Sized(340, 120), sprites, "UI/Button_Green", "UI/OK", 52);
    }
}
