using Data.Sheets;

namespace Data.Model;

/// <summary>One equipment item at one rarity.</summary>
public class Equipment : BaseItem, IEquipmentSkin
{
    /// <summary>The slot the item is worn in; one equipped item per slot.</summary>
    public EqmType Type { get; set; }

    public Rarity Rarity { get; set; }

    /// <summary>Tier within the rarity.</summary>
    public int RarityLevel { get; set; }

    /// <summary>Highest upgrade level of an owned item.</summary>
    public int MaxLevel { get; set; }

    /// <summary>Gems per level of an upgrade.</summary>
    public int UpgradeCost { get; set; }

    /// <summary>Constant part of the revenue bonus, in percent.</summary>
    public float RevIncreaseBase { get; set; }

    /// <summary>Revenue bonus added per level, in percent.</summary>
    public float RevIncreaseAdd { get; set; }

    /// <summary>The ability the item applies while equipped; only the +0 row of a rarity carries one.</summary>
    public Reference<Ability>? Ability { get; set; }

    /// <summary>Rows with the same value are one item line.</summary>
    public int RarityGroupID { get; set; }

    /// <summary>The main character's skin part for this item.</summary>
    public string SkinName { get; set; } = "";
}
