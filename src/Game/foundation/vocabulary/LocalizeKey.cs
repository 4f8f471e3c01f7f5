/// <summary>Localisation keys used by name.</summary>
public static class LocalizeKey
{
    public const string StageCondition = "UI/STAGE_CONDITION";
    public const string StagePassed = "UI/STAGE_PASSED";
    public const string StageMenu = "UI/STAGE_MENU";
    public const string StageMenuPassed = "UI/STAGE_MENU_PASSED";
    public const string TierUp = "UI/TIER_UP_TO";
    public const string NoAbilities = "UI/NO_ABILITIES";
    public const string NextShop = "UI/NEXT_SHOP";
    public const string EndStageTotal = "UI/END_STAGE_TOTAL";
    public const string Version = "UI/VERSION";
    /// <summary>
    /// Shares its name with TutorialName.Tutorial_115, but the text does not follow from it: "UI/"
    /// plus the step's name gives "UI/Tutorial_115", not this key.
    /// </summary>
    public const string Tutorial_115 = "UI/TUTORIAL_UPGRADE";
}
