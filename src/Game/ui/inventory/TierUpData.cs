using Data.Model;

/// <summary>What "TierUpPopup" shows: the item to tier up and the rarity it would reach.</summary>
public sealed class TierUpData
{
    public OwnedEqm ownedEqm;
    public Rarity upRarity;

    public TierUpData(OwnedEqm newOwnedEqm, Rarity newRarity)
    {
        ownedEqm = newOwnedEqm;
        upRarity = newRarity;
    }
}
