namespace Data.Model;

/// <summary>One level of a gacha's drop table.</summary>
public class GachaLevel : BaseItem
{
    /// <summary>Level number shown to the player.</summary>
    public int Level { get; set; }

    /// <summary>The level is current while the gacha's ad-paid spins are below this.</summary>
    public int Exp { get; set; }

    /// <summary>Id of the gacha it belongs to.</summary>
    public int GachaId { get; set; }

    /// <summary>Ad-paid spins allowed while this level is current.</summary>
    public int AdsDaily { get; set; }

    /// <summary>What a spin draws while this level is current: rarity, tier and chance, in sheet order.</summary>
    public List<GachaInfo> Info { get; set; } = new();
}
