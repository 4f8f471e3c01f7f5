
namespace Engine.Async;

/// <summary>
/// The frame-bound waits routines await. Each belongs to the routine that creates it and to the optional
/// token; stopping either ends the routine at that wait. None completes inside the call that awaits it.
/// </summary>
public static class Wait
{
    /// <summary>Resumes once <paramref name="seconds"/> of game (scaled) time have passed; 0 means the next frame.</summary>
    public static FrameWait Seconds(double seconds, CancellationToken token = default) =>
        new(Scheduler, WaitKind.GameSeconds, seconds, null, token);

    /// <summary>Resumes once <paramref name="seconds"/> of real (unscaled) time have passed; 0 means the next frame.</summary>
    public static FrameWait RealSeconds(double seconds, CancellationToken token = default) =>
        new(Scheduler, WaitKind.RealSeconds, seconds, null, token);

    /// <summary>Resumes in the first later frame whose routine phase finds <paramref name="predicate"/> true.</summary>
    public static FrameWait Until(Func<bool> predicate, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        return new(Scheduler, WaitKind.Until, 0, predicate, token);
    }

    /// <summary>Resumes in the routine phase of the next frame.</summary>
    public static FrameWait NextFrame(CancellationToken token = default) =>
        new(Scheduler, WaitKind.NextFrame, 0, null, token);

    /// <summary>Resumes at the end of this frame (after rendering), or of the next one when awaited during the end-of-frame phase.</summary>
    public static FrameWait EndOfFrame(CancellationToken token = default) =>
        new(Scheduler, WaitKind.EndOfFrame, 0, null, token);

    /// <summary>Resumes in the first later frame in which <paramref name="condition"/> is done.</summary>
    public static FrameWait For(IWaitCondition condition, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new(Scheduler, WaitKind.Condition, 0, condition, token);
    }

    private static FrameScheduler Scheduler =>
        RoutineHandle.Current?.Scheduler ?? FrameScheduler.Ambient ?? throw new InvalidOperationException("No world is current: boot the game or create a HeadlessHost first.");
}
