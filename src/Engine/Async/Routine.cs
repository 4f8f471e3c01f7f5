using System.Runtime.CompilerServices;

namespace Engine.Async;

/// <summary>
/// The result of an <c>async Routine</c> method: awaitable once, like a task, but its state machine lives in a box
/// the world's scheduler lends and takes back when the result has been read, so a routine that runs often costs
/// no garbage once the pool is warm.
/// </summary>
/// <remarks>
/// Await it exactly once (or start it through <see cref="FrameScheduler.StartPooled"/>).
/// After its result was read the box may already serve another routine: awaiting a copy again throws
/// <see cref="InvalidOperationException"/> rather than reading someone else's result.
/// </remarks>
[AsyncMethodBuilder(typeof(RoutineMethodBuilder))]
public readonly struct Routine
{
    private readonly RoutineBox? box;
    private readonly int version;
    private readonly Exception? error;

    internal Routine(RoutineBox box, int version)
    {
        this.box = box;
        this.version = version;
        error = null;
    }

    internal Routine(Exception? error)
    {
        box = null;
        version = 0;
        this.error = error;
    }

    /// <summary>True once the routine's code has ended.</summary>
    public bool IsCompleted => box == null || box.IsCompleted(version);

    public Awaiter GetAwaiter() => new(this);

    internal void SetDriver(RoutineHandle handle) => box!.SetDriver(version, handle);

    internal void GetResult()
    {
        if (box != null) box.GetResult(version);
        else if (error != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(error);
    }

    internal void OnCompleted(Action continuation, ExecutionContext? context)
    {
        if (box == null) throw new InvalidOperationException("The routine has ended already.");
        box.SetContinuation(version, continuation, context);
    }

    public readonly struct Awaiter : ICriticalNotifyCompletion
    {
        private readonly Routine routine;

        internal Awaiter(Routine routine) => this.routine = routine;

        public bool IsCompleted => routine.IsCompleted;

        public void GetResult() => routine.GetResult();

        public void OnCompleted(Action continuation) => routine.OnCompleted(continuation, ExecutionContext.Capture());

        public void UnsafeOnCompleted(Action continuation) => routine.OnCompleted(continuation, null);
    }
}
