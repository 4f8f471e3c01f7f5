namespace Engine.UI;

/// <summary>Supplies a recycling list view with its cells.</summary>
public interface IListViewDelegate
{
    /// <summary>How many cells the list holds.</summary>
    int GetNumberOfCells(RecyclingListView list);

    /// <summary>The length of cell <paramref name="dataIndex"/> along the scroll axis (a row's height in a vertical list).</summary>
    float GetCellViewSize(RecyclingListView list, int dataIndex);

    /// <summary>
    /// The cell that shows <paramref name="dataIndex"/>, usually taken from <see cref="RecyclingListView.GetCellView{T}"/>
    /// and filled from the data; <paramref name="cellIndex"/> is its position in the list (the same index here: lists do not loop).
    /// </summary>
    ListCellView GetCellView(RecyclingListView list, int dataIndex, int cellIndex);
}
