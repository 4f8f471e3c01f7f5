namespace Engine.Timing;

/// <summary>Calendar time ("now"), kept behind an interface so tests can script it.</summary>
public interface IWallClock
{
    /// <summary>The current UTC time.</summary>
    DateTime UtcNow { get; }

    /// <summary>The current local time.</summary>
    DateTime LocalNow { get; }

    /// <summary>Seconds since 1970-01-01 UTC, with fraction.</summary>
    double UnixSeconds { get; }
}
