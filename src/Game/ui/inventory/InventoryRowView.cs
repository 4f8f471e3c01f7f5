using System.Numerics;
using Engine.Graphics;
using Engine.UI;

/// <summary>A row of the inventory list: up to five item tiles in the grid of the template "Prefabs/UI/Popup/InventoryRowView".</summary>
public sealed class InventoryRowView : ListCellView
{
    /// <summary>Fills the row with the tiles of the popup's items from <paramref name="startIndex"/> on.</summary>
    /// <remarks>
    /// PERF: a recycled row draws its new items on the tiles it already holds and makes or drops only the
    /// difference, so scrolling a long list makes no objects and no garbage.
    /// </remarks>
    public void SetData(int startIndex)
    {
        var inventory = InventoryService.Instance;
        if (inventory.inventoryPopup is not InventoryPopup popup) return;
        var items = popup.eqmsInView;
        int shown = 0;
        for (int i = 0; i < inventory.eqmPerRow && startIndex + i < items.Count; i++)
        {
            var item = items[startIndex + i];
            if (item is null) break;
            var view = shown < Transform.ChildCount ? Transform.GetChild(shown).SceneObject.GetComponent<EqmView>() : null;
            if (view is null)
            {
                view = inventory.SpawnEqmView(item, Transform, true, true, true, true, false) as EqmView;
                if (view is null) continue;
            }
            else
            {
                view.Setup(item, true, true, true, true, false);
            }
            view.SceneObject.Name = popup.TileName(item.id, i);
            if (view.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = Vector2.Zero;
            view.Transform.LocalScale = Vector3.One;
            shown++;
        }
        for (int k = Transform.ChildCount - 1; k >= shown; k--) Transform.GetChild(k).SceneObject.DestroyNow();
        InitLayout();
    }

    /// <summary>Centres five tiles across the list: the grid's left inset is half of what the tiles leave free.</summary>
    public void InitLayout()
    {
        var grid = GetComponent<GridLayoutGroup>();
        var list = GetComponentInParent<RecyclingListView>(true);
        if (grid is null || list?.GetComponent<RectTransform>() is not { } listRect) return;
        int perRow = InventoryService.Instance.eqmPerRow;
        float free = listRect.Size.X - (grid.CellSize.X * perRow + grid.Spacing.X * (perRow - 1));
        var p = grid.Padding;
        grid.Padding = new Insets(MathF.Round(free * 0.5f, MidpointRounding.ToEven), p.Top, p.Right, p.Bottom);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        InitLayout();
    }
}
