using Engine.Graphics;

namespace Data.Config.Data.Config;

/// <summary>How a rarity looks and how many tiers it has.</summary>
public class RarityInfo
{
    public Color Backgroud;
    public Color Border;

    /// <summary>The highest rarity level (tier) of the rarity.</summary>
    public int maxLevel;
}
