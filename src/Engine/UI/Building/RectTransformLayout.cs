using System.Numerics;
using Engine.Graphics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Fluent placement of rect transforms, for screens laid out in code. Every call returns the same rect transform.</summary>
public static class RectTransformLayout
{
    /// <summary>Anchors and pivot at one point of the parent (0,0 lower-left, 1,1 upper-right), offset by <paramref name="x"/>, <paramref name="y"/>.</summary>
    public static RectTransform Corner(this RectTransform rect, float ax, float ay, float x = 0, float y = 0)
    {
        var a = new Vector2(ax, ay);
        rect.SetAnchors(a, a);
        rect.Pivot = a;
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    /// <summary>Centred in the parent with a fixed size.</summary>
    public static RectTransform Center(this RectTransform rect, float width, float height, float x = 0, float y = 0) =>
        rect.Corner(0.5f, 0.5f, x, y).Sized(width, height);

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on each side.</summary>
    public static RectTransform Fill(this RectTransform rect, Insets inset = default)
    {
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.Pivot = new Vector2(0.5f);
        rect.OffsetMin = new Vector2(inset.Left, inset.Bottom);
        rect.OffsetMax = new Vector2(-inset.Right, -inset.Top);
        return rect;
    }

    /// <summary>Sets the anchors (fractions of the parent).</summary>
    public static RectTransform Anchors(this RectTransform rect, Vector2 min, Vector2 max)
    {
        rect.SetAnchors(min, max);
        return rect;
    }

    public static RectTransform Pivoted(this RectTransform rect, float x, float y)
    {
        rect.Pivot = new Vector2(x, y);
        return rect;
    }

    public static RectTransform At(this RectTransform rect, float x, float y)
    {
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    /// <summary>Sets width and height (under the current anchors).</summary>
    public static RectTransform Sized(this RectTransform rect, float width, float height)
    {
        rect.SetSize(new Vector2(width, height));
        return rect;
    }

    /// <summary>Adds <paramref name="component"/> to the rect's object; assign it inline to keep a handle.</summary>
    public static RectTransform Add<T>(this RectTransform rect, T component) where T : Component
    {
        rect.SceneObject.AddComponent(component);
        return rect;
    }

    /// <summary>Starts inactive (for popups and lists shown later).</summary>
    public static RectTransform Inactive(this RectTransform rect)
    {
        rect.SceneObject.SetActive(false);
        return rect;
    }
}
