using Data.Sheets;

namespace Data.Model;

/// <summary>A per-stage upgrade bought once that adds abilities.</summary>
public class ManagerBar : BaseItem
{
    /// <summary>Optional tag picture of the bar's card.</summary>
    public TagBar? Tag { get; set; }

    /// <summary>Abilities the bar adds once bought.</summary>
    public List<Reference<Ability>> AbilityIds { get; set; } = new();

    /// <summary>Price of the bar.</summary>
    public ResData Price { get; set; }

    /// <summary>Id of the stage the bar belongs to.</summary>
    public int StageId { get; set; }

    /// <summary><see cref="Price"/>'s quantity as a big number.</summary>
    public BFloat price => new(Price.Quantity);
}
