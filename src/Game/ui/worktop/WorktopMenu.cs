using System.Globalization;
using System.Numerics;
using Data.Model;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The panel that opens over a tapped worktop: the purchase price and a buy button for a worktop not yet bought;
/// for a bought one its level, dish, next price, dish price, work time, an upgrade button and the star grid of the
/// stage's star thresholds. It follows its worktop on screen and closes on a tap elsewhere.
/// </summary>
/// <remarks>
/// Reaching a star threshold by an upgrade pops the star-up notice, plays the rank-up sound and flies the star-up
/// gems to the counter, once; opening the panel of a worktop already there does none of it.
/// </remarks>
public sealed class WorktopMenu : Singleton<WorktopMenu>
{
    public const string KeyBuy = "UI/BUY";
    public const string KeyUpgrade = "UI/UPGRADE";
    public const string KeyNewDish = "UI/NEW_DISH";
    public const string KeyStarUp = "UI/STAR_UP";
    public const string KeyNewStation = "UI/NEW_STATION";

    public Label? levelLb;
    public Label? nameLb;
    public Label? priceLb;
    public Label? bonusLb;
    public Label? workTimeLb;
    public Label? priceNewMenuLb;
    public SceneObject? upgrade;
    public SceneObject? newMenu;
    public SceneObject? x2Revenue;
    public SceneObject? bonusWorktop;
    public RectTransform? gemPos;
    public Image? iconFood;
    public UIButton? btnUpgrade;
    public UIButton? btnBuyMenu;
    public HideMenu? hideMenu;
    public Sprite? iconStarMax;
    public Sprite? bgStarMax;
    public Slider? Slider;
    public Image? sliderFill;
    public List<Image> stars = new();

    private Tween? anim;
    private WorktopItem? data;
    private bool isShow;
    private Stage? stage;
    private UserInfo? userInfo;
    private WorktopMenuData? worktopMenuData;
    private bool registered;
    private SpriteRenderer? picture;
    private bool pictureFound;
    private NotificationCenter.Delegator? onClick, onResource;
    private readonly Dictionary<SceneObject, Engine.Async.RoutineHandle> popups = new();

    /// <summary>The worktop the panel shows, or null.</summary>
    public WorktopItem? Shown => data;

    public bool IsShow => isShow;

    protected override void OnCreated() => World.Services.Set(this);

    /// <summary>Resets the panel for a new stage; the listeners are registered once for the panel's life.</summary>
    public void Init()
    {
        var bus = NotificationCenter.Instance;
        if (!registered)
        {
            registered = true;
            onClick = ClickWorktop;
            bus.Add(NT.ClickWorktop, onClick);
            btnUpgrade?.OnClick.AddListener(OnBtnUpgradeClick);
            btnBuyMenu?.OnClick.AddListener(OnBtnBuyClick);
        }
        userInfo = UserInfo.Instance;
        isShow = false;
        data = null;
        if (hideMenu != null) hideMenu.onHide = Hidden;
        foreach (var star in stars) star.SceneObject.SetActive(false);
        stage = DataManager.Instance.GetItemById<Stage>(userInfo.curStage, false);
        x2Revenue?.SetActive(false);
        bonusWorktop?.SetActive(false);
        hideMenu?.Hide();
        SceneObject.SetActive(false);
    }

    protected override void OnActivated()
    {
        onResource ??= UpdateResource;
        NotificationCenter.Instance.Add(NT.UpdateResource, onResource);
        // The panel can stay open under the settings while they change the language.
        if (World.Services.Find<GameServices>() is { } services) services.Localizer.LanguageChanged += OnLanguageChanged;
    }

    protected override void OnDeactivated()
    {
        if (onResource != null) NotificationCenter.Instance.Remove(NT.UpdateResource, onResource);
        if (World.Services.Find<GameServices>() is { } services) services.Localizer.LanguageChanged -= OnLanguageChanged;
    }

    private void OnLanguageChanged(string language) => ReloadUI();

    protected override void OnDestroyed()
    {
        if (onClick != null) NotificationCenter.Instance.Remove(NT.ClickWorktop, onClick);
    }

    protected override void OnLateUpdate() => Follow();

    /// <summary>
    /// Sits over the worktop's main object, raised by half the height of its first picture; where the screen has no
    /// room above (the counters along the top of a map), it hangs below the worktop instead, and it never leaves the sides.
    /// </summary>
    public void Follow()
    {
        if (data?.mainItem is not { } main || main.SceneObject.IsDestroyed || RenderWorld.For(World).MainCamera is not { } camera) return;
        var p = main.Transform.Position;
        if (!pictureFound || picture?.SceneObject.IsDestroyed == true)
        {
            picture = main.SceneObject.GetComponentInChildren<SpriteRenderer>();
            pictureFound = true;
        }
        float lift = picture is { } sprite ? sprite.Size.Y * MathF.Abs(sprite.Transform.LocalScale.Y) / 2 : 0;
        var rect = GetComponent<RectTransform>();
        var canvas = rect?.Canvas?.RootCanvas;
        if (rect == null || canvas == null) return;
        var top = canvas.ScreenToCanvas(camera.WorldToScreen(new Vector2(p.X, p.Y + lift)));
        var size = rect.SizeDelta;
        var reference = canvas.Reference;
        bool below = top.Y + size.Y > reference.Y - 20;
        if (below)
        {
            var bottom = canvas.ScreenToCanvas(camera.WorldToScreen(new Vector2(p.X, p.Y - lift)));
            rect.Pivot = new Vector2(0.5f, 1);
            top = bottom;
        }
        else rect.Pivot = new Vector2(0.5f, 0);
        float half = size.X / 2 + 10;
        rect.CanvasPosition = new Vector2(Math.Clamp(top.X, half, reference.X - half), top.Y);
    }

