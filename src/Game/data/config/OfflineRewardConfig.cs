namespace Data.Config.Data.Config;

/// <summary>Bounds of the offline reward, in seconds.</summary>
public class OfflineRewardConfig
{
    /// <summary>The shortest absence for which the offline reward is offered.</summary>
    public int minTime = 60;

    /// <summary>The longest absence the offline reward popup's time bar shows, before the offline-time stat.</summary>
    public int maxTime = 10800;
}
