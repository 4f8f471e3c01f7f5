using Data.Model;

// Offline income: the moment the player left and the estimate of what the open stations earn in a span of time.
public sealed partial class GameManager
{
    /// <summary>Stamps <see cref="UserInfo.offlineTime"/> with the current local time.</summary>
    public void UpdateOfflineTime() => User.offlineTime = World.WallClock.LocalNow;

    /// <summary>Seconds since the stamp (negative when the clock went back); 0 when it was never stamped.</summary>
    public double GetOfflineTime()
    {
        var stamp = User.offlineTime;
        if (stamp == DateTime.MinValue) return 0;
        return (World.WallClock.LocalNow - stamp).TotalSeconds;
    }

    /// <summary>The estimate for the time since the stamp.</summary>
    public double GetOfflineRewardValue() => GetOfflineRewardValue(GetOfflineTime());

    /// <summary>
    /// Coins the open stations earn in <paramref name="seconds"/>: per station, its list price per second of work
    /// over the dish's offline modifier, raised by its worktop's offline stat; all times the main character's stat.
    /// </summary>
    public double GetOfflineRewardValue(double seconds)
    {
        double m = mainStaff is { } main ? main.GetStat(StatType.IncreaseOfflineRewardRev) : 1;
        double sum = 0;
        foreach (var station in worktops)
        {
            if (station.status == BaseStatus.NotAvailable || station.data is not { } row) continue;
            double rate = station.FoodPrice / row.BaseWorkTime / row.OfflineModifier;
            double factor = 1 + (station.Owner?.stats.GetValueOrDefault(StatType.IncreaseOfflineWorktopRev) ?? 0);
            sum += factor * rate * seconds;
        }
        return m * sum;
    }
}
