using System.Numerics;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The main screen, the only screen after start-up: the restaurant in the world behind it, the heads-up display
/// over it, and the parents of the widgets the restaurant floats over its people and tables. It is the stage's
/// window onto the screens: the world's <see cref="IStageScreens"/> while it exists.
/// </summary>
/// <remarks>
/// A HUD button whose popup is not in the build does nothing when tapped; it opens its popup by scene name as
/// soon as that scene is registered.
/// </remarks>
public sealed class GameScene : SSSingleton<GameScene>, IStageScreens
{
    public RectTransform? foodParent;
    public RectTransform? coinParent;
    public RectTransform? countdownParent;
    public SceneObject? blockClick;
    public MapScrollView? mapScrollView;
    public Slider? progressSlider;

    public GachaBtn? GachaBtn;

    public RectTransform? rectTransformCanvas;
    public UIButton? btnCollection;
    public UIButton? btnInventory;
    public UIButton? btnManagerBar;
    public UIButton? btnMap;
    public SceneObject? btnStarterPack;
    public UIButton? btnSetting;
    public UIButton? btnShop;
    public UIButton? btnStarter;
    public SceneTemplate? _coinPf;
    public SceneTemplate? _foodPf;
    public SceneTemplate? _workTimePf;
    public UserInfo? userInfo;

    /// <summary>The worktop menu on this screen's canvas.</summary>
    public WorktopMenu? worktopMenu;

    /// <summary>The world camera that draws the restaurant.</summary>
    public Camera? worldCamera;

    private NotificationCenter.UpdateDelegator? onLevelUp;

    /// <summary>The popups of the HUD's buttons.</summary>
    public override IReadOnlyList<string> PreparedScenes =>
    [
        Constants.InventoryPopup, Constants.ShopPopup, Constants.CollectionPopup, Constants.ManagerBarPopup,
        Constants.Settings, Constants.ShopPassedPopup, Constants.StarterPackPopup,
    ];

    protected override void OnCreated()
    {
        base.OnCreated();
        userInfo ??= UserInfo.Instance;
        World.Services.Set<IStageScreens>(this);
        // The tutorial chain opens the gates; a disabled chain, or a world without one, leaves every gate open.
        FeaturesManager.Instance.disableTutorial = World.Services.Find<ITutorialGate>() is not Tutorial { disableTutorial: false };
        if (worldCamera != null) RenderWorld.For(World).MainCamera = worldCamera;
        // The stage load below reaches these before their own creation steps have run.
        if (worktopMenu != null) World.Services.Set(worktopMenu);
        btnMap?.OnClick.AddListener(BtnMap);
        btnSetting?.OnClick.AddListener(BtnSetting);
        btnManagerBar?.OnClick.AddListener(OnManagerBar);
        btnInventory?.OnClick.AddListener(OnInventory);
        btnCollection?.OnClick.AddListener(OnCollection);
        btnShop?.OnClick.AddListener(OnShop);
        btnStarter?.OnClick.AddListener(OnStarterPack);
        Log.Info("GameScene");
        GameManager.Instance.LoadStage(userInfo.curStage);
        onLevelUp = ReloadProgressSlider;
        NotificationCenter.Instance.Add(NT.WorktopLevelUp, onLevelUp);
    }

    protected override void OnDestroyed()
    {
        if (onLevelUp != null) NotificationCenter.Instance.Remove(NT.WorktopLevelUp, onLevelUp);
        if (World.Services.Find<IStageScreens>() == this) World.Services.Remove<IStageScreens>();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        ReloadProgressSlider();
        GameManager.Instance.IsPassedStage(true);
    }

    public override void OnShow()
    {
        base.OnShow();
        SoundManager.Instance.Play(SoundID.BGM_Chapter_1);
        ShowOfflineReward();
    }

    public override void OnFocus(bool isFocus)
    {
        base.OnFocus(isFocus);
        blockClick?.SetActive(!isFocus);
        if (!isFocus) return;
        GachaBtn?.ReloadUI();
        btnStarterPack?.SetActive(!(userInfo ?? UserInfo.Instance).ListSpecialShop.Contains(Constants.StarterPackId));
    }

    /// <summary>The bar's maximum is the pass condition; its value tweens to the stage progress in 0.15 s.</summary>
    public void ReloadProgressSlider()
    {
        if (progressSlider == null) return;
        var manager = GameManager.Instance;
        progressSlider.MaxValue = Math.Max(1, manager.GetPassStageCondition());
        Tweens.Complete(progressSlider, withCallbacks: false);
        progressSlider.ValueTo(manager.StageProgress, 0.15);
    }

    /// <summary>Offers the offline reward when the player was away long enough and earned something.</summary>
    public void ShowOfflineReward()
    {
        var config = GameServices.Of(World).Assets.Load<Data.Config.Data.Config.OfflineRewardConfig>(AssetPath.OfflineRewardConfig) ?? new Data.Config.Data.Config.OfflineRewardConfig();
        var manager = GameManager.Instance;
        double t = manager.GetOfflineTime();
        if (t < config.minTime) return;
        if (manager.GetOfflineRewardValue(t) <= 0) return;
        PopUp(Constants.OfflineReward, true);
    }

