/// <summary>The inventory's recycling list of item rows, as the equipment rules reload it.</summary>
public interface IEqmScrollView
{
    /// <summary>How far the list is scrolled, in the units of <see cref="ScrollSize"/>.</summary>
    float ScrollPosition { get; }

    /// <summary>How far the list can scroll; 0 when everything fits.</summary>
    float ScrollSize { get; }

    /// <summary>Makes <paramref name="popup"/> the list's delegate, which supplies its rows.</summary>
    void SetDelegate(IInventoryPopup popup);

    /// <summary>Rebuilds the rows and scrolls to <paramref name="normalizedPosition"/> (0 top, 1 bottom).</summary>
    void ReloadData(float normalizedPosition);
}
