namespace Data.Model;

/// <summary>One stat modifier.</summary>
public class Ability : BaseItem
{
    /// <summary>Nothing reads it: the equipment screens colour an ability by the rarity of the item that grants it.</summary>
    public Rarity Rarity { get; set; }

    public StatType Stat { get; set; }

    /// <summary>Whether the value adds to the stat or multiplies it.</summary>
    public StatModType StatType { get; set; }

    /// <summary>Which holders receive it; <see cref="TargetId"/> narrows that to one row of the same kind.</summary>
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
