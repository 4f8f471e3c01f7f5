/// <summary>Keys of the constant sheet. The first five are read as floats, the rest as integers.</summary>
public enum GameConstant
{
    OrderTime = 0,
    RewardTime = 1,
    GemStarUp = 2,
    GemManagerBar = 3,
    GemOpenWorktop = 4,
    AdsGachaTime = 5,
    AdsOfferTime = 6,
    AdsOfferWaitTime = 7,
    AdsOfferCoinReward = 8,
    AdsOfferGemReward = 9,
    AdsBoosterDuration = 10,
}
