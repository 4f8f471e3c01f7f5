using Engine.Scenes;

namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless switching all off is allowed).</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = new();

    /// <summary>Lets the on toggle be turned off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? ActiveToggle => toggles.Find(t => t.IsOn);

    public bool AnyTogglesOn => toggles.Exists(t => t.IsOn);

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    /// <summary>Turns every other toggle off after <paramref name="on"/> was turned on.</summary>
    internal void NotifyOn(Toggle on, bool notify)
    {
        foreach (var t in toggles.ToArray())
            if (!ReferenceEquals(t, on) && t.IsOn) t.Set(false, notify);
    }

    /// <summary>Turns all toggles off (only when switching off is allowed, otherwise nothing).</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        if (!AllowSwitchOff) return;
        foreach (var t in toggles.ToArray()) t.Set(false, notify);
    }

    /// <summary>Removes every toggle from the group (before its toggles are destroyed and rebuilt).</summary>
    public void Clear()
    {
        foreach (var t in toggles.ToArray()) t.Group = null;
        toggles.Clear();
    }
}
