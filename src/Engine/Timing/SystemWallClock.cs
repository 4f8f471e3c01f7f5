/*
 * Queries the operating system's clock on every property access, so successive reads can differ.
 */
namespace Engine.Timing;

/// <summary>The machine's calendar clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime LocalNow => DateTime.Now;

    public double UnixSeconds => (DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds;
}
