using Engine.Diagnostics;
using Engine.Timing;

namespace Engine.Async;

/// <summary>
/// Resumes awaiting code from the frame loop: continuations posted to the loop's synchronization context,
/// frame-bound waits, and end-of-frame waits. Also starts routines.
/// </summary>
/// <remarks>
/// Order inside the routine phase: first everything posted before the phase began (first in, first out),
/// then every wait whose condition holds, in the order the waits were registered. A wait registered while
/// the phase runs is looked at in the next frame, so no wait ever resumes in the frame walk that started it.
/// Cancelled waits resume at the next walk with <see cref="OperationCanceledException"/>, never inline in
/// the call that cancelled them. Only <see cref="Post(SendOrPostCallback, object?)"/> may be called from other threads.
/// </remarks>
public sealed class FrameScheduler
{
    // A float sum of 1/60 steps drifts below the exact second; this tolerance keeps "wait 1 s" at 60 frames.
    private const double TimeTolerance = 1e-9;

    private readonly FrameTime time;
    private readonly object postGate = new();
    // Read outside the gate each frame, so a frame with nothing posted takes no lock.
    private int postedCount;
    private Queue<(SendOrPostCallback Callback, object? State)> posted = new();
    private Queue<(SendOrPostCallback Callback, object? State)> draining = new();
    private readonly List<Entry> waits = new();
    private readonly List<Entry> endOfFrame = new();
    private readonly int mainThread = Environment.CurrentManagedThreadId;
    private Exception? resumeFault;

    private static readonly AsyncLocal<FrameScheduler?> ambient = new();

    /// <summary>The scheduler of the current world of this flow; the world sets it when it becomes current.</summary>
    internal static FrameScheduler? Ambient
    {
        get => ambient.Value;
        set => ambient.Value = value;
    }

    public FrameScheduler(FrameTime time)
    {
        this.time = time;
        Context = new FrameSynchronizationContext(this);
    }

    /// <summary>The synchronization context that routes awaits back onto the frame loop.</summary>
    public SynchronizationContext Context { get; }

    /// <summary>The clocks waits are measured against.</summary>
    public FrameTime Time => time;

    /// <summary>Waits not yet resumed (frame waits and end-of-frame waits).</summary>
    public int PendingWaitCount => waits.Count + endOfFrame.Count;

