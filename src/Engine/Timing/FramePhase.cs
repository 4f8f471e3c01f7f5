namespace Engine.Timing;

/// <summary>
/// The fixed phases of one frame, run in this order. Engine work of a phase runs first (order 0),
/// hooks registered by later modules run after it unless they ask for a negative order.
/// </summary>
public enum FramePhase
{
    /// <summary>Input routing and polled backend notices. No engine work of its own.</summary>
    Input,

    /// <summary>Posted continuations, then routines whose waits are over (registration order).</summary>
    Routines,

    /// <summary>Fixed steps: as many steps of <see cref="FrameTime.FixedDelta"/> game seconds as the frame covers.</summary>
    FixedUpdate,

    /// <summary>First-frame steps of newly active components, then every per-frame step.</summary>
    Update,

    /// <summary>Late per-frame steps.</summary>
    LateUpdate,

    /// <summary>Tweens on game and real time.</summary>
    Tweens,

    /// <summary>Objects marked to be destroyed at the end of the frame go, before anything is drawn.</summary>
    Cleanup,

    /// <summary>Drawing. No engine work of its own.</summary>
    Render,

    /// <summary>End-of-frame waits resume (registration order); what they mark for destruction goes right after.</summary>
    EndOfFrame,
}
