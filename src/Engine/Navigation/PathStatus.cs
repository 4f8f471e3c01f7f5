namespace Engine.Navigation;

public enum PathStatus
{
    /// <summary>Nothing was searched yet.</summary>
    None,

    /// <summary>A path leads from the start to the goal (either possibly snapped to the nearest walkable cell).</summary>
    Found,

    /// <summary>No walkable route joins the two, or the grid has no walkable cell at all.</summary>
    NoPath,
}
