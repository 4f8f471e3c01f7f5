/*
 * Arranges children in two steps: sizes and starts along the main axis are computed for all of
 * them together, then each child is sized across it and placed. Vertical decides which of x and y
 * is the main axis, so one code path serves rows and columns. Preferred measures the same children
 * without moving them, which lets a parent group or fitter ask for a size before Arrange runs.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Lays its children out in one row or one column.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Scratch buffers reused between calls and grown as a pair; only the first n entries belong to
    /// the current Arrange.
    /// </summary>
    private float[] sizes = new float[8], positions = new float[8];

    /// <summary>Space between neighbouring children.</summary>
    public float Spacing { get; set; }

    /// <summary>The group sets its children's widths (to their preferred width, grown when expanding).</summary>
    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    /// <summary>Spread spare width over the children (or their slots, when the group does not size them).</summary>
    public bool ChildForceExpandWidth { get; set; }

    /// <summary>
    /// In a row this acts only together with ChildControlHeight, because PlaceAcross ignores expand
    /// for a child it does not size.
    /// </summary>
    public bool ChildForceExpandHeight { get; set; }

    /// <summary>True for a column, false for a row.</summary>
    protected abstract bool Vertical { get; }

    internal override void Arrange(RectTransform self)
    {
        var children = LayoutChildren();
        int n = children.Count;
        if (n == 0) return;
        if (sizes.Length < n)
        {
            sizes = new float[n * 2];
            positions = new float[n * 2];
        }
        var pad = Padding;
        var inner = self.Size - new Vector2(pad.Left + pad.Right, pad.Top + pad.Bottom);
        Axis main = Vertical ? Axis.Vertical : Axis.Horizontal, cross = Vertical ? Axis.Horizontal : Axis.Vertical;
        bool controlMain = Controls(main), controlCross = Controls(cross);
        for (int i = 0; i < n; i++) sizes[i] = SizeOf(children[i], main, controlMain);
        float mainInner = Vertical ? inner.Y : inner.X, crossInner = Vertical ? inner.X : inner.Y;
        float mainAlign = Vertical ? ChildAlignment.Downward() : ChildAlignment.Horizontal();
        float crossAlign = Vertical ? ChildAlignment.Horizontal() : ChildAlignment.Downward();
        // The spans are cut to n because PlaceAlong counts children by span length. With inner
        // length 100, sizes 30 and 30, spacing 10 and expand on, the surplus 30 gives controlled
        // children 45 each, starting at 0 and 55.
        LayoutMath.PlaceAlong(sizes.AsSpan(0, n), positions.AsSpan(0, n), mainInner, Spacing, mainAlign, Expands(main), controlMain);
        for (int i = 0; i < n; i++)
        {
            var (crossSize, crossAt) = LayoutMath.PlaceAcross(SizeOf(children[i], cross, controlCross), crossInner, crossAlign,
                controlCross, Expands(cross));
            var at = Vertical ? new Vector2(crossAt, positions[i]) : new Vector2(positions[i], crossAt);
            var size = Vertical ? new Vector2(crossSize, sizes[i]) : new Vector2(sizes[i], crossSize);
            Place(children[i], new Vector2(pad.Left, pad.Top) + at, size);
        }
    }

    internal override float Preferred(RectTransform self, Axis axis)
    {
        var children = LayoutChildren();
        var pad = Padding;
        float total = axis == Axis.Horizontal ? pad.Left + pad.Right : pad.Top + pad.Bottom;
        // Along the main axis lengths add up; across it the largest child decides. A column of
        // heights 20 and 30 with spacing 5 needs 55 plus padding.
        bool along = (axis == Axis.Vertical) == Vertical;
        bool control = Controls(axis);
        float run = 0;
        for (int i = 0; i < children.Count; i++)
        {
            float s = SizeOf(children[i], axis, control);
            run = along ? run + s : MathF.Max(run, s);
        }
        if (along && children.Count > 1) run += Spacing * (children.Count - 1);
        return total + run;
    }

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? ChildControlWidth : ChildControlHeight;

    private bool Expands(Axis axis) => axis == Axis.Horizontal ? ChildForceExpandWidth : ChildForceExpandHeight;

    /// <summary>
    /// A controlled child's preferred size may recurse into its own layout group.
    /// </summary>
    private static float SizeOf(RectTransform child, Axis axis, bool control) =>
        control ? LayoutPass.Preferred(child, axis) : axis == Axis.Horizontal ? child.Width : child.Height;
}
