/*
 * Builds the stats popup and, separately, the ability row that StatsInfo instantiates into the
 * holder once per distinct ability. InventoryScenes registers both methods.
 */
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

/// <summary>The stats popup: the total revenue bonus and a column of ability rows; also the ability row template.</summary>
public static class StatsInfoLayout
{
    public static void Build(SceneObject top)
    {
        var popup = new StatsInfo();
        var (panel, sprites) = PopupKit.Begin(top, popup, 900, 1100, "UI/STATS_TITLE");
        popup.btnClose = PopupKit.Close(panel, sprites);
        PopupKit.Text(panel.Child("TxtRevTitle").Corner(0.5f, 1, 0, -120).Sized(800, 60), 40, key: "UI/TOTAL_REVENUE");
        popup.txtRev = PopupKit.Text(panel.Child("TxtRev").Corner(0.5f, 1, 0, -180).Sized(800, 90), 68, font: "Title");
        popup.txtRev.Color = PopupKit.Green;
        // StatsInfo.OnSet starts its text with "<sprite=0>", which refers to this first entry, so
        // the revenue icon must stay at index 0.
        popup.txtRev.InlineSprites = [sprites.Get("Icons/Res/Revenue")];
        var holder = popup.abilityHolder = panel.Child("AbilityHolder").Corner(0.5f, 1, 0, -300).Sized(820, 740);
        // Six rows of 110 with five gaps of 16 fill the holder's height of 740 exactly, so a
        // change to the row height or spacing alters how many fit.
        holder.Add(new VerticalLayoutGroup { Spacing = 16, ChildAlignment = Alignment.UpperCenter });
    }

    /// <summary>The ability row template "Prefabs/UI/Ability".</summary>
    public static void BuildAbilityTab(SceneObject top)
    {
        var sprites = RenderWorld.For(top.World).Sprites;
        var tab = new AbilityTab();
        var root = top.AddComponent<RectTransform>().Sized(820, 110);
        root.Add(tab.imgBg = new Image { Sprite = sprites.Get("UI/Rarity/Bg"), Type = ImageType.Sliced, RaycastTarget = false });
        root.Child("ImgBorder").Fill().Add(tab.imgBorer = new Image { Sprite = sprites.Get("UI/Rarity/Border"), Type = ImageType.Sliced, RaycastTarget = false });
        root.Child("TxtAbi").Fill(new Insets(28, 6, 28, 6)).Add(tab.txtAbi = new Label { Font = "Body", FontSize = 38, Wrap = true });
        // Added last, when the images and the label it works on are already assigned.
        top.AddComponent(tab);
    }
}
