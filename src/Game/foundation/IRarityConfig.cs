using Engine.Graphics;

/// <summary>The rarity colours and tier limits, as the rarity configuration asset provides them.</summary>
public interface IRarityConfig
{
    /// <summary>The entry of <paramref name="rarity"/>; false when the configuration lacks it.</summary>
    bool TryGetRarity(Rarity rarity, out Color border, out Color background, out int maxLevel);
}
