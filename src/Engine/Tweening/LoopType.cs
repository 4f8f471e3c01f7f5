namespace Engine.Tweening;

/// <summary>How a looping tween starts each new round.</summary>
public enum LoopType
{
    /// <summary>Every round runs from the start to the end.</summary>
    Restart,

    /// <summary>Rounds alternate forward and backward.</summary>
    Yoyo,
}
