/// <summary>Where a stat modifier comes from; re-applying one source replaces what it gave before.</summary>
public enum AbilitySourceKind
{
    /// <summary>Untagged: each level-0 add appends, as a bare ability call does.</summary>
    None = 0,
    Bar = 1,
    Collection = 2,
    Equipment = 3,
    Booster = 4,
}

/// <summary>The source of a modifier: its kind and the id of the bar, collection or buff that gave it.</summary>
public readonly record struct AbilitySource(AbilitySourceKind Kind, int Id)
{
    public static readonly AbilitySource None = new(AbilitySourceKind.None, 0);

    public static AbilitySource Bar(int barId) => new(AbilitySourceKind.Bar, barId);

    public static AbilitySource Collection(int collectionId) => new(AbilitySourceKind.Collection, collectionId);

    /// <summary>Every equipped item at once: an equipment refresh replaces the whole set.</summary>
    public static readonly AbilitySource Equipment = new(AbilitySourceKind.Equipment, 0);
}
