using Engine.Diagnostics;

namespace Engine.Async;

/// <summary>
/// A running routine: an async method started through <see cref="FrameScheduler.Start"/> or a component.
/// </summary>
/// <remarks>
/// Routines are async methods awaiting frame waits (<see cref="Wait"/>); that is the engine's only routine
/// model. They return <c>Task</c>, or <see cref="Routine"/> where they run often enough for their garbage to
/// count (started with <see cref="FrameScheduler.StartPooled"/>). A wait created inside a routine (also inside methods it awaits) belongs to it, so
/// <see cref="Stop"/> ends the routine at its current or next wait without running the rest. Stop is safe
/// at any time: on a finished routine, and from inside the routine itself. Cancellation ends a routine
/// silently; any other exception is logged.
/// </remarks>
public sealed class RoutineHandle : IWaitCondition
{
    private static readonly AsyncLocal<RoutineHandle?> current = new();
    private readonly FrameScheduler scheduler;
    private Task? task;
    private TaskCompletionSource? ended;
    private Func<Routine>? routineBody;
    private bool finished;
    private bool pooled;

    internal RoutineHandle(FrameScheduler scheduler, IRoutineOwner? owner, string? name)
    {
        this.scheduler = scheduler;
        Owner = owner;
        Name = name;
    }

    // A handle the scheduler keeps to itself (see FrameScheduler.RunPooled) goes back to its pool when the routine
    // ends; the version tells the waits of one use from those of the next.
    internal int Version { get; private set; }

    // The flow this handle's code runs in (Flow = FlowBase with this handle current), kept for the next use, so a
    // start from the same flow sets no flow value (which would make a new context).
    internal ExecutionContext? FlowBase { get; set; }

    internal ExecutionContext? Flow { get; set; }

    internal void Lend(IRoutineOwner? owner, string? name)
    {
        Owner = owner;
        Name = name;
        pooled = true;
    }

    /// <summary>The routine whose code is running now, or null.</summary>
    public static RoutineHandle? Current
    {
        get => current.Value;
        internal set => current.Value = value;
    }

    /// <summary>The name given at start, used by stop-by-name.</summary>
    public string? Name { get; private set; }

    public IRoutineOwner? Owner { get; private set; }

    /// <summary>True until the routine ends or is stopped.</summary>
    public bool IsRunning => !finished && !StopRequested;

    /// <summary>True once the routine's code has ended (it may still be winding down right after a stop).</summary>
    public bool IsDone => finished;

    /// <summary>The routine's task; completes when the routine has ended, however it ended.</summary>
    public Task Completion
    {
        get
        {
            if (task != null) return task;
            if (finished) return Task.CompletedTask;
            // A Routine body has no task of its own; one is made only for whoever asks.
            ended ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            return ended.Task;
        }
    }

    internal bool StopRequested { get; private set; }

    /// <summary>Whether the use <paramref name="version"/> was stopped; an earlier use ended unstopped (stopped handles are never lent again).</summary>
    internal bool StopRequestedIn(int version) => version == Version && StopRequested;

    internal FrameScheduler Scheduler => scheduler;

    /// <summary>Stops the routine; its pending wait ends it at the next routine phase.</summary>
    public void Stop() => StopRequested = true;

    /// <summary>
    /// A wait that ends when this routine has ended. (The handle itself is deliberately not awaitable, so
    /// starting a routine inside an async method does not read as a forgotten await.)
    /// </summary>
    public FrameWait WaitUntilDone(CancellationToken token = default) => new(scheduler, WaitKind.Condition, 0, this, token);

    internal void Run(Func<Task> body) => task = RunGuarded(body);

    private async Task RunGuarded(Func<Task> body)
    {
        try
        {
            await body();
        }
        catch (OperationCanceledException)
        {
            // Stopped or cancelled: a routine that is stopped simply ends.
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Routine {Name ?? body.Method.Name} failed: {e.Message}");
        }
        finally
        {
            Finish();
        }
    }

    internal void Run(Func<Routine> body)
    {
        routineBody = body;
        Routine routine;
        try
        {
            routine = body();
        }
        catch (Exception e)
        {
            BodyEnded(new Routine(e));
            return;
        }
        if (routine.IsCompleted) BodyEnded(routine);
        else routine.SetDriver(this);
    }

    // As the task path's guard: a stop ends silently, any other failure is logged, and the routine is finished.
    internal void BodyEnded(Routine routine)
    {
        try
        {
            routine.GetResult();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Routine {Name ?? routineBody?.Method.Name} failed: {e.Message}");
        }
        finally
        {
            routineBody = null;
            Finish();
        }
    }

    internal void Finish()
    {
        if (finished) return;
        finished = true;
        Owner?.ReleaseRoutine(this);
        ended?.TrySetResult();
        if (pooled && !StopRequested && ended == null && task == null) Recycle();
    }

    private void Recycle()
    {
        unchecked { Version++; }
        finished = false;
        pooled = false;
        Owner = null;
        Name = null;
        scheduler.ReturnHandle(this);
    }
}
