/// <summary>Equipment rarity, lowest first.</summary>
public enum Rarity
{
    Common = 0,
    Uncommon = 1,
    Rare = 2,
    Epic = 3,
    Legendary = 4,
    Mystic = 5,
}