    /// <summary>Queues <paramref name="callback"/> for the next routine phase. Safe from any thread.</summary>
    public void Post(SendOrPostCallback callback, object? state)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (postGate)
        {
            posted.Enqueue((callback, state));
            postedCount = posted.Count;
        }
    }

    /// <summary>Queues <paramref name="action"/> for the next routine phase. Safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Post(static s => ((Action)s!).Invoke(), action);
    }

    internal bool IsMainThread => Environment.CurrentManagedThreadId == mainThread;

    /// <summary>
    /// Starts <paramref name="body"/> now: it runs synchronously up to its first wait. The routine belongs to
    /// <paramref name="owner"/> when given and stops with it.
    /// </summary>
    public RoutineHandle Start(Func<Task> body, IRoutineOwner? owner = null, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var handle = Admit(body, owner, name);
        if (!handle.IsDone) RunInScope(handle, body);
        return handle;
    }

    /// <summary>
    /// Starts a <see cref="Routine"/> method as <see cref="Start(Func{Task}, IRoutineOwner?, string?)"/> does a task;
    /// its state machines come from this scheduler's pool, so a routine started often makes little garbage.
    /// </summary>
    /// <remarks>A name apart from Start, since an async lambda would fit both.</remarks>
    public RoutineHandle StartPooled(Func<Routine> body, IRoutineOwner? owner = null, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var handle = Admit(body, owner, name);
        if (!handle.IsDone) RunInScope(handle, body);
        return handle;
    }

    /// <summary>
    /// Starts a <see cref="Routine"/> method as <see cref="StartPooled"/> does, but keeps its handle: handles too come
    /// from a pool, so a start costs no garbage once the pools are warm. The owner still stops it.
    /// </summary>
    /// <remarks>
    /// For routines nobody needs to hold. The body must not keep <see cref="RoutineHandle.Current"/>, nor leave work
    /// awaiting after it ended: the handle may serve another routine by then.
    /// </remarks>
    public void RunPooled(Func<Routine> body, IRoutineOwner? owner = null, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!IsMainThread)
        {
            StartPooled(body, owner, name);
            return;
        }
        if (Refuses(body, owner, name)) return;
        if (!spareHandles.TryPop(out var handle)) handle = new RoutineHandle(this, null, null);
        handle.Lend(owner, name);
        owner?.AdoptRoutine(handle);
        RunInScope(handle, body);
    }

    private readonly Stack<RoutineHandle> spareHandles = new();

    internal void ReturnHandle(RoutineHandle handle)
    {
        if (IsMainThread) spareHandles.Push(handle);
    }

    private RoutineHandle Admit(Delegate body, IRoutineOwner? owner, string? name)
    {
        var handle = new RoutineHandle(this, owner, name);
        if (Refuses(body, owner, name))
        {
            handle.Finish();
            return handle;
        }
        owner?.AdoptRoutine(handle);
        return handle;
    }

    private static bool Refuses(Delegate body, IRoutineOwner? owner, string? name)
    {
        if (owner == null || owner.CanRunRoutines) return false;
        Log.Error($"Routine {name ?? body.Method.Name} couldn't be started because its owner {owner} is inactive or destroyed.");
        return true;
    }

    private void RunInScope(RoutineHandle handle, Delegate body)
    {
        var scope = Enter(handle);
        try
        {
            if (body is Func<Task> task) handle.Run(task);
            else handle.Run((Func<Routine>)body);
        }
        finally
        {
            Exit(scope);
        }
    }

    private (ExecutionContext? Flow, RoutineHandle? Routine, SynchronizationContext? Context) Enter(RoutineHandle handle)
    {
        var flow = ExecutionContext.Capture();
        var outer = RoutineHandle.Current;
        var scope = (flow, outer, SynchronizationContext.Current);
        // PERF: a lent handle keeps the flow it made last time; started from that flow again (or from the flow of
        // another lent handle made over it), it is restored instead of made anew.
        var from = outer?.Flow is { } outerFlow && ReferenceEquals(outerFlow, flow) ? outer.FlowBase : flow;
        if (from != null && ReferenceEquals(handle.FlowBase, from) && handle.Flow != null) ExecutionContext.Restore(handle.Flow);
        else
        {
            RoutineHandle.Current = handle;
            handle.FlowBase = from;
            handle.Flow = from == null ? null : ExecutionContext.Capture();
        }
        SynchronizationContext.SetSynchronizationContext(Context);
        return scope;
    }

    private static void Exit((ExecutionContext? Flow, RoutineHandle? Routine, SynchronizationContext? Context) scope)
    {
        SynchronizationContext.SetSynchronizationContext(scope.Context);
        // PERF: going back to the flow as it was makes nothing; setting the routine back would make a new flow.
        if (scope.Flow != null) ExecutionContext.Restore(scope.Flow);
        else RoutineHandle.Current = scope.Routine;
    }

    // Boxes of suspended Routine methods, per state machine type; main thread only, like everything they run.
    private readonly Dictionary<Type, object> boxPools = new();

    /// <summary>Boxes waiting in the pool, over every state machine type.</summary>
    internal int SpareBoxCount
    {
        get
        {
            int n = 0;
            foreach (var pool in boxPools.Values) n += ((System.Collections.ICollection)pool).Count;
            return n;
        }
    }

    internal RoutineBox<TStateMachine> RentBox<TStateMachine>() where TStateMachine : System.Runtime.CompilerServices.IAsyncStateMachine
    {
        if (!IsMainThread) return new RoutineBox<TStateMachine>(null);
        if (boxPools.TryGetValue(typeof(TStateMachine), out var pool) && ((Stack<RoutineBox<TStateMachine>>)pool).TryPop(out var box)) return box;
        return new RoutineBox<TStateMachine>(this);
    }

    internal void ReturnBox<TStateMachine>(RoutineBox<TStateMachine> box) where TStateMachine : System.Runtime.CompilerServices.IAsyncStateMachine
    {
        if (!IsMainThread) return;
        if (!boxPools.TryGetValue(typeof(TStateMachine), out var pool)) boxPools[typeof(TStateMachine)] = pool = new Stack<RoutineBox<TStateMachine>>();
        ((Stack<RoutineBox<TStateMachine>>)pool).Push(box);
    }

    internal void Register(in FrameWait wait, Action continuation, ExecutionContext? context)
    {
        if (!IsMainThread) throw new InvalidOperationException("Frame waits may only be awaited on the main thread.");
        double due = wait.Kind switch
        {
            WaitKind.GameSeconds => time.GameTime + Sanitize(wait.Amount),
            WaitKind.RealSeconds => time.RealTime + Sanitize(wait.Amount),
            _ => 0,
        };
        var entry = new Entry(wait, due, continuation, context);
        (wait.Kind == WaitKind.EndOfFrame ? endOfFrame : waits).Add(entry);
    }

    internal Exception? TakeResumeFault()
    {
        var fault = resumeFault;
        resumeFault = null;
        return fault;
    }

    /// <summary>The routine phase: posted continuations, then due waits.</summary>
    internal void RunRoutinePhase()
    {
        if (Volatile.Read(ref postedCount) > 0)
            lock (postGate)
            {
                (posted, draining) = (draining, posted);
                postedCount = 0;
            }
        while (draining.Count > 0)
        {
            var (callback, state) = draining.Dequeue();
            try { callback(state); }
            catch (Exception e) { Log.Exception(e, $"A posted continuation failed: {e.Message}"); }
        }
        Walk(waits, endOfFramePass: false);
    }

    /// <summary>The end-of-frame phase: every end-of-frame wait registered before it began.</summary>
    internal void RunEndOfFramePhase() => Walk(endOfFrame, endOfFramePass: true);

    private void Walk(List<Entry> list, bool endOfFramePass)
    {
        int count = list.Count;
        int keep = 0;
        for (int i = 0; i < count; i++)
        {
            var entry = list[i];
            if (!endOfFramePass && !entry.Wait.IsCancelled && !IsDue(ref entry))
            {
                list[keep++] = entry;
                continue;
            }
            Resume(entry);
        }
        // Entries added while walking sit after `count`; closing the gap keeps them in registration order.
        list.RemoveRange(keep, count - keep);
    }

    private bool IsDue(ref Entry entry)
    {
        switch (entry.Wait.Kind)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.GameSeconds: return time.GameTime >= entry.Due - TimeTolerance;
            case WaitKind.RealSeconds: return time.RealTime >= entry.Due - TimeTolerance;
            case WaitKind.Condition: return ((IWaitCondition)entry.Wait.State!).IsDone;
            case WaitKind.Until:
                try
                {
                    return ((Func<bool>)entry.Wait.State!).Invoke();
                }
                catch (Exception e)
                {
                    // The awaiting code gets the predicate's exception at its await.
                    entry.Fault = e;
                    return true;
                }
            default: return true;
        }
    }

    private void Resume(in Entry entry)
    {
        resumeFault = entry.Fault;
        try
        {
            if (entry.Context == null) entry.Continuation();
            else ExecutionContext.Run(entry.Context, static s => ((Action)s!).Invoke(), entry.Continuation);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"A resumed routine failed: {e.Message}");
        }
        finally
        {
            resumeFault = null;
        }
    }

    private static double Sanitize(double seconds) => double.IsNaN(seconds) || seconds < 0 ? 0 : seconds;

    // A struct, so a routine waiting every frame costs no garbage per wait.
    private struct Entry(FrameWait wait, double due, Action continuation, ExecutionContext? context)
    {
        public readonly FrameWait Wait = wait;
        public readonly double Due = due;
        public readonly Action Continuation = continuation;
        public readonly ExecutionContext? Context = context;
        public Exception? Fault;
    }
}
