using System.Numerics;
using Engine.Scenes;

namespace Core.Map;

/// <summary>
/// The map's walking grid as the map file gives it: bottom-left origin, cell size and size in cells. A scan
/// counts the obstacles shown at that moment; the navigation layer reads the same fields for its graph.
/// </summary>
public sealed class MapGrid : Component, IStagePathGraph
{
    public Vector2 origin;
    public float cellSize = 0.25f;
    public int width;
    public int height;

    /// <summary>Obstacle boxes counted by the last scan.</summary>
    public int ScannedObstacles { get; private set; }

    public int Scans { get; private set; }

    public void Scan()
    {
        Scans++;
        ScannedObstacles = World.FindAll<MapObstacleBox>().Count(o => o.Transform.Root == Transform.Root);
    }
}

/// <summary>A rectangle that blocks walking while it is shown.</summary>
public sealed class MapObstacleBox : Component
{
    /// <summary>Width and height in world units, centred on the object.</summary>
    public Vector2 size;
}
