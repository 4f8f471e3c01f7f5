using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The arithmetic of layout groups, kept pure: positions are measured from the inner start of the box
/// (left edge for x, top edge for y), sizes in UI units.
/// </summary>
public static class LayoutMath
{
    /// <summary>
    /// Places children one after another along the main axis and returns the length they take.
    /// </summary>
    /// <param name="sizes">Each child's length; grown in place when <paramref name="growChildren"/> spreads the surplus.</param>
    /// <param name="positions">Receives each child's start.</param>
    /// <param name="available">Inner length of the box (padding removed).</param>
    /// <param name="alignment">0 start, 0.5 centre, 1 end.</param>
    /// <param name="expand">Spread the surplus over the children.</param>
    /// <param name="growChildren">With <paramref name="expand"/>: grow the children; otherwise give each a wider slot and align it inside.</param>
    public static float PlaceAlong(Span<float> sizes, Span<float> positions, float available, float spacing, float alignment,
        bool expand, bool growChildren)
    {
        int n = sizes.Length;
        if (n == 0) return 0;
        float sum = spacing * (n - 1);
        for (int i = 0; i < n; i++) sum += sizes[i];
        float surplus = available - sum;
        if (expand && surplus > 0)
        {
            float share = surplus / n, at = 0;
            for (int i = 0; i < n; i++)
            {
                if (growChildren)
                {
                    sizes[i] += share;
                    positions[i] = at;
                    at += sizes[i] + spacing;
                }
                else
                {
                    positions[i] = at + share * alignment;
                    at += sizes[i] + share + spacing;
                }
            }
            return available;
        }
        // Overflowing content keeps its alignment too: centred rows overflow on both sides.
        float start = surplus * alignment;
        for (int i = 0; i < n; i++)
        {
            positions[i] = start;
            start += sizes[i] + spacing;
        }
        return sum;
    }

    /// <summary>A child's size and start across the main axis.</summary>
    /// <param name="size">The child's own size (its preferred size when the group controls it).</param>
    /// <param name="control">The group sets the child's size.</param>
    /// <param name="expand">With <paramref name="control"/>: fill the whole inner length.</param>
    public static (float Size, float Position) PlaceAcross(float size, float available, float alignment, bool control, bool expand)
    {
        if (control) size = expand ? available : MathF.Min(size, available);
        return (size, (available - size) * alignment);
    }

    /// <summary>Columns and rows of a grid of <paramref name="count"/> cells in a box of inner width <paramref name="innerWidth"/>.</summary>
    public static (int Columns, int Rows) GridShape(int count, float innerWidth, float cellWidth, float spacingX,
        GridConstraint constraint, int constraintCount)
    {
        if (count <= 0) return (0, 0);
        int columns = constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, constraintCount),
            GridConstraint.FixedRowCount => (count + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount),
            // The small epsilon keeps an exact fit from losing a column to rounding.
            _ => cellWidth + spacingX <= 0 ? count : Math.Max(1, (int)MathF.Floor((innerWidth + spacingX + 0.001f) / (cellWidth + spacingX))),
        };
        columns = Math.Min(columns, count);
        return (columns, (count + columns - 1) / columns);
    }

    /// <summary>The start of cell <paramref name="index"/> in a grid filled row by row from the upper left.</summary>
    public static Vector2 GridCell(int index, int columns, int rows, Vector2 inner, Vector2 cell, Vector2 spacing, Alignment alignment)
    {
        var used = new Vector2(columns * cell.X + (columns - 1) * spacing.X, rows * cell.Y + (rows - 1) * spacing.Y);
        var start = new Vector2((inner.X - used.X) * alignment.Horizontal(), (inner.Y - used.Y) * alignment.Downward());
        int column = index % columns, row = index / columns;
        return start + new Vector2(column * (cell.X + spacing.X), row * (cell.Y + spacing.Y));
    }

    /// <summary>Length of <paramref name="count"/> cells of <paramref name="cell"/> with spacing between them.</summary>
    public static float Run(int count, float cell, float spacing) => count <= 0 ? 0 : count * cell + (count - 1) * spacing;
}
