using Engine.Tweening;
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

    private string? gemText;
    private string? coinText;
    private double coinTextBonus;
    private float shownScale = float.NaN;
    private Action? slidIn;
    private Action? slidOut;
    private Action? slideDone;
    private float slideFrom;
    private float slideTo;
    private double slideElapsed;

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
        if (slideDone != null) Slide(World.Time.GameDelta);
    }

    // A slide of the offer's x over SlideSeconds of game time with the default ease, run by this component's own
    // step: one comes every two minutes, and a tween object for each would be garbage on a frame that makes none.
    private void SlideTo(float x, Action done)
    {
        slideFrom = Rect.AnchoredPosition.X;
        slideTo = x;
        slideElapsed = 0;
        slideDone = done;
    }

    private void Slide(double delta)
    {
        slideElapsed += delta;
        float p = (float)(slideElapsed / SlideSeconds);
        var rect = Rect;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = p >= 1 ? slideTo : slideFrom + (slideTo - slideFrom) * Easing.Evaluate(Easing.Default, p) };
        if (p < 1) return;
        var done = slideDone!;
        slideDone = null;
        done();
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
            // The gem reward is the same at every offer of a run.
            if (bonusLb != null) bonusLb.Text = gemText ??= NumberText.Format("<sprite={0}> +{1}", service.GetSpriteId((int)ID.Gem), AdsOfferGemReward);
        }
        else
        {
            bonus = GameManager.Instance.GetOfflineRewardValue(AdsOfferCoinReward);
            float f = main?.GetStat(StatType.AdsOfferRev) ?? 0;
            if (f > 0)
            {
                scaleBonusLb?.Transform.Parent?.SceneObject.SetActive(true);
                if (scaleBonusLb != null && f != shownScale)
                {
                    scaleBonusLb.Text = NumberText.Format("X{0}", f);
                    shownScale = f;
                }
                bonus *= f;
            }
            // The coin reward grows with the restaurant: its text is made again only when it changed.
            if (coinText == null || bonus != coinTextBonus)
            {
                coinText = NumberText.Format("<sprite={0}> +{1}", service.GetSpriteId((int)ID.Coin), new BFloat(bonus).ToString());
                coinTextBonus = bonus;
            }
            if (bonusLb != null) bonusLb.Text = coinText;
        }
        SlideTo(Rect.AnchoredPosition.X - distance, slidIn ??= SlidIn);
    }

    private void SlidIn()
    {
        elapsedTime = 0;
        isWait = true;
    }

    private void SlidOut()
    {
        isShow = false;
        elapsedTime = 0;
        bonus = 0;
    }

    /// <summary>Slides the offer out; only while it is out and waiting, so each appearance leaves exactly once.</summary>
    public void Hide()
    {
        if (!isWait) return;
        isWait = false;
        SlideTo(Rect.AnchoredPosition.X + distance, slidOut ??= SlidOut);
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
