namespace Data.Model;

/// <summary>One staff type.</summary>
public class Staff : BaseItem
{
    /// <summary>The character's template.</summary>
    public string Asset { get; set; } = "";

    /// <summary>Base walking speed.</summary>
    public float BaseSpeed { get; set; }

    /// <summary>Base stat values of this staff type.</summary>
    public Dictionary<StatType, float> Stats { get; set; } = new();
}
