/*
 * Builds the stage-end popup's tree and stores the total label, picture, dish strip and Next
 * button in the EndPopup that works with them.
 */
using Engine.UI;

/// <summary>The stage end: the total line on the ribbon, the stage's picture, its dishes, and Next.</summary>
public static class EndPopupLayout
{
    public static void Build(SceneObject top)
    {
        var popup = new EndPopup();
        var content = ScreenLayout.Popup(top, popup);
        var panel = FlowLayout.Panel(content, 920, 880, out popup.txtTotal!);
        popup.txtTotal!.FontSize = 50;
        panel.Child("ImgStage").Corner(0.5f, 1, 0, -130).Sized(StageDishPopup.PictureBox.X, StageDishPopup.PictureBox.Y)
            .Add(popup.imgStage = new Engine.UI.Image { RaycastTarget = false });
        popup.scrollMenu = FlowLayout.DishStrip(panel, "ScrollMenu", 800, 120);
        // The Next button covers 50 to 200 above the panel's bottom edge, so a strip starting at
        // 220 clears it by 20.
        popup.scrollMenu.SceneObject.GetComponent<RectTransform>()!.Corner(0.5f, 0, 0, 220);
        popup.btnNext = FlowLayout.Button(panel, "BtnNext", "UI/Button_Green", 420, 150, out var caption);
        popup.btnNext.SceneObject.GetComponent<RectTransform>()!.Corner(0.5f, 0, 0, 50);
        caption.Localize("UI/NEXT");
    }
}
