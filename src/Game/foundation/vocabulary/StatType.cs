/// <summary>Stat and ability kinds.</summary>
public enum StatType
{
    /// <summary>
    /// Values are written out, so a member inserted between others shifts none of them: a number
    /// kept as 2 still reads back as MoveSpd.
    /// </summary>
    RevPercAdd = 0,
    ProductSpdAdd = 1,
    MoveSpd = 2,
    PerfectDishRate = 3,
    UpgradeDiscount = 4,
    MenuItemUpgradeDiscount = 5,
    AdditionalCashierCharge = 6,
    ExtremelyGenerousTipRate = 7,
    TipRate = 8,
    TipScale = 9,
    AddNPC = 10,
    IncreaseOfflineRewardTime = 11,
    IncreaseOfflineRewardRev = 12,
    IncreaseOfflineWorktopRev = 13,
    AdsOfferGemChance = 14,
    AdsOfferRev = 15,
    AdsBoosterRev = 16,
    AdsBoosterTime = 17,
}
