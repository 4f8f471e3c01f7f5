/// <summary>Resource ids; the suitcases are the gacha keys.</summary>
public enum ID
{
    Coin = 1000,
    Gem = 1001,
    TravelSuitcase = 1002,
    VintageSuitcase = 1003,
    LuxuriousSuitcase = 1004,
}
