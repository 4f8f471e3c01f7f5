using Engine.Graphics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// The worktop menu's outside catcher: a full-screen pass-through area, shown with the menu, that closes it on a
/// press anywhere except on the tapped worktop's own objects and on unlock boxes.
/// </summary>
public sealed class HideMenu : Component, IPointerDownHandler
{
    public Action? onHide;

    private List<string>? uncheck;

    /// <summary>Shows the catcher; presses on objects whose names contain one of <paramref name="names"/> (or a box's) are left alone.</summary>
    public void Show(List<string> names)
    {
        uncheck = [.. names, "ItemBox", "StaffBox"];
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        uncheck = null;
        SceneObject.SetActive(false);
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (uncheck == null || uncheck.Count == 0 || RenderWorld.For(World).MainCamera is not { } camera) return;
        var hit = Colliders2D.For(World).OverlapPoint(camera.ScreenToWorld(e.ScreenPosition));
        if (hit != null)
            foreach (var name in uncheck)
                if (hit.SceneObject.Name.Contains(name, StringComparison.Ordinal)) return;
        onHide?.Invoke();
    }
}
