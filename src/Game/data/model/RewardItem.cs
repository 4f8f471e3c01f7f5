namespace Data.Model;

/// <summary>What an offer grants: a resource or equipment row id and an amount.</summary>
public class RewardItem
{
    public int ItemId { get; set; }

    public int Quantity { get; set; }
}
