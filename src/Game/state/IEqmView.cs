using Data.Model;

/// <summary>
/// The equipment tile of the template "Prefabs/UI/Popup/EqmView" as the equipment rules set it up; the inventory
/// screen's tile component implements it.
/// </summary>
public interface IEqmView
{
    /// <summary>Draws <paramref name="owned"/>; the switches choose which markers the tile may show.</summary>
    void Setup(OwnedEqm owned, bool isShowEquipped, bool checkCanChose, bool canShowTick, bool checkBetterEqm, bool checkCombinable);
}
