using System.Numerics;
using Engine.Graphics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Places the active children of its object. Children are anchored to the group's upper-left corner; a child
/// with a <see cref="LayoutElement"/> that ignores layout is left alone.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> children = new();

    /// <summary>Inner margins.</summary>
    public Insets Padding { get; set; }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public Alignment ChildAlignment { get; set; } = Alignment.UpperLeft;

    /// <summary>Sizes and places the children inside <paramref name="self"/>.</summary>
    internal abstract void Arrange(RectTransform self);

    /// <summary>The size the group needs along <paramref name="axis"/> to show all its children.</summary>
    internal abstract float Preferred(RectTransform self, Axis axis);

    /// <summary>The children that take part in the layout, in sibling order (a reused list).</summary>
    protected List<RectTransform> LayoutChildren()
    {
        children.Clear();
        var o = SceneObject;
        for (int i = 0; i < o.ChildCount(); i++)
        {
            var child = o.ChildAt(i);
            if (!child.ActiveSelf) continue;
            if (child.GetComponent<LayoutElement>() is { Enabled: true, IgnoreLayout: true }) continue;
            if (child.GetComponent<RectTransform>() is { } rect) children.Add(rect);
        }
        return children;
    }

    /// <summary>Puts a child's upper-left corner at <paramref name="topLeft"/> (from the group's upper-left, y down) with <paramref name="size"/>.</summary>
    protected static void Place(RectTransform child, Vector2 topLeft, Vector2 size)
    {
        child.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        child.SizeDelta = size;
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(topLeft.X + pivot.X * size.X, -(topLeft.Y + (1 - pivot.Y) * size.Y));
    }
}
