namespace Data.Model;

/// <summary>One gacha: a suitcase that yields equipment.</summary>
public class Gacha : BaseItem
{
    /// <summary>Icon of the main screen's gacha button.</summary>
    public string IconGacha { get; set; } = "";

    /// <summary>Skin of the opening animation's model.</summary>
    public string Skin { get; set; } = "";

    /// <summary>Resource id of this gacha's key.</summary>
    public int SpinResId { get; set; }

    /// <summary>Every ResetSpin-th paid spin yields the guaranteed item; 0 means never.</summary>
    public int ResetSpin { get; set; }

    /// <summary>Rarity of the guaranteed item.</summary>
    public Rarity Rarity { get; set; }

    /// <summary>Tier of the guaranteed item.</summary>
    public int RarityLevel { get; set; }

    /// <summary>Price of one paid spin.</summary>
    public ResData Price { get; set; }
}
