using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Applies fitters and layout groups over a subtree, parents before children, so a child sized by its parent's
/// group lays out its own children at that size.
/// </summary>
public static class LayoutPass
{
    /// <summary>Lays out <paramref name="root"/> and everything active under it.</summary>
    public static void Run(RectTransform root) => Visit(root.SceneObject);

    /// <summary>The size <paramref name="rect"/> asks for along <paramref name="axis"/>.</summary>
    /// <remarks>A layout element's setting first, then the object's layout group, then its graphic; 0 otherwise.</remarks>
    public static float Preferred(RectTransform rect, Axis axis)
    {
        var o = rect.SceneObject;
        if (o.GetComponent<LayoutElement>() is { Enabled: true } element)
        {
            float set = axis == Axis.Horizontal ? element.PreferredWidth : element.PreferredHeight;
            if (set >= 0) return set;
        }
        if (o.GetComponent<LayoutGroup>() is { Enabled: true } group) return group.Preferred(rect, axis);
        if (o.GetComponent<Graphic>() is { Enabled: true } graphic)
            return axis == Axis.Horizontal ? graphic.PreferredSize.X : graphic.PreferredSize.Y;
        return 0;
    }

    private static void Visit(SceneObject o)
    {
        if (!o.ActiveSelf) return;
        if (o.GetComponent<RectTransform>() is { } rect)
        {
            if (o.GetComponent<ContentSizeFitter>() is { Enabled: true } fitter) fitter.Fit(rect);
            if (o.GetComponent<LayoutGroup>() is { Enabled: true } group)
            {
                // Children that size themselves do so first, so the group places them at this frame's size.
                for (int i = 0; i < o.ChildCount(); i++)
                {
                    var child = o.ChildAt(i);
                    if (child.ActiveSelf && child.GetComponent<ContentSizeFitter>() is { Enabled: true } childFitter &&
                        child.GetComponent<RectTransform>() is { } childRect)
                        childFitter.Fit(childRect);
                }
                group.Arrange(rect);
            }
        }
        for (int i = 0; i < o.ChildCount(); i++) Visit(o.ChildAt(i));
    }
}
