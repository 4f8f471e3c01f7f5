/*
 * Selects what resumes a FrameWait; each factory method in Wait passes one.
 */
namespace Engine.Async;

internal enum WaitKind : byte
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    Until,
    Condition,
    EndOfFrame,
}
