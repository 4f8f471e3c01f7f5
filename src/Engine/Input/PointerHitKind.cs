namespace Engine.Input;

/// <summary>What a layer's raycast found at a point.</summary>
public enum PointerHitKind
{
    /// <summary>Nothing that takes the pointer: ask the next layer.</summary>
    Miss,

    /// <summary>A target that takes the press and stops it here.</summary>
    Consumed,

    /// <summary>A target that takes the press and lets it go on to the world as well.</summary>
    PassThrough,
}
