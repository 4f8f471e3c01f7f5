namespace Engine.Timing;

/// <summary>A calendar clock a test sets and moves by hand. Local time is UTC plus a fixed offset.</summary>
public sealed class ScriptedWallClock : IWallClock
{
    public ScriptedWallClock(DateTime utcNow, TimeSpan localOffset = default)
    {
        UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        LocalOffset = localOffset;
    }

    public DateTime UtcNow { get; set; }

    /// <summary>Difference between local time and UTC.</summary>
    public TimeSpan LocalOffset { get; set; }

    public DateTime LocalNow => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);

    public double UnixSeconds => (UtcNow - DateTime.UnixEpoch).TotalSeconds;

    public void Advance(TimeSpan by) => UtcNow += by;

    public void AdvanceSeconds(double seconds) => UtcNow = UtcNow.AddSeconds(seconds);
}
