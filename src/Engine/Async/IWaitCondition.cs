namespace Engine.Async;

/// <summary>Something a routine can wait for: the frame loop checks <see cref="IsDone"/> once per frame.</summary>
public interface IWaitCondition
{
    bool IsDone { get; }
}
