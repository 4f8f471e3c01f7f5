using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The gem drop of a newly opened worktop: gems for a rewarded ad, while the drop's time runs out on a slider.
/// When the time is up the popup gives up by itself; the count-down dies with every way of closing it.
/// </summary>
public sealed class UnlockRewardPopup : SSController
{
    public Slider? slider;
    public UnlockRewardPopupData? _data;
    public Button? btnClaim;
    public Button? btnGiveUp;
    public Label? txtMessage;

    private Tween? countDown;

    protected override void OnCreated()
    {
        base.OnCreated();
        btnClaim?.OnClick.AddListener(OnClaim);
        btnGiveUp?.OnClick.AddListener(OnGiveUp);
    }

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        StopCountDown();
        if (data is not UnlockRewardPopupData open) return;
        _data = open;
        if (txtMessage != null) txtMessage.Text = NumberText.Format(this.T("UI/UNLOCK_MESSAGE"), DataManager.Instance.GemOpenWorktop);
        if (slider == null) return;
        float start = open.FullTime > 0 ? open.Current / open.FullTime : 0;
        slider.MaxValue = 1;
        slider.SetValueWithoutNotify(start);
        countDown = Tweens.To(slider, () => slider.Value, v => slider.SetValueWithoutNotify(v), 0f, Math.Max(0, open.Current)).OnComplete(OnGiveUp);
    }

    public override void OnHide()
    {
        base.OnHide();
        StopCountDown();
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        StopCountDown();
    }

    public void OnGiveUp()
    {
        StopCountDown();
        SSSceneManager.Of(World)?.Close(false, null);
    }

    public void OnClaim()
    {
        if (_data is not { } open) return;
        // Taken now: a later open replaces _data before this ad answers.
        var from = open.Position;
        float gems = DataManager.Instance.GemOpenWorktop;
        var world = World;
        OnGiveUp();
        bool paid = false;
        world.Services.Get<IRewardedAds>().ShowRewarded(earned =>
        {
            if (!earned || paid) return;
            paid = true;
            RewardFlights.CollectGem(world, new System.Numerics.Vector2(from.X, from.Y), gems);
        });
    }

    /// <summary>The count-down of this open is running.</summary>
    public bool IsCounting => countDown is { IsDone: false };

    private void StopCountDown()
    {
        countDown?.Kill();
        countDown = null;
    }
}
