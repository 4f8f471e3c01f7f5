using Engine.Tweening;
using Engine.UI;

/// <summary>A ring over a staff member who takes an order or cooks, emptying over the work's seconds.</summary>
public sealed class UICooldown : WorldWidget, ICountdown
{
    public Image? slider;
    public Action? onComplete;

    /// <summary>Follows <paramref name="t"/> and counts <paramref name="time"/> seconds of game time down, then goes.</summary>
    public void AddTime(Engine.Scenes.Transform t, float time)
    {
        UpdateTarget(t);
        if (slider != null) slider.FillAmount = 1;
        Follow();
        Tweens.To(this, () => slider?.FillAmount ?? 0, v => { if (slider != null) slider.FillAmount = v; }, 0f, time)
            .OnComplete(Remove);
    }

    public void Remove()
    {
        onComplete?.Invoke();
        RemoveAtEndOfFrame();
    }
}
