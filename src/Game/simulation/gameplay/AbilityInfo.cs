using Data.Model;

/// <summary>One stat modifier on a holder: an ability row applied at a level, tagged with its source.</summary>
public sealed class AbilityInfo
{
    public AbilityInfo(Ability ability, int level, AbilitySource source = default)
    {
        Ability = ability;
        Level = level;
        Source = source;
    }

    public Ability Ability { get; }

    public int Level { get; set; }

    public AbilitySource Source { get; }

    /// <summary>The fixed value when above 0, else the base value plus the increase per level.</summary>
    public float Value => Ability.Value > 0 ? Ability.Value : Ability.BaseValue + Ability.IncreaseValue * Level;
}
