using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>A grid drawn as text, top row first: '#' blocked, 'S' and 'G' the start and goal cells ('s' and 'g' on blocked cells), anything else open. Cells are 1 unit from (0, 0).</summary>
internal sealed record GridText(NavGrid Grid, Vector2 Start, Vector2 Goal)
{
    public static GridText Parse(params string[] rows)
    {
        int h = rows.Length, w = rows[0].Length;
        var grid = new NavGrid(Vector2.Zero, 1, w, h);
        Vector2 start = default, goal = default;
        for (int r = 0; r < h; r++)
        {
            for (int x = 0; x < w; x++)
            {
                int y = h - 1 - r;
                switch (rows[r][x])
                {
                    case '#': grid.SetWalkable(x, y, false); break;
                    case 'S' or 's': start = grid.CenterOf(x, y); break;
                    case 'G' or 'g': goal = grid.CenterOf(x, y); break;
                }
                if (rows[r][x] is 's' or 'g') grid.SetWalkable(x, y, false);
            }
        }
        return new GridText(grid, start, goal);
    }
}
