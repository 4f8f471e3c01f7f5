using System.Runtime.CompilerServices;

namespace Engine.Async;

/// <summary>
/// The heap home of a suspended <see cref="Routine"/> method. A version number tells its uses apart: it moves on
/// when the result is read and the box goes back to its scheduler's pool.
/// </summary>
internal abstract class RoutineBox
{
    private bool done;
    private Exception? exception;
    private Action? continuation;
    private ExecutionContext? continuationContext;
    private RoutineHandle? driver;

    protected RoutineBox(FrameScheduler? pool) => Pool = pool;

    /// <summary>The scheduler that takes the box back, or null for a box made outside any world.</summary>
    protected FrameScheduler? Pool { get; }

    public int Version { get; private set; }

    public abstract Action MoveNextAction { get; }

    public bool IsCompleted(int version)
    {
        Check(version);
        return done;
    }

    public void SetContinuation(int version, Action action, ExecutionContext? context)
    {
        Check(version);
        if (continuation != null || driver != null) throw new InvalidOperationException("A routine can be awaited only once.");
        if (done)
        {
            Invoke(action, context);
            return;
        }
        continuation = action;
        continuationContext = context;
    }

    public void SetDriver(int version, RoutineHandle handle)
    {
        Check(version);
        if (continuation != null || driver != null) throw new InvalidOperationException("A routine can be awaited only once.");
        driver = handle;
    }

    /// <summary>Reads the result once: rethrows the routine's failure, and the box goes back to the pool.</summary>
    public void GetResult(int version)
    {
        Check(version);
        if (!done) throw new InvalidOperationException("The routine has not ended yet.");
        var failure = exception;
        done = false;
        exception = null;
        unchecked { Version++; }
        Recycle();
        if (failure != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
    }

    /// <summary>The routine's code has ended; whoever waits for it goes on now, as after a task's completion.</summary>
    public void Complete(Exception? failure)
    {
        done = true;
        exception = failure;
        if (driver != null)
        {
            var handle = driver;
            driver = null;
            handle.BodyEnded(new Routine(this, Version));
            return;
        }
        if (continuation == null) return;
        var action = continuation;
        var context = continuationContext;
        continuation = null;
        continuationContext = null;
        Invoke(action, context);
    }

    protected abstract void Recycle();

    private static void Invoke(Action action, ExecutionContext? context)
    {
        if (context == null) action();
        else ExecutionContext.Run(context, static s => ((Action)s!).Invoke(), action);
    }

    private void Check(int version)
    {
        if (version != Version) throw new InvalidOperationException("This routine was awaited already; its box serves another routine now.");
    }
}

internal sealed class RoutineBox<TStateMachine> : RoutineBox where TStateMachine : IAsyncStateMachine
{
    private static readonly ContextCallback run = static s => ((RoutineBox<TStateMachine>)s!).StateMachine.MoveNext();

    private Action? moveNext;

    public RoutineBox(FrameScheduler? pool) : base(pool)
    {
    }

    public TStateMachine StateMachine = default!;

    public ExecutionContext? Context;

    public override Action MoveNextAction => moveNext ??= MoveNext;

    // Nothing of the box is touched after the state machine returns: its end may already have lent the box out again.
    private void MoveNext()
    {
        var context = Context;
        if (context == null) StateMachine.MoveNext();
        else ExecutionContext.Run(context, run, this);
    }

    protected override void Recycle()
    {
        StateMachine = default!;
        Context = null;
        Pool?.ReturnBox(this);
    }
}
