using Data.Sheets;

namespace Data.Model;

/// <summary>One dish and the station type that cooks it.</summary>
public class Worktop : BaseItem
{
    /// <summary>Sprite path; carried in the data.</summary>
    public string Table { get; set; } = "";

    /// <summary>Template of one cooking station of this dish.</summary>
    public string Asset { get; set; } = "";

    /// <summary>Seconds to cook one portion before speed stats.</summary>
    public float BaseWorkTime { get; set; }

    /// <summary>This dish's level table.</summary>
    public Reference<WorktopLevel> LevelId { get; set; } = null!;

    /// <summary>Second divisor of the dish's offline income rate.</summary>
    public float OfflineModifier { get; set; }

    /// <summary>The level line of a worktop standing at <paramref name="level"/>; levels beyond the table reuse its last line.</summary>
    public WorktopLevel.Element GetLevel(int level)
    {
        var elements = LevelId?.Ref?.Elements;
        if (elements is null || elements.Count == 0)
            throw new InvalidOperationException("Worktop " + Id + " has no level table");
        return elements[Math.Clamp(level, 0, elements.Count - 1)];
    }
}
