using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A walkability grid over a rectangle of the world: <see cref="Width"/> x <see cref="Height"/> square cells of
/// <see cref="CellSize"/> world units, cell (0, 0) with its lower left corner at <see cref="Origin"/>, y up.
/// Anything outside the grid counts as blocked.
/// </summary>
public sealed class NavGrid
{
    private readonly bool[] blocked;

    public NavGrid(Vector2 origin, float cellSize, int width, int height)
    {
        if (!(cellSize > 0) || !float.IsFinite(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize), "A cell needs a size above 0.");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Height = height;
        blocked = new bool[width * height];
    }

    public Vector2 Origin { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Height { get; }

    public int CellCount => blocked.Length;

    /// <summary>Grows by one whenever walkability may have changed, so a path searched before can be searched again.</summary>
    public int Version { get; private set; }

    /// <summary>The world rectangle the grid covers (y up: <c>Y</c> is the bottom).</summary>
    public Graphics.RectF Bounds => new(Origin.X, Origin.Y, Width * CellSize, Height * CellSize);

    public bool Contains(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    public bool IsWalkable(int x, int y) => Contains(x, y) && !blocked[y * Width + x];

    internal bool IsWalkable(int index) => !blocked[index];

    public void SetWalkable(int x, int y, bool walkable)
    {
        if (!Contains(x, y)) throw new ArgumentOutOfRangeException(nameof(x), $"Cell ({x}, {y}) is outside the {Width} x {Height} grid.");
        blocked[y * Width + x] = !walkable;
        Version++;
    }

    /// <summary>Marks a change made through several cells at once (see <see cref="SetBlockedQuietly"/>).</summary>
    internal void Touch() => Version++;

    internal void SetBlockedQuietly(int x, int y, bool isBlocked) => blocked[y * Width + x] = isBlocked;

    /// <summary>The cell holding <paramref name="world"/>, which may lie outside the grid.</summary>
    public (int X, int Y) CellOf(Vector2 world)
    {
        var g = ToGrid(world);
        return ((int)MathF.Floor(g.X), (int)MathF.Floor(g.Y));
    }

    public Vector2 CenterOf(int x, int y) => Origin + new Vector2((x + 0.5f) * CellSize, (y + 0.5f) * CellSize);

    public bool IsWalkable(Vector2 world)
    {
        var (x, y) = CellOf(world);
        return IsWalkable(x, y);
    }

    /// <summary>In cell units from the origin.</summary>
    internal Vector2 ToGrid(Vector2 world) => (world - Origin) / CellSize;
}
