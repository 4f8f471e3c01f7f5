using Engine.Scenes;

namespace Engine.UI;

/// <summary>Fades, disables or makes tap-transparent a whole UI subtree at once.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1;

    /// <summary>Multiplies the alpha of everything below, 0..1.</summary>
    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0, 1); }

    /// <summary>When false, no widget below reacts to presses.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing below is hit by taps: they fall through to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether every enabled group on or above <paramref name="o"/> lets its widgets react.</summary>
    public static bool AllowsInteraction(SceneObject o)
    {
        for (var p = o; p != null; p = p.ParentObject())
            if (p.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false }) return false;
        return true;
    }
}
