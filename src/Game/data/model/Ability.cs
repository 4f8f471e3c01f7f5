namespace Data.Model;

/// <summary>One stat modifier.</summary>
public class Ability : BaseItem
{
    /// <summary>Carried in the data.</summary>
    public Rarity Rarity { get; set; }

    /// <summary>The stat it changes.</summary>
    public StatType Stat { get; set; }

    /// <summary>Add or Multiply.</summary>
    public StatModType StatType { get; set; }

    /// <summary>Who receives it.</summary>
    public Target Target { get; set; }

    /// <summary>Row id of the one staff type, customer type or dish it applies to; 0 means all.</summary>
    public int TargetId { get; set; }

    /// <summary>Fixed value, used when above 0.</summary>
    public float Value { get; set; }

    /// <summary>Value at level 0 when Value is not above 0.</summary>
    public float BaseValue { get; set; }

    /// <summary>Added per level.</summary>
    public float IncreaseValue { get; set; }
}