    public void BtnMap()
    {
        TutorialChain.OnMapButton(Tutorial);
        PopUp(Constants.ShopPassedPopup, true);
    }

    public void BtnSetting() => PopUp(Constants.Settings, true);

    public void OnManagerBar()
    {
        TutorialChain.OnManagerBarButton(Tutorial);
        PopUp(Constants.ManagerBarPopup, true);
    }

    public void OnInventory() => PopUp(Constants.InventoryPopup, true);

    public void OnCollection() => PopUp(Constants.CollectionPopup, true);

    public void OnShop() => PopUp(Constants.ShopPopup, true);

    public void OnStarterPack() => PopUp(Constants.StarterPackPopup, null);

    private ITutorialGate Tutorial => World.Services.Get<ITutorialGate>();

    private void PopUp(string name, object? data)
    {
        if (!World.Scenes.IsRegistered(name)) return;
        SSSceneManager.Of(World)?.PopUp(name, data);
    }

    private WidgetPool<UICooldown>? countdowns;
    private WidgetPool<UIFood>? bubbles;
    private WidgetPool<UICoin>? labels;
    private readonly AmountTexts amountTexts = new();

    /// <summary>A cooldown ring over <paramref name="target"/> for <paramref name="time"/> seconds.</summary>
    public UICooldown? AddTimeCd(Transform target, float time)
    {
        if (_workTimePf == null || countdownParent == null) return null;
        var cooldown = (countdowns ??= new(countdownParent.Transform, _workTimePf)).Take();
        cooldown.AddTime(target, time);
        return cooldown;
    }

    /// <summary>An order bubble over a customer.</summary>
    public UIFood? AddFood(Transform target, FoodItem foodItem)
    {
        if (_foodPf == null || foodParent == null) return null;
        var food = (bubbles ??= new(foodParent.Transform, _foodPf)).Take();
        food.ShowFood(target, foodItem);
        return food;
    }

    /// <summary>A price label over a dish, a pass table or a tip pile.</summary>
    public UICoin? AddCoinUI(Transform target, BFloat price)
    {
        if (_coinPf == null || coinParent == null) return null;
        var coin = (labels ??= new(coinParent.Transform, _coinPf)).Take();
        coin.texts = amountTexts;
        coin.ShowCoin(target, price);
        return coin;
    }

    /// <summary>
    /// Removes the overlay widgets of the map that is going (flights already under way keep flying). They are
    /// destroyed, not kept for reuse: the old map's objects may still remove theirs as they go, and must not reach
    /// a widget the new map was given since.
    /// </summary>
    public void ClearWorldWidgets()
    {
        foreach (var parent in new[] { foodParent, coinParent, countdownParent })
            if (parent != null) GlobalFunction.DestroyAllChild(parent.Transform, true);
        bubbles?.Clear();
        labels?.Clear();
        countdowns?.Clear();
        if (TopScene.Exists()) TopScene.Instance.ClearOffers();
    }

    void IStageScreens.ClearStageWidgets() => ClearWorldWidgets();

    IFoodBubble IStageScreens.AddFood(Transform target, FoodItem foodItem) =>
        (IFoodBubble?)AddFood(target, foodItem) ?? new HeadlessStageScreens.Bubble(target, foodItem.worktop.Id, foodItem.quantity);

    ICountdown IStageScreens.AddTimeCd(Transform target, float time) => (ICountdown?)AddTimeCd(target, time) ?? new HeadlessStageScreens.Countdown(target, time);

    void IStageScreens.InitWorktopMenu()
    {
        // A map change: the widgets over the old map go with it (flights under way keep flying).
        ClearWorldWidgets();
        (worktopMenu ?? WorktopMenu.Instance).Init();
    }

    void IStageScreens.SetMapBackground(SpriteRenderer? background) => mapScrollView?.SetData(background);

    void IStageScreens.DropGem(Vector3 worldPosition, float seconds)
    {
        if (TopScene.Exists()) TopScene.Instance.DropGem(worldPosition, seconds);
    }

    ICoinLabel IStageScreens.AddCoinUI(Transform anchor, BFloat price) => (ICoinLabel?)AddCoinUI(anchor, price) ?? new HeadlessStageScreens.Label(anchor, price);

    public ScreenRect MapButton => RectOf(btnMap);

    public ScreenRect ManagerBarButton => RectOf(btnManagerBar);

    private static ScreenRect RectOf(Component? button)
    {
        var rect = button?.GetComponent<RectTransform>();
        if (rect == null) return default;
        var bounds = rect.CanvasBounds;
        return new ScreenRect(new Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2), new Vector2(bounds.Width, bounds.Height));
    }
}
