using Data.Config.Data.Config;
using Engine.UI;

/// <summary>
/// The coins the restaurant earned while the game was closed: the time away against the maximum the bar shows,
/// the main character's offline factors, and the coins, credited once when the popup closes (doubled by x2).
/// </summary>
public sealed class OfflineReward : SSController
{
    public Label? txtXTime;
    public Label? txtXCoin;
    public Label? txtCoinValue;
    public Label? txtCurTime;
    public Label? txtMaxTime;
    public Slider? timeSlider;
    public double offlineRev;
    public Button? btnClose;
    public Button? btnX2;

    protected override void OnCreated()
    {
        base.OnCreated();
        btnClose?.OnClick.AddListener(BtnClose);
        btnX2?.OnClick.AddListener(BtnX2);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        ReloadUI();
        OnDeactive = _ => Credit();
    }

    public void ReloadUI()
    {
        var main = GameManager.Instance.mainStaff;
        float revFactor = main?.GetStat(StatType.IncreaseOfflineRewardRev) ?? 1;
        float timeFactor = main?.GetStat(StatType.IncreaseOfflineRewardTime) ?? 1;
        if (txtXCoin != null) txtXCoin.Text = "x" + NumberText.Default(revFactor);
        if (txtXTime != null) txtXTime.Text = "x" + NumberText.Default(timeFactor);
        double maxSeconds = Math.Round(timeFactor * Config(World).maxTime, MidpointRounding.ToEven);
        double away = GameManager.Instance.GetOfflineTime();
        if (timeSlider != null)
        {
            timeSlider.MaxValue = (float)maxSeconds;
            timeSlider.SetValueWithoutNotify((float)away);
        }
        if (txtCurTime != null) txtCurTime.Text = ConvertSecond(away);
        if (txtMaxTime != null) txtMaxTime.Text = ConvertSecond(maxSeconds);
        offlineRev = GameManager.Instance.GetOfflineRewardValue();
        if (txtCoinValue != null) txtCoinValue.Text = "<sprite=0> " + new BFloat(offlineRev);
    }

    public void BtnClose() => SSSceneManager.Of(World)?.Close(false, null);

    public void BtnX2()
    {
        offlineRev *= 2;
        BtnClose();
    }

    /// <summary>"1H 2M 5S"; hours count on past a day ("25H 0M "), a part that is 0 is left out as the hours and minutes rule says.</summary>
    public static string ConvertSecond(double seconds)
    {
        long whole = double.IsFinite(seconds) ? (long)Math.Truncate(seconds) : 0;
        long h = whole / 3600, m = whole % 3600 / 60, s = whole % 60;
        string text = "";
        if (h != 0) text += NumberText.Format("{0}H ", h);
        if (h != 0 || m != 0) text += NumberText.Format("{0}M ", m);
        if (s != 0) text += NumberText.Format("{0}S", s);
        return text;
    }

    // The time away is paid: it is stamped again, so no later open of this run pays the same absence twice.
    private void Credit()
    {
        UserInfo.Instance.UpdateResource((int)ID.Coin, offlineRev);
        GameManager.Instance.UpdateOfflineTime();
    }

    private static OfflineRewardConfig Config(World world) =>
        GameServices.Of(world).Assets.Load<OfflineRewardConfig>(AssetPath.OfflineRewardConfig) ?? new OfflineRewardConfig();
}
