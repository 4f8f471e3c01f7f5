namespace Engine.UI;

/// <summary>An on/off switch; shows <see cref="Graphic"/> while on. In a group, turning one on turns the others off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private ToggleGroup? group;
    private bool isOn;

    /// <summary>Raised with the new state whenever it changes (not by <see cref="SetIsOnWithoutNotify"/>).</summary>
    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on (a check mark, a filled dot); its object is activated and deactivated.</summary>
    public Graphic? Graphic { get; set; }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (ReferenceEquals(group, value)) return;
            group?.Unregister(this);
            group = value;
            if (group == null) return;
            group.Register(this);
            if (isOn) group.NotifyOn(this, true);
        }
    }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/> (a group still turns the others off, quietly).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !isOn;
    }

    internal void Set(bool value, bool notify)
    {
        // The last toggle on in a group that must keep one stays on.
        if (!value && isOn && group != null && !group.AllowSwitchOff && group.Toggles.Count(t => t.IsOn) <= 1 && group.Toggles.Contains(this))
            return;
        if (isOn == value) return;
        isOn = value;
        ShowGraphic();
        if (isOn) group?.NotifyOn(this, notify);
        if (notify) OnValueChanged.Invoke(isOn);
    }

    protected internal override void OnActivated()
    {
        base.OnActivated();
        ShowGraphic();
    }

    protected internal override void OnDestroyed() => group?.Unregister(this);

    private void ShowGraphic()
    {
        if (Graphic != null && !ReferenceEquals(Graphic.SceneObject, SceneObject)) Graphic.SceneObject.SetActive(isOn);
    }
}
