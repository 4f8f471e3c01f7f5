using System.Runtime.CompilerServices;

namespace Engine.Async;

/// <summary>
/// An awaitable wait bound to the frame loop (see <see cref="Wait"/>). It never completes inside the
/// call that awaits it: even a zero-second wait resumes in a later frame, from the loop.
/// </summary>
/// <remarks>
/// The wait belongs to the routine that created it (if any) and to <c>token</c>: when either is
/// stopped or cancelled, the await throws <see cref="OperationCanceledException"/> at the next routine
/// phase, so the rest of the routine does not run (its finally blocks do).
/// </remarks>
public readonly struct FrameWait : ICriticalNotifyCompletion
{
    private readonly FrameScheduler scheduler;
    private readonly object? state;
    private readonly RoutineHandle? routine;
    private readonly int routineVersion;
    private readonly CancellationToken token;
    private readonly double amount;
    private readonly WaitKind kind;

    internal FrameWait(FrameScheduler scheduler, WaitKind kind, double amount, object? state, CancellationToken token)
    {
        this.scheduler = scheduler;
        this.kind = kind;
        this.amount = amount;
        this.state = state;
        this.token = token;
        routine = RoutineHandle.Current;
        routineVersion = routine?.Version ?? 0;
    }

    public FrameWait GetAwaiter() => this;

    /// <summary>True only when the wait is already cancelled: a live wait always yields to the loop.</summary>
    public bool IsCompleted => IsCancelled;

    internal bool IsCancelled => token.IsCancellationRequested || (routine != null && routine.StopRequestedIn(routineVersion));

    public void GetResult()
    {
        var fault = scheduler.TakeResumeFault();
        if (fault != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(fault);
        if (IsCancelled) throw new OperationCanceledException(token.IsCancellationRequested ? token : CancellationToken.None);
    }

    public void OnCompleted(Action continuation) => scheduler.Register(this, continuation, ExecutionContext.Capture());

    public void UnsafeOnCompleted(Action continuation) => scheduler.Register(this, continuation, null);

    internal WaitKind Kind => kind;

    internal double Amount => amount;

    internal object? State => state;

    internal RoutineHandle? Routine => routine;

    internal CancellationToken Token => token;
}
