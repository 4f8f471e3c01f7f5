using Engine.Scenes;

namespace Core.GamePlay;

/// <summary>One table area: its zone, where the customers' side and the order point are, its tip pile, its picture and its seats.</summary>
public sealed class CustomerSlot : Component
{
    /// <summary><see cref="Zone.Street"/> makes its customers order at the order point without a waiter.</summary>
    public Zone zone;

    public Transform customerPos = null!;

    /// <summary>Where a waiter stands to take an order and hand dishes over, and where a street customer orders.</summary>
    public Transform orderPos = null!;

    public TipItem? tipItem;

    /// <summary>The table's own picture with what blocks walking; hidden until its first customer comes.</summary>
    public SceneObject? assetPos;

    public Transform? seatParent;

    /// <summary>The slot's seats in authored order.</summary>
    public List<SeatItem> seatItems = new();

    public void Show(bool isShow)
    {
        customerPos.SceneObject.SetActive(isShow);
        orderPos.SceneObject.SetActive(isShow);
        tipItem?.SceneObject.SetActive(isShow);
        assetPos?.SetActive(isShow);
    }

    /// <summary>The seats under the seat parent, in hierarchy order.</summary>
    public void GetReference() => seatItems = seatParent?.SceneObject.GetComponentsInChildren<SeatItem>(true) ?? new List<SeatItem>();
}
