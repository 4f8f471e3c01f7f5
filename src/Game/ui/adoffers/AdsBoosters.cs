using Data.Model;
using Engine.UI;

/// <summary>
/// The revenue booster of the main screen: a watched ad starts a booster, or lengthens the running one, during
/// which the main character's revenue is multiplied. It runs on wall-clock time, also while the game is closed.
/// </summary>
public sealed class AdsBoosters : Component
{
    /// <summary>The name of the booster's count-down timer.</summary>
    public const string TimerName = "Ads_Booster";

    public Label? scaleCoinLb;
    public Label? timeBonusLb;
    public Label? timeCd;
    public Button? btn;
    public UserInfo? _userInfo;

    /// <summary>An ad of this booster is showing; presses are ignored meanwhile.</summary>
    public bool IsWatching { get; private set; }

    protected override void OnCreated()
    {
        btn?.OnClick.AddListener(OnClick);
        ReloadUI();
    }

    /// <summary>True while the saved booster has time left.</summary>
    public bool IsRunning => Remaining > 0;

    /// <summary>Seconds the running booster has left; 0 or less when none runs.</summary>
    public double Remaining
    {
        get
        {
            var user = _userInfo ??= UserInfo.Instance;
            return user.adsBoosterDuration - (World.WallClock.LocalNow - user.adsBooster).TotalSeconds;
        }
    }

    /// <summary>Whole seconds one ad adds: the booster length times the main character's booster-time stat, floored.</summary>
    public int PerAd => (int)Math.Floor(Stat(StatType.AdsBoosterTime) * DataManager.Instance.AdsBoosterDuration);

    public void ReloadUI()
    {
        var user = _userInfo ??= UserInfo.Instance;
        if (timeBonusLb != null) timeBonusLb.Text = "+" + TimeManager.Instance.ConvertTime(PerAd);
        float rev = Stat(StatType.AdsBoosterRev);
        if (scaleCoinLb != null) scaleCoinLb.Text = NumberText.Format("x{0}", rev);
        double remaining = Remaining;
        // Strictly inside the booster: one that ends exactly now would restart a zero-second buff and a count-down that never calls back.
        bool running = remaining > 0;
        timeCd?.Transform.Parent?.SceneObject.SetActive(running);
        if (running)
        {
            GameManager.Instance.mainStaff?.AddBuff(GameManager.BoosterBuffId, StatType.RevPercAdd, StatModType.Multiply, rev,
                (int)Math.Max(1, Math.Round(remaining, MidpointRounding.ToEven)));
            TimeManager.Instance.StartCountDownSecondV2(TimerName, remaining, timeCd, null, ReloadUI);
        }
        else
        {
            user.adsBoosterDuration = 0;
        }
    }

    public void OnClick()
    {
        if (IsWatching) return;
        IsWatching = true;
        int perAd = PerAd;
        bool paid = false;
        World.Services.Get<IRewardedAds>().ShowRewarded(earned =>
        {
            IsWatching = false;
            if (!earned || paid || IsDestroyed) return;
            paid = true;
            var user = _userInfo ??= UserInfo.Instance;
            if (!IsRunning)
            {
                user.adsBooster = World.WallClock.LocalNow;
                user.adsBoosterDuration = 0;
            }
            user.adsBoosterDuration += perAd;
            ReloadUI();
        });
    }

    // The main character on the map; before a map is loaded, the main character's sheet row.
    private float Stat(StatType stat)
    {
        if (GameManager.Instance.mainStaff is { } main) return main.GetStat(stat);
        return DataManager.Instance.GetItemById<Staff>(Constants.MainId, false)?.Stats.GetValueOrDefault(stat) ?? 0;
    }
}
