namespace Data.Model;

/// <summary>One special offer.</summary>
public class SpecialShop : BaseItem
{
    /// <summary>Frame of the offer card.</summary>
    public string Border { get; set; } = "";

    /// <summary>Discount in percent shown on the card.</summary>
    public float SaleOff { get; set; }

    /// <summary>Whether the starter-pack card shows its limit tag.</summary>
    public bool Tag { get; set; }

    /// <summary>Whether the shop's special-offer panel lists the offer.</summary>
    public bool ShowInShop { get; set; }

    /// <summary>Where the shop lists it.</summary>
    public PosBanner PosBanner { get; set; }

    /// <summary>Id of a second offer shown beside this one; 0 for none.</summary>
    public int SubPackage { get; set; }

    /// <summary>What the offer grants.</summary>
    public List<RewardItem> Rewards { get; set; } = new();
}
