using Data.Sheets;

namespace Data.Model;

/// <summary>One collection entry, upgraded with gems.</summary>
public class Collection : BaseItem
{
    /// <summary>Resource whose inline sprite the price label shows.</summary>
    public int RedId { get; set; }

    /// <summary>Gems from level 0 to level 1.</summary>
    public float PriceUnlock { get; set; }

    /// <summary>Gems from level L to L + 1 is PriceBase + PriceIncrease x L.</summary>
    public float PriceBase { get; set; }

    /// <summary>See PriceBase.</summary>
    public float PriceIncrease { get; set; }

    /// <summary>The ability granted at the collection's level.</summary>
    public Reference<Ability> AbilityId { get; set; } = null!;

    /// <summary>The level beyond which the collection can no longer be upgraded.</summary>
    public int MaxLevel { get; set; }
}
