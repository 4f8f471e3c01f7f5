using System.Globalization;
using Data.Model;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;
using User;

/// <summary>
/// The main screen's suitcase button: offers one spin at a time, a key spin of the first machine whose keys the
/// player holds, else an ad spin of the first machine whose ad spin is ready, and opens "GachaPopup" with what
/// the spin drew. Hidden when it has nothing to offer.
/// </summary>
/// <remarks>
/// The main screen calls <see cref="ReloadUI"/> each time it regains focus; the button also reloads on a key
/// balance change and when a machine's ad cool-down ends (timer "TimeCd_{id}", shared with the shop's cards).
/// </remarks>
public sealed class GachaBtn : Component
{
    public const string TimerName = "TimeCd_{0}";

    public Image? icon;
    public RectTransform? adsIcon;
    public Label? numbKeyLb;
    public Button? button;

    private UserInfo? _userInfo;
    private GameService? _gameService;
    private GachaData? _userDataGacha;
    private List<GachaLevel>? _levels;
    private GachaLevel? _curLevel;
    private List<Gacha>? _gachas;
    public Gacha? curGacha;
    public bool isClick;

    /// <summary>0 nothing offered, 1 a key spin, 2 an ad spin.</summary>
    public int status;

    private NotificationCenter.Delegator? listener;

    protected override void OnCreated() => button?.OnClick.AddListener(OnClick);

    protected override void OnActivated()
    {
        listener ??= UpdateResource;
        NotificationCenter.Instance.Add(NT.UpdateResource, listener);
    }

    protected override void OnDeactivated()
    {
        if (listener != null && World.Services.Find<NotificationCenter>() is { } bus) bus.Remove(NT.UpdateResource, listener);
    }

    public void UpdateResource(IReadOnlyDictionary<string, object> payload)
    {
        if (payload.TryGetValue("id", out var id) && id is int resource && resource is (int)ID.TravelSuitcase or (int)ID.VintageSuitcase or (int)ID.LuxuriousSuitcase)
            ReloadUI();
    }

    /// <summary>Chooses what the button offers; ignored while a spin is under way.</summary>
    public void ReloadUI()
    {
        if (isClick) return;
        var data = DataManager.Instance;
        _userInfo ??= UserInfo.Instance;
        _gameService ??= GameService.Instance;
        _gachas ??= data.ListGacha.OrderByDescending(g => g.Skin, StringComparer.Ordinal).ToList();

        status = 0;
        numbKeyLb?.Transform.Parent?.SceneObject.SetActive(false);
        adsIcon?.SceneObject.SetActive(false);

        foreach (var gacha in _gachas)
        {
            double keys = _userInfo.GetResource(gacha.SpinResId);
            if (!(keys > 0)) continue;
            Offer(gacha, 1);
            if (gacha.SpinResId != (int)ID.TravelSuitcase && numbKeyLb != null)
            {
                numbKeyLb.Transform.Parent?.SceneObject.SetActive(true);
                numbKeyLb.Text = keys.ToString(CultureInfo.InvariantCulture);
            }
            break;
        }

        if (status == 0)
        {
            int cooldown = data.AdsGachaTime;
            foreach (var gacha in _gachas)
            {
                _levels = data.GetGachaLevels(gacha.id);
                _userDataGacha = GachaLevels.Counters(_userInfo!, gacha.id);
                _curLevel = GachaLevels.Current(_levels, _userDataGacha.adsCount);
                if (_curLevel is null || _curLevel.AdsDaily <= 0) continue;
                double now = GlobalFunction.GetTimeStamp();
                // A never-used ad spin is ready at once; the seeded time is part of the player state.
                if (_userDataGacha.lastTimeAds == 0) _userDataGacha.lastTimeAds = now - cooldown;
                if (_userDataGacha.adsCount >= _curLevel.AdsDaily) continue;
                double readyAt = _userDataGacha.lastTimeAds + cooldown;
                if (now >= readyAt)
                {
                    Offer(gacha, 2);
                    adsIcon?.SceneObject.SetActive(true);
                    break;
                }
                TimeManager.Instance.InvokeMethod(ReloadUI, (int)Math.Round(readyAt - now, MidpointRounding.ToEven), string.Format(CultureInfo.InvariantCulture, TimerName, gacha.id));
            }
        }

        SceneObject.SetActive(status != 0);
    }

    /// <summary>Performs the offered spin and opens the opening popup with what it drew; presses during a spin are ignored.</summary>
    public void OnClick()
    {
        if (isClick || curGacha is not { } gacha) return;
        isClick = true;
        StartRoutine(() => Spin(gacha));
    }

    private async Task Spin(Gacha gacha)
    {
        try
        {
            _gameService ??= GameService.Instance;
            if (status == 2)
            {
                var item = await _gameService.GachaAds(gacha.id);
                if (item is null) Log.Info("Gacha free error");
                else Open(gacha, [item]);
            }
            else if (status == 1)
            {
                Open(gacha, _gameService.GachaByKey(gacha.id));
            }
        }
        finally
        {
            isClick = false;
        }
    }

    private void Open(Gacha gacha, List<Equipment> items) =>
        SSSceneManager.Of(World)?.PopUp(Constants.GachaPopup, new GachaPopupData(gacha, items));

    private void Offer(Gacha gacha, int kind)
    {
        curGacha = gacha;
        status = kind;
        if (icon != null) icon.Sprite = GameServices.Of(World).Sprites.Get(gacha.IconGacha);
    }
}
