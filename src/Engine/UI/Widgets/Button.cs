namespace Engine.UI;

/// <summary>
/// A pressable button: raises <see cref="OnClick"/> when tapped while interactable, with an optional click sound
/// and an optional repeat while held.
/// </summary>
/// <remarks>
/// A tap on a non-interactable button still reaches <see cref="OnPointerClick"/> (a derived button can answer it)
/// but raises nothing. With <see cref="HoldRepeat"/>, a held button repeats its click on the rhythm of
/// <see cref="HoldRepeatTimer"/>, counted in the engine's fixed steps; the ordinary click on release comes in addition.
/// </remarks>
public class Button : Selectable, IPointerClickHandler
{
    private readonly HoldRepeatTimer holdTimer = new();

    /// <summary>Raised for every click of an active, interactable button.</summary>
    public UIEvent OnClick { get; } = new();

    /// <summary>Played on every click of an interactable button, before the listeners run.</summary>
    public Action? ClickSound { get; set; }

    /// <summary>Repeat the click while the button is held.</summary>
    public bool HoldRepeat { get; set; }

    /// <summary>The repeat clock; read its hold time to show progress.</summary>
    public HoldRepeatTimer HoldTimer => holdTimer;

    /// <summary>The tap: raises the click when the button is active and interactable.</summary>
    public virtual void OnPointerClick(PointerEventData e) => Press();

    /// <summary>Clicks the button from code, as a tap would (nothing happens while it is not interactable).</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        ClickSound?.Invoke();
        OnClick.Invoke();
    }

    /// <summary>One repeat of a held button; plays the click sound and raises the click.</summary>
    protected virtual void OnHoldRepeat() => Press();

    /// <summary>Counts a held button's repeats, one fixed step at a time.</summary>
    protected internal override void OnFixedUpdate()
    {
        if (!HoldRepeat) return;
        if (!IsPressed)
        {
            holdTimer.Reset();
            return;
        }
        double step = World.Time.FixedDelta;
        holdTimer.FixedStep = step;
        for (int n = holdTimer.Advance(step); n > 0 && IsPressed; n--) OnHoldRepeat();
    }
}
