/*
 * Builds the combine help popup: a frame with a close button and a clipped scroll view, vertical
 * only, whose content holds one label per text key. The close button and scroll view are handed to
 * CombineInfo, which listens to the one and switches the other off and on.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

/// <summary>The combine help: the recipes, one paragraph each, in a scroll view.</summary>
public static class CombineInfoLayout
{
    private static readonly string[] rules = ["UI/COMBINE_RULE_1", "UI/COMBINE_RULE_2", "UI/COMBINE_RULE_3", "UI/COMBINE_RULE_4", "UI/COMBINE_RULE_5"];

    public static void Build(SceneObject top)
    {
        var popup = new CombineInfo();
        var (panel, sprites) = PopupKit.Begin(top, popup, 900, 1300, "UI/COMBINE_INFO_TITLE");
        popup.btnClose = PopupKit.Close(panel, sprites);
        var view = panel.Child("ScrollView").Fill(new Insets(40, 130, 40, 40))
            .Add(new Image { Sprite = sprites.Get("UI/Panel_Inset"), Type = ImageType.Sliced }).Add(new RectMask());
        var list = view.Child("Content").Anchors(new Vector2(0, 1), new Vector2(1, 1)).Pivoted(0.5f, 1);
        // The height follows the number of rules: five rows of 200 plus 40 give 1040, and the last
        // row ends at 20 + 800 + 190 = 1010, inside it.
        list.SizeDelta = new Vector2(0, rules.Length * 200 + 40);
        for (int i = 0; i < rules.Length; i++)
            PopupKit.Text(list.Child("Rule" + (i + 1)).Corner(0.5f, 1, 0, -20 - i * 200).Sized(760, 190), 38, Alignment.MiddleLeft, rules[i], wrap: true);
        view.Add(popup.scrollView = new ScrollView { Viewport = view, Content = list, Horizontal = false });
    }
}
