namespace Engine.UI;

/// <summary>
/// The repeat clock of a held button: repeats every 0.2 s during the first second of holding, every 0.1 s during
/// the second and every 0.05 s after that, each interval reached in whole fixed steps.
/// </summary>
/// <remarks>
/// Frames of any length are cut into fixed steps (the physics step, 0.02 s by default) so the rhythm does not
/// depend on the frame rate; the remainder carries over to the next frame.
/// </remarks>
public sealed class HoldRepeatTimer
{
    private double pending;

    /// <summary>Seconds of one fixed step.</summary>
    public double FixedStep { get; set; } = 0.02;

    /// <summary>Seconds the button has been held.</summary>
    public double HoldTime { get; private set; }

    /// <summary>Seconds since the last repeat.</summary>
    public double ElapsedTime { get; private set; }

    /// <summary>The current repeat interval for a hold of <paramref name="holdTime"/> seconds.</summary>
    public static double IntervalFor(double holdTime) => holdTime > 2 ? 0.05 : holdTime > 1 ? 0.1 : 0.2;

    /// <summary>Forgets the hold: called whenever the button is not held.</summary>
    public void Reset()
    {
        HoldTime = 0;
        ElapsedTime = 0;
        pending = 0;
    }

    /// <summary>Advances a held button by <paramref name="seconds"/> and returns how many repeats fall due.</summary>
    public int Advance(double seconds)
    {
        pending += Math.Max(0, seconds);
        int repeats = 0;
        // The small tolerance keeps 0.02 s frames from losing a step to float noise.
        while (pending >= FixedStep - 1e-9)
        {
            pending -= FixedStep;
            HoldTime += FixedStep;
            ElapsedTime += FixedStep;
            if (ElapsedTime >= IntervalFor(HoldTime) - 1e-9)
            {
                ElapsedTime = 0;
                repeats++;
            }
        }
        return repeats;
    }
}
