/*
 * Adds a value to a frame wait: the inner wait alone decides when the awaiting code resumes, the
 * source supplies the result.
 */
using System.Runtime.CompilerServices;

namespace Engine.Async;

/// <summary>A frame-bound wait that yields a value (see <see cref="FrameCompletionSource{T}"/>).</summary>
public readonly struct FrameWait<T> : ICriticalNotifyCompletion
{
    private readonly FrameWait inner;
    private readonly FrameCompletionSource<T> source;

    internal FrameWait(FrameWait inner, FrameCompletionSource<T> source)
    {
        this.inner = inner;
        this.source = source;
    }

    public FrameWait<T> GetAwaiter() => this;

    /// <summary>
    /// True only when cancelled; a value already set still waits for the loop.
    /// </summary>
    public bool IsCompleted => inner.IsCompleted;

    public T GetResult()
    {
        // Throws first on cancellation or a fault, leaving the source unread.
        inner.GetResult();
        return source.Result;
    }

    public void OnCompleted(Action continuation) => inner.OnCompleted(continuation);

    /// <summary>
    /// Registers without an execution context, unlike OnCompleted, which captures one.
    /// </summary>
    public void UnsafeOnCompleted(Action continuation) => inner.UnsafeOnCompleted(continuation);
}
