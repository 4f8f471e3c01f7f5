using System.ComponentModel;
using System.Runtime.CompilerServices;

namespace Engine.Async;

/// <summary>The builder of <c>async Routine</c> methods: the state machine moves into a pooled box at its first real wait.</summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public struct RoutineMethodBuilder
{
    private RoutineBox? box;
    private Exception? error;

    public static RoutineMethodBuilder Create() => default;

    public Routine Task => box != null ? new Routine(box, box.Version) : new Routine(error);

    public void Start<TStateMachine>(ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine
    {
        // As with tasks, what the synchronous part changes in the flow's context stays inside the method.
        var context = ExecutionContext.Capture();
        var sync = SynchronizationContext.Current;
        try
        {
            stateMachine.MoveNext();
        }
        finally
        {
            if (SynchronizationContext.Current != sync) SynchronizationContext.SetSynchronizationContext(sync);
            if (context != null && ExecutionContext.Capture() != context) ExecutionContext.Restore(context);
        }
    }

    public void SetStateMachine(IAsyncStateMachine stateMachine)
    {
    }

    public void SetResult() => box?.Complete(null);

    public void SetException(Exception exception)
    {
        if (box != null) box.Complete(exception);
        else error = exception;
    }

    public void AwaitOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : INotifyCompletion where TStateMachine : IAsyncStateMachine =>
        awaiter.OnCompleted(Box(ref stateMachine).MoveNextAction);

    public void AwaitUnsafeOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : ICriticalNotifyCompletion where TStateMachine : IAsyncStateMachine =>
        awaiter.UnsafeOnCompleted(Box(ref stateMachine).MoveNextAction);

    private RoutineBox<TStateMachine> Box<TStateMachine>(ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine
    {
        var context = ExecutionContext.Capture();
        if (box is RoutineBox<TStateMachine> known)
        {
            known.Context = context;
            return known;
        }
        var scheduler = RoutineHandle.Current?.Scheduler ?? FrameScheduler.Ambient;
        var made = scheduler != null ? scheduler.RentBox<TStateMachine>() : new RoutineBox<TStateMachine>(null);
        // Into the builder inside the state machine first, so the copy in the box knows its box.
        box = made;
        made.StateMachine = stateMachine;
        made.Context = context;
        return made;
    }
}
