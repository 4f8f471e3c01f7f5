/*
 * Builds the object tree of the map popup and hands the parts that change at run time to a
 * PassedMapPopup. StageFlowScenes registers Build under ShopPassedPopup. No stage cards are made
 * here, so the container starts empty.
 */
using Engine.Graphics;
using Engine.UI;

/// <summary>The map popup: a tall card with the map's title, the player's progress on it and the scrolling column of stage cards.</summary>
public static class PassedPopupLayout
{
    public static void Build(SceneObject top)
    {
        var popup = new PassedMapPopup();
        var content = ScreenLayout.Popup(top, popup);
        var panel = FlowLayout.Panel(content, 1000, 1640, out popup.txtMapTitle!, -20);
        popup.txtProgress = FlowLayout.Text(panel, "TxtProgress", -110, 700, 70, 46, font: "Title");

        ScrollView scroll;
        var view = panel.Child("Stages").Corner(0.5f, 1, 0, -200).Sized(940, 1400)
            .Add(new RectMask()).Add(scroll = new ScrollView());
        // Anchored and pivoted at the view's top edge, the container grows downward as the fitter
        // sets its height from the cards. Cards 900 wide in the 940 view leave 20 on each side.
        var container = view.Child("Container").Anchors(new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(1, 1)).Pivoted(0.5f, 1).At(0, 0)
            .Add(new VerticalLayoutGroup { Spacing = 10, ChildAlignment = Alignment.UpperCenter, Padding = new Insets(0, 20, 0, 20) })
            .Add(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        scroll.Content = container;
        scroll.Viewport = view;
        popup.showViewContainer = container.Transform;
        popup.scroll = scroll;
        popup.btnBack = FlowLayout.Close(panel);
    }
}