    public void ClickWorktop(IReadOnlyDictionary<string, object> table)
    {
        if (!table.TryGetValue("data", out var value) || value is not WorktopMenuData payload) return;
        if (isShow)
        {
            Hidden();
            return;
        }
        worktopMenuData = payload;
        data = payload.worktop;
        picture = null;
        pictureFound = false;
        isShow = true;
        hideMenu?.Show(payload.names);
        SceneObject.SetActive(true);
        anim?.Kill();
        Transform.LocalScale = new Vector3(0.6f);
        anim = Transform.ScaleTo(1, 0.2).SetEase(Ease.OutBack);
        Follow();
        ReloadUI();
    }

    public void UpdateResource(IReadOnlyDictionary<string, object> table)
    {
        if (data == null || stage == null) return;
        double price = Price(data).Quantity;
        double coin = UserInfo.Instance.Coin;
        if (btnBuyMenu != null) btnBuyMenu.Interactable = coin >= price;
        if (btnUpgrade != null) btnUpgrade.Interactable = coin >= price && data.level < stage.Worktop_Max_Lvl;
    }

    /// <summary>Fills the panel for the shown worktop.</summary>
    public void ReloadUI() => ReloadUI(false);

    private void ReloadUI(bool afterUpgrade)
    {
        if (data == null) return;
        var user = userInfo ?? UserInfo.Instance;
        var services = GameServices.Of(World);
        var tutorial = World.Services.Get<ITutorialGate>();
        var price = Price(data);
        if (data.level == 0)
        {
            newMenu?.SetActive(true);
            upgrade?.SetActive(false);
            if (btnBuyMenu != null) btnBuyMenu.Interactable = user.Coin >= price.Quantity;
            if (priceNewMenuLb != null) priceNewMenuLb.Text = "<sprite=0> " + price.ToString();
            TutorialChain.OnWorktopMenuRefresh(tutorial, data.level, TutorialTargets.Of(btnBuyMenu), TutorialTargets.Of(btnUpgrade));
            return;
        }
        newMenu?.SetActive(false);
        upgrade?.SetActive(true);
        int max = stage?.Worktop_Max_Lvl ?? 0;
        bool belowMax = data.level < max;
        if (btnUpgrade != null) btnUpgrade.Interactable = belowMax && user.Coin >= price.Quantity;
        string maxText = services.Translate("UI/MAX");
        if (levelLb != null) levelLb.Text = belowMax ? NumberText.Format("{0} {1}", services.Translate("UI/LEVEL"), data.level) : maxText;
        if (nameLb != null) nameLb.Text = data.worktop?.Name ?? "";
        if (priceLb != null) priceLb.Text = belowMax ? "<sprite=0> " + price.ToString() : maxText;
        if (bonusLb != null) bonusLb.Text = new BFloat(data.FoodPrice).ToString();
        if (workTimeLb != null) workTimeLb.Text = NumberText.Default(data.WorkTime) + "s";
        if (iconFood != null && !string.IsNullOrEmpty(data.worktop?.Icon)) iconFood.Sprite = services.Sprites.Get(data.worktop.Icon);
        ReloadGridStar(afterUpgrade);
        TutorialChain.OnWorktopMenuRefresh(tutorial, data.level, TutorialTargets.Of(btnBuyMenu), TutorialTargets.Of(btnUpgrade));
    }

    /// <summary>The star slider and slots; after an upgrade that reached a threshold, the star-up rewards.</summary>
    public void ReloadGridStar() => ReloadGridStar(false);

