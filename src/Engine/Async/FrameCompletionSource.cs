namespace Engine.Async;

/// <summary>
/// A result that arrives later, awaited from routines. Awaiting code resumes from the frame loop in a later
/// routine phase, never inside <see cref="SetResult"/>.
/// </summary>
public sealed class FrameCompletionSource<T> : IWaitCondition
{
    private readonly FrameScheduler scheduler;
    private TaskCompletionSource<T>? task;
    private T result = default!;
    private Exception? exception;
    private bool cancelled;

    /// <summary>A source bound to the current world's frame loop.</summary>
    public FrameCompletionSource() : this(FrameScheduler.Ambient ?? throw new InvalidOperationException("No world is current: boot the game or create a HeadlessHost first."))
    {
    }

    public FrameCompletionSource(FrameScheduler scheduler) => this.scheduler = scheduler;

    public bool IsDone { get; private set; }

    /// <summary>The result; throws the failure when the source failed or was cancelled.</summary>
    public T Result
    {
        get
        {
            if (!IsDone) throw new InvalidOperationException("The result has not arrived yet.");
            if (cancelled) throw new OperationCanceledException();
            if (exception != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(exception);
            return result;
        }
    }

    /// <summary>A task view for code that needs one; its continuations also run on the frame loop.</summary>
    public Task<T> Task
    {
        get
        {
            if (task == null)
            {
                task = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
                if (IsDone) Forward();
            }
            return task.Task;
        }
    }

    public void SetResult(T value)
    {
        if (!TrySetResult(value)) throw new InvalidOperationException("The result was already set.");
    }

    public bool TrySetResult(T value)
    {
        if (IsDone) return false;
        result = value;
        return Complete();
    }

    public bool TrySetException(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        if (IsDone) return false;
        exception = error;
        return Complete();
    }

    public bool TrySetCanceled()
    {
        if (IsDone) return false;
        cancelled = true;
        return Complete();
    }

    /// <summary>Waits for the result; the wait belongs to the calling routine and to <paramref name="token"/>.</summary>
    public FrameWait<T> Wait(CancellationToken token = default) =>
        new(new FrameWait(scheduler, WaitKind.Condition, 0, this, token), this);

    public FrameWait<T> GetAwaiter() => Wait();

    private bool Complete()
    {
        IsDone = true;
        if (task != null) Forward();
        return true;
    }

    private void Forward()
    {
        if (cancelled) task!.TrySetCanceled();
        else if (exception != null) task!.TrySetException(exception);
        else task!.TrySetResult(result);
    }
}
