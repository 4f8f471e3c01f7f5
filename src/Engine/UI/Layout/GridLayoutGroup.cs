/*
 * Arranges children in equal cells: Arrange derives columns and rows from the size inside the
 * padding and places each child by index, while Preferred works out the size such a grid asks for.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Lays its children out in cells of one size, row by row from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; }

    /// <summary>Columns (or rows) for the fixed constraints.</summary>
    public int ConstraintCount { get; set; } = 2;

    internal override void Arrange(RectTransform self)
    {
        var children = LayoutChildren();
        var pad = Padding;
        var inner = self.Size - new Vector2(pad.Left + pad.Right, pad.Top + pad.Bottom);
        var (columns, rows) = LayoutMath.GridShape(children.Count, inner.X, CellSize.X, Spacing.X, Constraint, ConstraintCount);
        for (int i = 0; i < children.Count; i++)
        {
            var at = LayoutMath.GridCell(i, columns, rows, inner, CellSize, Spacing, ChildAlignment);
            Place(children[i], new Vector2(pad.Left, pad.Top) + at, CellSize);
        }
    }

    internal override float Preferred(RectTransform self, Axis axis)
    {
        int n = LayoutChildren().Count;
        var pad = Padding;
        if (axis == Axis.Horizontal)
        {
            // The width is being asked for here, so columns come from the child count, not from
            // the current width. Flexible aims near square: 10 children give ceil(3.16) = 4. Fixed
            // rows divide rounding up: 7 children in 3 rows give 9 / 3 = 3.
            int columns = Constraint switch
            {
                GridConstraint.FixedColumnCount => Math.Min(n, Math.Max(1, ConstraintCount)),
                GridConstraint.FixedRowCount => (n + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount),
                _ => (int)MathF.Ceiling(MathF.Sqrt(n)),
            };
            return pad.Left + pad.Right + LayoutMath.Run(columns, CellSize.X, Spacing.X);
        }
        // Rows depend on the current width, so set the width before asking for this height, as
        // ContentSizeFitter.Fit does.
        var (_, rows) = LayoutMath.GridShape(n, self.Width - pad.Left - pad.Right, CellSize.X, Spacing.X, Constraint, ConstraintCount);
        return pad.Top + pad.Bottom + LayoutMath.Run(rows, CellSize.Y, Spacing.Y);
    }
}