    private void ReloadGridStar(bool afterUpgrade)
    {
        if (data == null || stage == null) return;
        var sprites = GameServices.Of(World).Sprites;
        if (data.level < stage.Worktop_Max_Lvl)
        {
            var (star, progress, filled, slots) = GetCurStarConfig(data.level);
            if (Slider != null) Slider.Value = progress;
            if (sliderFill != null && star != null && !string.IsNullOrEmpty(star.Background)) sliderFill.Sprite = sprites.Get(star.Background);
            if (afterUpgrade && progress == 0) StarUp();
            if (afterUpgrade && stage.Worktop_Unlock_Lvl.Contains(data.level) && bonusWorktop != null) AnimPopup(bonusWorktop);
            var icon = star != null && !string.IsNullOrEmpty(star.Icon) ? sprites.Get(star.Icon) : null;
            for (int i = 0; i < stars.Count; i++)
            {
                stars[i].Transform.Parent?.SceneObject?.SetActive(i < slots);
                stars[i].SceneObject.SetActive(i < filled);
                if (i < filled && icon != null) stars[i].Sprite = icon;
            }
            return;
        }
        // The rank-up sound belongs to the upgrade that reached the top, not to every look at a finished worktop.
        if (afterUpgrade) SoundManager.Instance.Play(SoundID.SFX_worktop_rankup);
        int n = GameManager.Instance.starConfig.Count > 0 ? GameManager.Instance.starConfig.GetAt(GameManager.Instance.starConfig.Count - 1).Value.Count : 0;
        if (Slider != null) Slider.Value = 1;
        if (sliderFill != null && bgStarMax != null) sliderFill.Sprite = bgStarMax;
        for (int i = 0; i < stars.Count; i++)
        {
            stars[i].Transform.Parent?.SceneObject?.SetActive(i < n);
            stars[i].SceneObject.SetActive(i < n);
            if (i < n && iconStarMax != null) stars[i].Sprite = iconStarMax;
        }
    }

    private void StarUp()
    {
        if (x2Revenue != null) AnimPopup(x2Revenue);
        SoundManager.Instance.Play(SoundID.SFX_worktop_rankup);
        var from = gemPos?.CanvasPosition ?? Vector2.Zero;
        if (TopScene.Exists()) TopScene.Instance.AddGem(new Vector3(from, 0), DataManager.Instance.GemStarUp);
    }

    /// <summary>The star tier and progress of <paramref name="level"/>: (star, progress to the next threshold, stars filled, slots).</summary>
    public (Star? Star, float Progress, int Filled, int Slots) GetCurStarConfig(int level) => GetCurStarConfig(GameManager.Instance.starConfig, level);

    public static (Star? Star, float Progress, int Filled, int Slots) GetCurStarConfig(OrderedDictionary<Star, List<int>> config, int level)
    {
        Star? star = config.Count > 0 ? config.GetAt(0).Key : null;
        int a = 0, b = 0, filled = 0, slots = 0;
        bool found = false;
        for (int t = 0; t < config.Count && !found; t++)
        {
            var (tier, thresholds) = config.GetAt(t);
            for (int k = 0; k < thresholds.Count; k++)
            {
                if (thresholds[k] <= level) continue;
                b = thresholds[k];
                slots = thresholds.Count;
                star = tier;
                if (k > 0)
                {
                    a = thresholds[k - 1];
                    filled = k;
                }
                else if (t > 0)
                {
                    var (previous, previousThresholds) = config.GetAt(t - 1);
                    star = previous;
                    slots = filled = previousThresholds.Count;
                    a = previousThresholds[^1];
                }
                found = true;
                break;
            }
        }
        float progress = (float)(level - a) / (b - a);
        return (star, progress, filled, slots);
    }

    public void OnBtnBuyClick() => Pay(isBuy: true);

    public void OnBtnUpgradeClick() => Pay(isBuy: false);

    private void Pay(bool isBuy)
    {
        if (data == null || worktopMenuData == null) return;
        // The button is not interactable at the top; a call from code stops there too.
        if (!isBuy && stage != null && data.level >= stage.Worktop_Max_Lvl) return;
        var user = UserInfo.Instance;
        var price = Price(data);
        if (price.Quantity > user.GetResource(price.ResId))
        {
            Log.Info("Not enough money!");
            return;
        }
        // The level-up to 6 starts step 121, whose window lights the manager-bar button; the menu may stand over it
        // and take every press there, so it closes.
        bool toManagers = !isBuy && data.level == 5 && World.Services.Find<ITutorialGate>()?.CanShowTutorial(TutorialName.Tutorial_121) == true;
        user.Coin -= price.Quantity;
        worktopMenuData.onSuccess();
        if (isBuy || toManagers) Hidden();
        else ReloadUI(true);
    }

    /// <summary>Closes the panel and forgets the worktop.</summary>
    public void Hidden()
    {
        data = null;
        isShow = false;
        hideMenu?.Hide();
        SceneObject.SetActive(false);
    }

    /// <summary>Pops <paramref name="o"/> up for two seconds; a second pop of the same object starts over.</summary>
    public void AnimPopup(SceneObject o)
    {
        if (popups.Remove(o, out var running)) running.Stop();
        Tweens.Kill(o.Transform);
        popups[o] = StartRoutine(async () =>
        {
            o.Transform.LocalScale = Vector3.Zero;
            o.SetActive(true);
            o.Transform.ScaleTo(1, 0.5).SetEase(Ease.OutBounce);
            await Engine.Async.Wait.Seconds(2);
            o.Transform.ScaleTo(0, 0.1).OnComplete(() => o.SetActive(false));
            popups.Remove(o);
        }, nameof(AnimPopup));
    }

    private static ResData Price(WorktopItem worktop) => worktop.worktop?.GetLevel(worktop.level).UpgradePrice ?? default;
}
