namespace Engine.Timing;

/// <summary>
/// The clocks of the running game, sampled once at the start of every frame: game time (scaled by
/// <see cref="TimeScale"/>) and real time (unscaled), in seconds as doubles.
/// </summary>
public sealed class FrameTime
{
    private double timeScale = 1.0;
    private double fixedDelta = 0.02;
    private double maxGameDelta = 1.0 / 3.0;
    private double realCarry;
    private double gameCarry;

    /// <summary>Scaled seconds since start-up; stands still while <see cref="TimeScale"/> is 0.</summary>
    public double GameTime { get; private set; }

    /// <summary>Unscaled seconds since start-up.</summary>
    public double RealTime { get; private set; }

    /// <summary>Scaled seconds the current frame covers.</summary>
    public double GameDelta { get; private set; }

    /// <summary>Unscaled seconds the current frame covers.</summary>
    public double RealDelta { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Factor from real to game time; 0 pauses game time. Applies from the next frame.</summary>
    public double TimeScale
    {
        get => timeScale;
        set
        {
            if (!(value >= 0) || double.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be a finite number >= 0.");
            timeScale = value;
        }
    }

    /// <summary>Game seconds of one fixed step (0.02 s by default).</summary>
    public double FixedDelta
    {
        get => fixedDelta;
        set
        {
            if (!(value > 0) || double.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A fixed step must be a finite number > 0.");
            fixedDelta = value;
        }
    }

    /// <summary>
    /// The most game time one frame may cover (1/3 s by default). After a hitch the game carries on from
    /// where it was instead of jumping ahead; real time always covers the whole gap.
    /// </summary>
    public double MaxGameDelta
    {
        get => maxGameDelta;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "The largest game step must be > 0.");
            maxGameDelta = value;
        }
    }

    internal void BeginFrame(double realDelta)
    {
        RealDelta = realDelta;
        GameDelta = Math.Min(realDelta * timeScale, maxGameDelta);
        RealTime = Accumulate(RealTime, RealDelta, ref realCarry);
        GameTime = Accumulate(GameTime, GameDelta, ref gameCarry);
        FrameCount++;
    }

    // Compensated summation: 180 steps of 1/60 s add up to exactly 3 s, so "time >= 3" holds on frame 180.
    private static double Accumulate(double sum, double add, ref double carry)
    {
        double y = add - carry;
        double t = sum + y;
        carry = (t - sum) - y;
        return t;
    }
}
