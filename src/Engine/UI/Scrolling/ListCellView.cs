using Engine.Scenes;

namespace Engine.UI;

/// <summary>A cell of a recycling list view: the component on the top object of a cell template.</summary>
public class ListCellView : Component
{
    /// <summary>The data index the cell shows now.</summary>
    public int DataIndex { get; internal set; } = -1;

    /// <summary>The position in the list the cell fills now.</summary>
    public int CellIndex { get; internal set; } = -1;

    /// <summary>True while the cell is shown in the list (false while it waits in the pool).</summary>
    public bool IsInUse { get; internal set; }

    internal SceneTemplate? Template { get; set; }

    /// <summary>Redraws the cell from its data; called by <see cref="RecyclingListView.RefreshActiveCellViews"/>.</summary>
    public virtual void RefreshCellView()
    {
    }
}
