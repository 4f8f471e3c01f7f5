namespace Engine.Timing;

/// <summary>A frame clock that moves only when told to; tests and the headless host drive frames with it.</summary>
public sealed class ManualClock : IFrameClock
{
    public double Now { get; private set; }

    /// <summary>Moves the clock forward; a negative amount is refused because time never runs back.</summary>
    public void Advance(double seconds)
    {
        if (!(seconds >= 0)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Time only moves forward.");
        Now += seconds;
    }
}
