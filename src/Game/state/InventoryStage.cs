/// <summary>The inventory screen's mode.</summary>
public enum InventoryStage
{
    Equip = 0,
    Combine = 1,
    ShowInfo = 2,
}
