namespace KestruneSDK;

/// <summary>The ad layer's constants: its version, the remote keys, the attribution events and the preference keys.</summary>
public static class KS_Config
{
    public const string VERSION_NAME = "1.1.7";
    public const int VERSION_CODE = 9;
    public const string EXTERNAL_DEPENDENCY_VERSION = "1.2.175";
    public const string RELEASE_DATE = "15:00 08/09/2023 GMT+7";

    /// <summary>Remote key: seconds between interstitials.</summary>
    public const string REMOTE_ADS_INTER_TIME = "ads_interval";

    /// <summary>Remote key: show an interstitial when the app comes back.</summary>
    public const string REMOTE_RESUME_ADS = "resume_ads";

    public const string REMOTE_RATING_POPUP = "rating_popup";
    public const string REMOTE_RATING_LOCATION = "rating_location";

    public const string AF_INTER_ELIGIBLE = "af_inters_ad_eligible";
    public const string AF_INTER_API_CALLED = "af_inters_api_called";
    public const string AF_INTER_DISPLAYED = "af_inters_displayed";
    public const string AF_REWARD_ELIGIBLE = "af_rewarded_ad_eligible";
    public const string AF_REWARD_API_CALLED = "af_rewarded_api_called";
    public const string AF_REWARD_DISPLAYED = "af_rewarded_ad_displayed";

    /// <summary>Preference key of <see cref="KS_Data.AFInterDisplayedTime"/>.</summary>
    public const string AF_INTER_DISPLAYED_TIMES = "af_inters_displayed_times";

    public const string KS_MEDIATION_INTERGRATED = "KS_MEDIATION_INTERGRATED";
    public const string KS_MEDIATION_APS_INTERGRATED = "KS_MEDIATION_APS_INTERGRATED";

    /// <summary>Preference key of <see cref="KS_Data.MediationEnableAd"/>.</summary>
    public const string MEDIATION_ENABLE_AD = "mediation_enable_ad";
}
