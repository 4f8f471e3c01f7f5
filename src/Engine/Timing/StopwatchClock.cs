using System.Diagnostics;

namespace Engine.Timing;

/// <summary>The real frame clock of a running game: a monotonic stopwatch.</summary>
public sealed class StopwatchClock : IFrameClock
{
    private readonly long start = Stopwatch.GetTimestamp();

    public double Now => Stopwatch.GetElapsedTime(start).TotalSeconds;
}
