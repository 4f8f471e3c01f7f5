/// <summary>Scene names of the screens and popups, fixed ids and counts, and the full lists of tutorial steps and gates.</summary>
public static class Constants
{
    public const string LoadDataScene = "LoadDataScene";
    public const string GameScene = "GameScene";
    public const string UnlockRewardPopup = "UnlockRewardPopup";
    public const string ShopPassedPopup = "PassedPopup";
    public const string InventoryPopup = "InventoryPopup";
    public const string EqmInfoPopup = "EqmInfoPopup";
    public const string TierUpPopup = "TierUpPopup";
    public const string RefundPopup = "RefundPopup";
    public const string InsufficientPopup = "InsufficientPopup";
    public const string CombineInfo = "CombineInfo";
    public const string CombineComplete = "CombineComplete";
    public const string ManagerBarPopup = "ManagerBarPopup";
    public const string CollectionPopup = "CollectionPopup";
    public const string GachaPopup = "GachaPopup";
    public const string StatsInfo = "StatsInfo";
    public const string EndPopup = "EndPopup";
    public const string StartPopup = "StartPopup";
    public const string ShopPopup = "ShopPopup";
    public const string LoadNextStage = "LoadNextStage";
    public const string OfflineReward = "OfflineReward";
    public const string GachaInfoPopup = "GachaInfoPopup";
    public const string StarterPackPopup = "StarterPackPopup";
    public const string Settings = "Settings";

    /// <summary>Count of abilities.</summary>
    public const int AbilityNumber = 4;
    /// <summary>Count of item holders of a combine.</summary>
    public const int MaxCombineResourceHolder = 3;
    /// <summary>Count of plus signs between the combine holders.</summary>
    public const int MaxCombineImgPlus = 2;
    /// <summary>Staff row of the main character.</summary>
    public const int MainId = 120001;
    /// <summary>Special-shop row of the starter pack.</summary>
    public const int StarterPackId = 46001;

    /// <summary>Every tutorial step in declaration order. Shared: copy it before changing it.</summary>
    public static readonly IReadOnlyList<TutorialName> AllTutorial = AllOf<TutorialName>();

    /// <summary>Every feature gate in declaration order, <see cref="FeatureName.None"/> included. Shared: copy it before changing it.</summary>
    public static readonly IReadOnlyList<FeatureName> AllFeature = AllOf<FeatureName>();

    private static IReadOnlyList<T> AllOf<T>() where T : struct, Enum =>
        Array.AsReadOnly(Enum.GetValues<T>().OrderBy(v => Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray());
}
