/// <summary>Resource paths of templates, materials and configuration assets.</summary>
public static class AssetPath
{
    /// <summary>
    /// A constant's value is copied into the calling code at compile time, so after a path changes
    /// here, an assembly that uses it keeps the old text until it is rebuilt. The compiler accepts
    /// any string, so a moved or renamed asset needs its path edited by hand.
    /// </summary>
    public const string TemplateStage = "Prefabs/Maps/Template";
    public const string StaffBox = "Prefabs/Common/StaffBox";
    public const string ItemBox = "Prefabs/Common/ItemBox";
    public const string CustomerSlot = "Prefabs/Common/CustomerSlot";
    public const string CtmGroup = "Prefabs/Common/CtmGroup";
    public const string TipItem = "Prefabs/Common/TipItem";
    public const string TableSlot = "Prefabs/Common/TableSlot";
    public const string UIFood = "Prefabs/Common/UIFood";
    public const string UICoin = "Prefabs/Common/UICoin";
    public const string UIWorkTime = "Prefabs/Common/UIWorkTime";
    public const string UIDropGem = "Prefabs/Common/UIDropGem";
    public const string PointPos = "Prefabs/Common/PointPos";
    public const string BaseMenu = "Prefabs/Worktop/BaseMenu";
    public const string BaseWorktop = "Prefabs/Worktop/BaseWorktop";
    /// <summary>
    /// The three effect names differ in case and underscores (Gem_bar_fx, Coin_Fx, Gem_Collectfx),
    /// so a path can't be worked out from its constant's name.
    /// </summary>
    public const string GemBarFx = "Prefabs/VFX/Gem_bar_fx";
    public const string CoinFx = "Prefabs/VFX/Coin_Fx";
    public const string GemCollect = "Prefabs/VFX/Gem_Collectfx";
    public const string ShopCell = "Prefabs/UI/Popup/ShopCell";
    public const string ImgArrow = "Prefabs/UI/Popup/ImgArrow";
    public const string FoodView = "Prefabs/UI/Popup/FoodView";
    public const string EqmView = "Prefabs/UI/Popup/EqmView";
    public const string InventoryRowView = "Prefabs/UI/Popup/InventoryRowView";
    /// <summary>
    /// Sits directly in Prefabs/UI rather than its Popup folder, and the last segment is "Ability",
    /// without the "Tab" of the constant.
    /// </summary>
    public const string AbilityTab = "Prefabs/UI/Ability";
    public const string MatFood = "Materials/MatFood";
    public const string SkinConfig = "Config/SkinConfig";
    public const string RarityConfig = "Config/RarityConfig";
    public const string OfflineRewardConfig = "Config/OfflineRewardConfig";
    public const string BaseCustomer = "Prefabs/Customer/BaseCustomer";
}
