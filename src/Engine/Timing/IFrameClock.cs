namespace Engine.Timing;

/// <summary>The source of real (unscaled) time the frame loop reads once per frame.</summary>
public interface IFrameClock
{
    /// <summary>Seconds since an arbitrary fixed start; never decreases.</summary>
    double Now { get; }
}
