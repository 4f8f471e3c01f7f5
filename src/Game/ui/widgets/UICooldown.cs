using Engine.Tweening;
using Engine.UI;

/// <summary>A ring over a staff member who takes an order or cooks, emptying over the work's seconds.</summary>
/// <remarks>
/// A ring of the main screen goes back to the screen's pool when it runs out and is shown again for a later order:
/// whoever keeps one lets go of it then.
/// </remarks>
public sealed class UICooldown : WorldWidget, ICountdown
{
    public Image? slider;
    public Action? onComplete;

    private double startedAt;
    private float seconds;
    private bool counting;

    /// <summary>Follows <paramref name="t"/> and counts <paramref name="time"/> seconds of game time down, then goes.</summary>
    public void AddTime(Engine.Scenes.Transform t, float time)
    {
        UpdateTarget(t);
        if (slider != null) slider.FillAmount = 1;
        startedAt = World.Time.GameTime;
        seconds = time;
        counting = true;
        Follow();
    }

    protected override void OnLateUpdate()
    {
        if (counting) CountDown();
        base.OnLateUpdate();
    }

    // The ring empties with the engine's default ease, on game time, as long as the ring is not removed.
    private void CountDown()
    {
        float p = seconds > 0 ? (float)((World.Time.GameTime - startedAt) / seconds) : 1;
        if (slider != null) slider.FillAmount = 1 - Easing.Evaluate(Easing.Default, p);
        if (p >= 1) Remove();
    }

    public void Remove()
    {
        counting = false;
        if (IsReleased) return;
        onComplete?.Invoke();
        Release(destroyNow: false);
    }

    protected override void OnReuse()
    {
        counting = false;
        onComplete = null;
        if (slider != null) slider.FillAmount = 1;
    }
}
