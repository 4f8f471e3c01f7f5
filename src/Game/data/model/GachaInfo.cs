namespace Data.Model;

/// <summary>One entry of a gacha level's drop table: a rarity and tier, and its relative weight.</summary>
public class GachaInfo
{
    public Rarity Rarity { get; set; }

    public int RarityLevel { get; set; }

    public float Chance { get; set; }
}
