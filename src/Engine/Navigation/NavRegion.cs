using System.Numerics;

namespace Engine.Navigation;

/// <summary>The cells a walker can reach from one point, for checks that ask many points at once.</summary>
public sealed class NavRegion
{
    private readonly bool[] cells;

    internal NavRegion(NavGrid grid, bool[] cells, int count)
    {
        Grid = grid;
        this.cells = cells;
        CellCount = count;
    }

    public NavGrid Grid { get; }

    public int CellCount { get; }

    public bool Contains(int x, int y) => Grid.Contains(x, y) && cells[y * Grid.Width + x];

    /// <summary>Whether the cell holding <paramref name="world"/> is reached.</summary>
    public bool Contains(Vector2 world)
    {
        var (x, y) = Grid.CellOf(world);
        return Contains(x, y);
    }
}
