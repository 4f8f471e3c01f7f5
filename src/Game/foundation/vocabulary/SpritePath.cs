/// <summary>Sprites loaded by path.</summary>
public static class SpritePath
{
    public const string EqmOnHand = "Inventory/UI_Inventory_EmptySlot_Hand";
    public const string EqmOnBody = "Inventory/UI_Inventory_EmptySlot_Body";
    public const string EqmOnHead = "Inventory/UI_Inventory_EmptySlot_Head";
    /// <summary>
    /// The path spells the step as a word and puts the rarity last (PlusOne, then Epic), so it
    /// can't be composed from the constant's name; Epic has two steps here, Legendary three.
    /// </summary>
    public const string EqmEpicPlus1 = "Inventory/UI_Inventory_Slot_Tag_PlusOne_Epic";
    public const string EqmEpicPlus2 = "Inventory/UI_Inventory_Slot_Tag_PlusTwo_Epic";
    public const string EqmLegendaryPlus1 = "Inventory/UI_Inventory_Slot_Tag_PlusOne_Legendary";
    public const string EqmLegendaryPlus2 = "Inventory/UI_Inventory_Slot_Tag_PlusTwo_Legendary";
    public const string EqmLegendaryPlus3 = "Inventory/UI_Inventory_Slot_Tag_PlusThree_Legendary";
    public const string BtnYellow = "Inventory/Button_Yellow";
    public const string BtnGreen = "Inventory/Button_Green";
    /// <summary>
    /// TutorialMaskShape.Square holds this same path as its own literal, so changing one leaves the
    /// other as it was.
    /// </summary>
    public const string BtnGray = "Inventory/Button_Gray";
    public const string BtnInfo = "Inventory/Button_Info";
    public const string BtnPlus = "Inventory/Button_Plus";
}
