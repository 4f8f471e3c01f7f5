/*
 * Fills one block of the drop-rate list: SetData shows or hides the current-level mark, writes the
 * level and rebuilds one rarity cell for each entry of the level's Info.
 */
using Data.Model;
using Engine.Scenes;
using Engine.UI;

/// <summary>One level's block of the drop-rate popup: its level, its rarity cells and the current-level mark.</summary>
public sealed class GachaInfoItem : Component
{
    public Label? levelLb;
    public GridLayoutGroup? grid;
    public SceneTemplate? cellTemplate;
    public RectTransform? selected;

    public void SetData(GachaLevel data, bool isSelect)
    {
        selected?.SceneObject.SetActive(isSelect);
        if (levelLb != null)
        {
            // A level of 0 hides the label and, below, centres the cells; another level keeps them
            // at the right, clear of it.
            levelLb.SceneObject.SetActive(data.Level != 0);
            levelLb.Text = "Lv." + NumberText.Format("{0}", data.Level);
        }
        if (grid == null || cellTemplate == null) return;
        grid.ChildAlignment = data.Level != 0 ? Alignment.MiddleRight : Alignment.MiddleCenter;
        GlobalFunction.DestroyAllChild(grid.Transform, true);
        foreach (var entry in data.Info)
            GlobalFunction.AddChild(grid.Transform, cellTemplate).GetComponent<GachaRarityItem>()?.SetData(entry);
    }
}
