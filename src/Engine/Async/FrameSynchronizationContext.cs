namespace Engine.Async;

/// <summary>
/// Routes awaited tasks back onto the frame loop: a continuation posted here runs in the next routine phase,
/// on the main thread. Work finished on other threads (file or device callbacks) re-enters the game this way.
/// </summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    private readonly FrameScheduler scheduler;

    internal FrameSynchronizationContext(FrameScheduler scheduler) => this.scheduler = scheduler;

    public override void Post(SendOrPostCallback d, object? state) => scheduler.Post(d, state);

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (!scheduler.IsMainThread) throw new NotSupportedException("Blocking calls into the frame loop from another thread are not supported; use Post.");
        d(state);
    }

    public override SynchronizationContext CreateCopy() => this;
}
