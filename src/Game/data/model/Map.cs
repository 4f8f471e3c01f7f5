using Data.Sheets;

namespace Data.Model;

/// <summary>One map, a chain of stages.</summary>
public class Map : BaseItem
{
    /// <summary>The map's number; a new game starts on the map with Index 1.</summary>
    public int Index { get; set; }

    /// <summary>The stages in play order.</summary>
    public List<Reference<Stage>> Stages { get; set; } = new();
}
