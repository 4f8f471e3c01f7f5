/*
 * Lays out the stage start popup and assigns its parts to a StartPopup, whose inherited OnSet
 * later fills them from the stage.
 */
using Engine.UI;

/// <summary>The stage start: the stage's name on the ribbon, its picture, its dishes, and the button that opens it.</summary>
public static class StartPopupLayout
{
    public static void Build(SceneObject top)
    {
        var popup = new StartPopup();
        var content = ScreenLayout.Popup(top, popup);
        var panel = FlowLayout.Panel(content, 920, 950, out popup.txtShopName!);
        FlowLayout.Text(panel, "TxtWelcome", -120, 800, 70, 44).Localize("UI/STAGE_WELCOME");
        // The height of 380 holds until LoadStageImg fits the sprite into PictureBox: a 1520 x 840
        // picture is halved to 760 x 420.
        panel.Child("ImgStage").Corner(0.5f, 1, 0, -200).Sized(StageDishPopup.PictureBox.X, 380)
            .Add(popup.imgStage = new Engine.UI.Image { RaycastTarget = false });
        popup.scrollMenu = FlowLayout.DishStrip(panel, "ScrollMenu", 800, 120);
        popup.scrollMenu.SceneObject.GetComponent<RectTransform>()!.Corner(0.5f, 0, 0, 220);
        popup.btnNext = FlowLayout.Button(panel, "BtnNext", "UI/Button_Green", 420, 150, out var caption);
        // The button's top is at 50 + 150 = 200, so it stays 20 below the strip.
        popup.btnNext.SceneObject.GetComponent<RectTransform>()!.Corner(0.5f, 0, 0, 50);
        caption.Localize("UI/STAGE_OPEN");
    }
}
