using Engine.UI;

/// <summary>
/// The rewarded-ad offer of the main screen: every <see cref="AdsOfferTime"/> seconds of game time it slides in
/// from the screen edge with coins or gems, waits <see cref="AdsOfferWaitTime"/> seconds and slides out again.
/// Pressing it plays a rewarded ad; a watched ad pays what the offer showed when it was pressed.
/// </summary>
public sealed class AdsOffer : Component
{
    public const double SlideSeconds = 0.5;

    public Label? bonusLb;
    public Label? scaleBonusLb;
    public Button? btn;
    public double elapsedTime;
    public int AdsOfferTime;
    public int AdsOfferWaitTime;
    public int AdsOfferCoinReward;
    public int AdsOfferGemReward;
    public bool isShow;
    public bool isWait;
    public bool isGem;
    public float distance = 500;
    public double bonus;

    /// <summary>An ad of this offer is showing; presses are ignored meanwhile.</summary>
    public bool IsWatching { get; private set; }

    private RectTransform Rect => SceneObject.GetComponent<RectTransform>()!;

    protected override void OnCreated()
    {
        btn?.OnClick.AddListener(OnClick);
        elapsedTime = 0;
        var data = DataManager.Instance;
        AdsOfferTime = data.AdsOfferTime;
        AdsOfferWaitTime = data.AdsOfferWaitTime;
        AdsOfferCoinReward = data.AdsOfferCoinReward;
        AdsOfferGemReward = data.AdsOfferGemReward;
        isShow = isWait = isGem = false;
        bonus = 0;
    }

    protected override void OnUpdate()
    {
        elapsedTime += World.Time.GameDelta;
        if (!isShow && elapsedTime >= AdsOfferTime) Show();
        if (isWait && elapsedTime >= AdsOfferWaitTime) Hide();
    }

    public void Show()
    {
        isShow = true;
        var main = GameManager.Instance.mainStaff;
        isGem = GlobalFunction.RandomPercent(main?.GetStat(StatType.AdsOfferGemChance) ?? 0);
        scaleBonusLb?.Transform.Parent?.SceneObject.SetActive(false);
        var service = GameService.Instance;
        if (isGem)
        {
            if (bonusLb != null) bonusLb.Text = NumberText.Format("<sprite={0}> +{1}", service.GetSpriteId((int)ID.Gem), AdsOfferGemReward);
        }
        else
        {
            bonus = GameManager.Instance.GetOfflineRewardValue(AdsOfferCoinReward);
            float f = main?.GetStat(StatType.AdsOfferRev) ?? 0;
            if (f > 0)
            {
                scaleBonusLb?.Transform.Parent?.SceneObject.SetActive(true);
                if (scaleBonusLb != null) scaleBonusLb.Text = NumberText.Format("X{0}", f);
                bonus *= f;
            }
            if (bonusLb != null) bonusLb.Text = NumberText.Format("<sprite={0}> +{1}", service.GetSpriteId((int)ID.Coin), new BFloat(bonus).ToString());
        }
        Rect.AnchorPosXTo(Rect.AnchoredPosition.X - distance, SlideSeconds).OnComplete(() =>
        {
            elapsedTime = 0;
            isWait = true;
        });
    }

    /// <summary>Slides the offer out; only while it is out and waiting, so each appearance leaves exactly once.</summary>
    public void Hide()
    {
        if (!isWait) return;
        isWait = false;
        Rect.AnchorPosXTo(Rect.AnchoredPosition.X + distance, SlideSeconds).OnComplete(() =>
        {
            isShow = false;
            elapsedTime = 0;
            bonus = 0;
        });
    }

    public async void OnClick()
    {
        if (IsWatching || !isShow) return;
        IsWatching = true;
        // The reward is the one the player saw: the offer may slide out and reset while the ad plays.
        bool gem = isGem;
        double amount = gem ? AdsOfferGemReward : bonus;
        var from = Rect.CanvasPosition;
        bool earned = await GameService.Instance.ShowRewarded();
        IsWatching = false;
        if (IsDestroyed) return;
        if (earned)
        {
            if (gem) RewardFlights.CollectGem(World, from, amount);
            else RewardFlights.CollectCoin(World, from, amount);
        }
        Hide();
    }
}
