/// <summary>Keys of the event bus's badge channel.</summary>
public enum BadgeType
{
    /// <summary>A badge widget with this type does not register.</summary>
    None = 0,
    DailyReward = 1,
    BetterEqm = 2,
    UpgradeEqm = 3,
    CombineEqm = 4,
    Talent = 5,
    Idle = 6,
    StagePassed = 7,
}
