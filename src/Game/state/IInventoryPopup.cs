using Data.Model;

/// <summary>
/// The inventory popup as the equipment rules fill it: the items its list shows, its empty-list notice and its
/// item list. The inventory screen implements it and registers itself in <see cref="InventoryService.inventoryPopup"/>.
/// </summary>
public interface IInventoryPopup
{
    /// <summary>The items the list shows, in order.</summary>
    List<OwnedEqm> eqmsInView { get; set; }

    /// <summary>Shows or hides the notice <c>txtEmptyNoti</c> of an empty list.</summary>
    void ShowEmptyNoti(bool isShown);

    /// <summary>The recycling list of item rows.</summary>
    IEqmScrollView eqmsScrollView { get; }
}
