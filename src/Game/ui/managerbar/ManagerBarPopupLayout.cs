/*
 * Builds the popup's panel and scroll view, and hands the ManagerBarPopup its list, row template
 * and close button.
 */
using Engine.Graphics;
using Engine.UI;

/// <summary>The manager-bar popup: a tall card with the recycling list of the stage's bars still for sale.</summary>
public static class ManagerBarPopupLayout
{
    public static void Build(SceneObject top)
    {
        var popup = new ManagerBarPopup { barCell = BarCellLayout.Template() };
        var content = ScreenLayout.Popup(top, popup);
        var panel = FlowLayout.Panel(content, 1000, 1400, out var title);
        title.Localize("UI/MANAGER_TITLE");

        // In the 1400 high panel the list starts 140 below the top and leaves 40 free at the
        // bottom.
        var view = panel.Child("List").Corner(0.5f, 1, 0, -140).Sized(940, 1220).Add(new RectMask()).Add(new ScrollView());
        var list = view.SceneObject.GetComponent<ScrollView>()!;
        // Stretched along the top edge and pivoted there, so y 0 is the start of the list, where
        // ReloadUI scrolls back to.
        var container = view.Child("Container").Anchors(new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(1, 1)).Pivoted(0.5f, 1).At(0, 0);
        list.Content = container;
        list.Viewport = view;
        view.Add(popup.mScroller = new RecyclingListView { Spacing = 0, Padding = new Insets(0, 10, 0, 10) });
        popup.btnClose = FlowLayout.Close(panel);
    }
}
