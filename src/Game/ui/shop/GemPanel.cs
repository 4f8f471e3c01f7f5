/*
 * Rebuilds the grid from DataManager's gem list at each ReloadUI, clearing the old cards first so
 * that reopening the shop does not stack a second set.
 */
using Engine.Scenes;
using Engine.UI;

/// <summary>The gem packs, one card each in sheet order.</summary>
public sealed class GemPanel : Component
{
    public RectTransform? grid;
    public SceneTemplate? cardTemplate;

    public void ReloadUI()
    {
        if (grid == null || cardTemplate == null) return;
        GlobalFunction.DestroyAllChild(grid.Transform, true);
        foreach (var row in DataManager.Instance.ListGemShop)
            GlobalFunction.AddChild(grid.Transform, cardTemplate).GetComponent<ShopItem>()?.SetData(row);
    }
}
