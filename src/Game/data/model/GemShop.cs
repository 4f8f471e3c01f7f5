namespace Data.Model;

/// <summary>One gem pack.</summary>
public class GemShop : BaseItem
{
    /// <summary>Frame of the item card.</summary>
    public string Border { get; set; } = "";

    /// <summary>Multiplier of the reward for the first LimitBonus purchases.</summary>
    public float BonusRewards { get; set; }

    /// <summary>Number of purchases that get the multiplier.</summary>
    public int LimitBonus { get; set; }

    /// <summary>What one purchase grants.</summary>
    public RewardItem Reward { get; set; } = new();
}
