using System.Numerics;

namespace Core.Map;

/// <summary>
/// A stage map as read from its file, in world units (y up, origin at the map's centre): the stage view's
/// fields and every fixture with the id of the Tiled object it came from, so a check can name it.
/// </summary>
public sealed class StageMapData
{
    public required string File { get; init; }

    /// <summary>Map pixels per world unit.</summary>
    public float PixelsPerUnit { get; init; } = 100;

    /// <summary>The map's size in world units.</summary>
    public Vector2 Size { get; init; }

    public int PartTime { get; set; }
    public int Chef { get; set; }
    public int Customer { get; set; }
    public Zone MainZone { get; set; }
    public CameraSize CameraSize { get; set; } = CameraSize.Large;

    /// <summary>The background's sprite path, drawn over the whole map.</summary>
    public string? Background { get; set; }

    public MapPoint? Spawn { get; set; }
    public MapPoint? Exit { get; set; }
    public MapGridSpec? Grid { get; set; }

    public List<MapWorktop> Worktops { get; } = new();
    public List<MapSlot> Slots { get; } = new();
    public List<MapPassTable> Tables { get; } = new();
    public List<MapBox> StaffBoxes { get; } = new();
    public List<MapBox> ItemBoxes { get; } = new();
    public List<MapObstacle> Obstacles { get; } = new();
    public List<MapProp> Props { get; } = new();
}

/// <summary>A point of the map and the object it came from.</summary>
public sealed record MapPoint(int ObjectId, string Name, Vector2 Position)
{
    public string Describe() => "object " + ObjectId + (Name.Length > 0 ? " '" + Name + "'" : "");
}

/// <summary>The walking grid: its bottom-left corner, cell size (world units) and size in cells.</summary>
public sealed record MapGridSpec(int ObjectId, Vector2 Origin, float CellSize, int Width, int Height);

/// <summary>A worktop: its row id (0: the stage's dish at its position), zone, the counter's place and its stations in order.</summary>
public sealed record MapWorktop(int ObjectId, string Name, int Id, Zone Zone, Vector2 Position, Vector2 Size, string? Picture, List<MapStation> Stations);

public sealed record MapStation(int ObjectId, Vector2 Position, Vector2 Size, Direction Direction, BaseStatus Status, MapPoint? ChefPos);

/// <summary>A table area with its points, seats (in fill order) and picture.</summary>
public sealed record MapSlot(int ObjectId, string Name, Zone Zone, Vector2 Position, Vector2 Size, string? Picture,
    MapPoint? CustomerPos, MapPoint? OrderPos, MapPoint? TipPile, List<MapPoint> Seats);

public sealed record MapPassTable(int ObjectId, string Name, Vector2 Position, Vector2 Size, string? Picture, MapPoint? StaffPos, MapPoint? ChefPos, MapPoint? FoodPos);

public sealed record MapBox(int ObjectId, Zone Zone, Vector2 Position);

/// <summary>A rectangle that blocks walking; one owned by a table area comes and goes with the table's picture.</summary>
public sealed record MapObstacle(int ObjectId, Vector2 Position, Vector2 Size, int OwnerSlot);

/// <summary>A decoration drawn from a sprite.</summary>
public sealed record MapProp(int ObjectId, Vector2 Position, Vector2 Size, string Sprite, int Order);
