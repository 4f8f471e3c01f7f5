namespace Data.Config.Data.Config;

/// <summary>The look and tier limit of every rarity.</summary>
public class RarityConfig
{
    public SerializableDictionary<Rarity, RarityInfo> Dictionary = new();
}
