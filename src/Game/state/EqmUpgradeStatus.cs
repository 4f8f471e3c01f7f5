/// <summary>Why an owned item can or cannot be upgraded now.</summary>
public enum EqmUpgradeStatus
{
    Upgradeable = 0,
    MaxLevel = 1,
    NotEnoughResource = 2,
}
