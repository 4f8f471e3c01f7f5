namespace User;

/// <summary>The counters of one gacha.</summary>
public class GachaData
{
    /// <summary>Paid spins since the last guaranteed draw.</summary>
    public int spinCount;

    /// <summary>Kept in the save; nothing changes it.</summary>
    public int freeCount;

    /// <summary>Ad-paid spins of this gacha, never reset.</summary>
    public int adsCount;

    /// <summary>Unix seconds (UTC) of the last ad-paid spin; 0 when never.</summary>
    public double lastTimeAds;
}
