/*
 * Draws one gacha machine and starts its spins. SetData must come first: it caches the player, the
 * service, the levels and the counters that the other methods rely on, then calls ReloadUI, which
 * shows at most one way to open the machine. A press spins through GameService, redraws the card
 * because keys or counters may have changed, and opens the result popup. An ad spin runs as a
 * routine, with adRunning holding off further presses until it ends.
 */
using System.Globalization;
using Data.Model;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;
using User;

/// <summary>
/// A gacha machine's card in the shop: the one way it can be opened now (its keys, its price, or a rewarded ad
/// under a cool-down and a cap), its drop-rate button and, with several levels, the level progress in ads watched.
/// </summary>
/// <remarks>The ad cool-down counts down under "TimeCd_{id}", the name the main screen's suitcase button uses too.</remarks>
public sealed class GachaItem : Component
{
    public Label? nameLb;
    public Label? levelLb;
    public Label? levelUpLb;
    public Label? priceLb;
    public Label? adsLb;
    public Label? timeCd;
    public Label? gachaKeyLb;
    public Slider? slider;
    public Image? icon;
    public Button? btnInfo;
    public Button? btnGachaByKey;
    public Button? btnBuy;
    public Button? btnAds;

    private Gacha? _data;
    private UserInfo? _userInfo;
    private List<GachaLevel> _levels = [];
    private GachaData? _userDataGacha;
    private GameService? _gameService;

    // An ad spin under way: presses of the ad button wait for its answer.
    private bool adRunning;

    public Gacha? Data => _data;

    protected override void OnCreated()
    {
        btnBuy?.OnClick.AddListener(OnBuy);
        btnGachaByKey?.OnClick.AddListener(OnSpinByKey);
        btnInfo?.OnClick.AddListener(OnInfo);
        btnAds?.OnClick.AddListener(OnAds);
    }

    public void SetData(Gacha data)
    {
        _data = data;
        _userInfo = UserInfo.Instance;
        _gameService = GameService.Instance;
        _levels = DataManager.Instance.GetGachaLevels(data.id);
        _userDataGacha = GachaLevels.Counters(_userInfo, data.id);
        ReloadUI();
    }

