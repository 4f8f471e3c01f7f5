/*
 * Answers rarity lookups from a dictionary filled from JSON, with fixed fallback values for a
 * rarity it lacks.
 */
using Engine.Graphics;

namespace Data.Config.Data.Config;

/// <summary>The look and tier limit of every rarity.</summary>
public class RarityConfig : IRarityConfig
{
    public SerializableDictionary<Rarity, RarityInfo> Dictionary = new();

    public bool TryGetRarity(Rarity rarity, out Color border, out Color background, out int maxLevel)
    {
        // An entry written as null counts as missing.
        if (Dictionary.TryGetValue(rarity, out var info) && info != null)
        {
            border = info.Border;
            background = info.Backgroud;
            maxLevel = info.maxLevel;
            return true;
        }
        // Out values are set on failure too: white, and no tiers.
        border = background = Color.White;
        maxLevel = 0;
        return false;
    }
}
