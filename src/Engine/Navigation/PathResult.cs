namespace Engine.Navigation;

/// <summary>
/// What a search found. <see cref="Cells"/> is the length of the grid route in cells (a straight step 1, a
/// diagonal one the square root of 2) before smoothing; a snapped end means that point lay on a blocked cell or
/// outside the grid, and the route starts or ends at the nearest walkable cell instead.
/// </summary>
public readonly record struct PathResult(PathStatus Status, float Cells, bool StartSnapped, bool GoalSnapped)
{
    public static PathResult NoPath => new(PathStatus.NoPath, 0, false, false);

    public bool Found => Status == PathStatus.Found;
}