    public void ReloadUI()
    {
        if (_data is null || _userInfo is null || _userDataGacha is null) return;
        // The optional parts go off first, so a button or badge from the previous state cannot
        // linger when a branch below returns early.
        btnGachaByKey?.SceneObject.SetActive(false);
        btnBuy?.SceneObject.SetActive(false);
        btnAds?.SceneObject.SetActive(false);
        slider?.SceneObject.SetActive(false);
        timeCd?.Transform.Parent?.SceneObject.SetActive(false);

        if (nameLb != null) nameLb.Text = GachaShopUI.Translate(World, _data.NameKey);
        if (icon != null && _data.Icon.Length > 0) icon.Sprite = GameServices.Of(World).Sprites.Get(_data.Icon);

        var level = GachaLevels.Current(_levels, _userDataGacha.adsCount);
        levelLb?.Transform.Parent?.SceneObject.SetActive(_levels.Count > 1);
        levelUpLb?.SceneObject.SetActive(_levels.Count > 1);
        if (_levels.Count > 1 && level != null)
        {
            slider?.SceneObject.SetActive(true);
            // Ads watched over ads needed: 3 of 12 gives 0.25. A level with Exp 0 reads as full
            // instead of dividing by zero.
            if (slider != null) slider.Value = level.Exp > 0 ? (float)_userDataGacha.adsCount / level.Exp : 1;
            if (levelUpLb != null) levelUpLb.Text = NumberText.Format("{0}/{1}", _userDataGacha.adsCount, level.Exp);
            if (levelLb != null) levelLb.Text = NumberText.Format("{0}", level.Level);
        }

        // Keys come before the price and the price before ads. The first two branches return, so
        // no two action buttons are shown together.
        double keys = _userInfo.GetResource(_data.SpinResId);
        if (keys > 0)
        {
            btnGachaByKey?.SceneObject.SetActive(true);
            if (gachaKeyLb != null)
                gachaKeyLb.Text = _data.SpinResId == (int)ID.TravelSuitcase
                    ? GachaShopUI.Translate(World, "UI/FREE")
                    : NumberText.Format("<sprite={0}> {1}", _gameService!.GetSpriteId(_data.SpinResId), keys);
            return;
        }

        if (_data.Price.Quantity > 0)
        {
            btnBuy?.SceneObject.SetActive(true);
            if (priceLb != null) priceLb.Text = NumberText.Format("<sprite={0}> {1}", _gameService!.GetSpriteId(_data.Price.ResId), _data.Price.Quantity);
            return;
        }

        // With AdsDaily 5, a count of 5 still shows the button, disabled and reading 5/5, while a
        // count of 6 shows none.
        if (level is null || level.AdsDaily < 1 || _userDataGacha.adsCount > level.AdsDaily) return;
        int cooldown = DataManager.Instance.AdsGachaTime;
        double now = GlobalFunction.GetTimeStamp();
        // Zero is taken as no earlier ad spin: the time is set one cool-down back, so the check
        // below passes at once. A redraw can thus write to the counters.
        if (_userDataGacha.lastTimeAds == 0) _userDataGacha.lastTimeAds = now - cooldown;
        bool ready = now >= _userDataGacha.lastTimeAds + cooldown;
        bool underCap = _userDataGacha.adsCount < level.AdsDaily;
        btnAds?.SceneObject.SetActive(true);
        if (btnAds != null) btnAds.Interactable = ready && underCap && !adRunning;
        if (adsLb != null) adsLb.Text = NumberText.Format("{0}/{1}", _userDataGacha.adsCount, level.AdsDaily);
        if (underCap && !ready)
        {
            timeCd?.Transform.Parent?.SceneObject.SetActive(true);
            // With a cool-down of 300 and the last spin 100 ago, 200 remain. ReloadUI is handed
            // over as a callback because only it can make the button interactable again.
            TimeManager.Instance.StartCountDownSecondV2(string.Format(CultureInfo.InvariantCulture, GachaBtn.TimerName, _data.id),
                _userDataGacha.lastTimeAds + cooldown - now, timeCd, null, ReloadUI);
        }
    }

    public void OnBuy()
    {
        if (_data is null) return;
        // A non-null _data means SetData has run, so the service is set too.
        var item = _gameService!.GachaBuy(_data.id);
        ReloadUI();
        ShowEquipment(item);
    }

    public void ShowEquipment(Equipment? equipment)
    {
        // A purchase and an ad spin both come here with null when they yield no item; then a log
        // line is written and no popup opens.
        if (equipment is null)
        {
            Log.Info("Gacha free error");
            return;
        }
        SSSceneManager.Of(World)?.PopUp(Constants.GachaPopup, new GachaPopupData(_data!, [equipment]));
    }

    public void OnSpinByKey()
    {
        if (_data is null) return;
        // A key spin yields a list, which goes to the popup as it is, without ShowEquipment's
        // wrapping of a single item.
        var items = _gameService!.GachaByKey(_data.id);
        ReloadUI();
        SSSceneManager.Of(World)?.PopUp(Constants.GachaPopup, new GachaPopupData(_data, items));
    }

    /// <summary>An ad spin: the button ignores presses until the ad layer has answered.</summary>
    public void OnAds()
    {
        if (_data is null || adRunning) return;
        adRunning = true;
        if (btnAds != null) btnAds.Interactable = false;
        StartRoutine(AdSpin);
    }

    private async Task AdSpin()
    {
        Equipment? item;
        try
        {
            item = await _gameService!.GachaAds(_data!.id);
        }
        finally
        {
            // Cleared even when the call throws, or OnAds would refuse every later press. It also
            // has to precede ReloadUI, which reads the flag to set the button.
            adRunning = false;
        }
        ReloadUI();
        ShowEquipment(item);
    }

    public void OnInfo()
    {
        if (_data != null) SSSceneManager.Of(World)?.PopUp(Constants.GachaInfoPopup, _data.id);
    }
}
