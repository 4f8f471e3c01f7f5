using System.Globalization;
using System.Numerics;
using Engine.Async;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// A gem on the overlay: an offer that floats over a newly opened station for a while and, when tapped, offers the
/// unlock reward; or a flying reward that shows its amount, flies to the gem counter, bursts and credits its gems.
/// </summary>
public sealed class UIDropGem : WorldWidget
{
    public SceneObject? gemObj;
    public SceneObject? fxGlow;
    public SceneObject? fx;
    public Image? slider;
    public Label? numbLb;
    public Button? btnClick;
    public Image? imgBtn;

    /// <summary>Full duration of the offer, in seconds.</summary>
    public float time;

    private Vector3? worldPoint;
    private Tween? countdown;

    /// <summary>The remaining fraction of the offer's time.</summary>
    public float Remaining => slider?.FillAmount ?? 0;

    /// <summary>True while this gem is an offer rather than a flight.</summary>
    public bool IsOffer { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        btnClick ??= GetComponent<Button>();
        imgBtn ??= GetComponent<Image>();
        if (btnClick != null)
        {
            btnClick.OnClick.AddListener(OnClick);
            if (imgBtn != null) imgBtn.RaycastTarget = false;
        }
        slider?.Transform.Parent?.SceneObject?.SetActive(false);
        fx?.SetActive(false);
        gemObj?.SetActive(true);
        fxGlow?.SetActive(true);
    }

    protected override void OnLateUpdate()
    {
        if (worldPoint is { } p && Camera() is { } camera) Place(camera, new Vector2(p.X, p.Y), 0, offset);
        else base.OnLateUpdate();
    }

    /// <summary>An offer over <paramref name="t"/> for <paramref name="seconds"/>; it lapses without reward.</summary>
    public void AddTime(Transform t, float seconds)
    {
        target = t;
        if (ModelHeight(t) is { } model) offset = model.Height;
        StartOffer(seconds);
    }

    /// <summary>An offer over a fixed world point.</summary>
    public void AddTime(Vector3 world, float seconds)
    {
        worldPoint = world;
        StartOffer(seconds);
    }

    private void StartOffer(float seconds)
    {
        IsOffer = true;
        if (btnClick != null && imgBtn != null) imgBtn.RaycastTarget = true;
        time = seconds;
        numbLb?.SceneObject.SetActive(false);
        gemObj?.SetActive(true);
        slider?.Transform.Parent?.SceneObject?.SetActive(true);
        if (slider != null) slider.FillAmount = 1;
        OnLateUpdate();
        countdown = Tweens.To(this, () => slider?.FillAmount ?? 0, v => { if (slider != null) slider.FillAmount = v; }, 0f, seconds)
            .OnComplete(() => SceneObject.DestroyNow());
    }

    /// <summary>
    /// The tap on an offer: the unlock reward opens with the time left, the full time and where the gem was.
    /// Without that popup in the build the gem stays and keeps counting down.
    /// </summary>
    public void OnClick()
    {
        var manager = SSSceneManager.Of(World);
        if (manager == null || !World.Scenes.IsRegistered(Constants.UnlockRewardPopup)) return;
        // The overlay draws above the tutorial's cover: a popup opened from here during a step would strand the player.
        if (World.Services.Find<ITutorialGate>() is { } gate && !gate.CanTouch(TouchType.All)) return;
        var position = GetComponent<RectTransform>()?.CanvasPosition ?? Vector2.Zero;
        manager.PopUp(Constants.UnlockRewardPopup, new UnlockRewardPopupData(Remaining * time, time, new Vector3(position, 0)));
        countdown?.Kill();
        SceneObject.DestroyNow();
    }

    /// <summary>A flight of <paramref name="amount"/> gems from <paramref name="from"/> to <paramref name="to"/> (canvas points).</summary>
    public RoutineHandle AddGem(Vector3 from, Vector3 to, float amount)
    {
        var credit = TopScene.Exists() ? TopScene.Instance.Pending(ID.Gem, amount) : new TopScene.Credit(ID.Gem, amount, UserInfo.Instance);
        return StartRoutine(() => Fly(from, to, amount, credit), nameof(AddGem));
    }

    private async Task Fly(Vector3 from, Vector3 to, float amount, TopScene.Credit credit)
    {
        if (imgBtn != null) imgBtn.RaycastTarget = false;
        var rect = GetComponent<RectTransform>()!;
        if (numbLb != null)
        {
            numbLb.SceneObject.SetActive(true);
            numbLb.Transform.LocalScale = Vector3.Zero;
            numbLb.Transform.ScaleTo(1, 0.1);
            numbLb.Text = amount.ToString(CultureInfo.InvariantCulture);
        }
        rect.CanvasPosition = new Vector2(from.X, from.Y);
        await Wait.Seconds(1.5);
        numbLb?.Transform.ScaleTo(0, 0.2);
        await Wait.Seconds(0.2);
        rect.CanvasMoveTo(new Vector2(to.X, to.Y), 0.5).SetEase(Ease.InSine);
        await Wait.Seconds(0.5);
        gemObj?.SetActive(false);
        fxGlow?.SetActive(false);
        fx?.SetActive(true);
        await Wait.Seconds(0.5);
        credit.Land();
        SceneObject.DestroyNow();
    }

    /// <summary>Removes an offer (a map change); a flight is left to land.</summary>
    public void RemoveOffer()
    {
        if (!IsOffer) return;
        countdown?.Kill();
        SceneObject.DestroyNow();
    }
}
