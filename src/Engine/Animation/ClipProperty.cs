namespace Engine.Animation;

/// <summary>What a clip curve moves on its target object.</summary>
public enum ClipProperty
{
    /// <summary>The local position's x.</summary>
    PositionX,

    /// <summary>The local position's y.</summary>
    PositionY,

    ScaleX,

    ScaleY,

    /// <summary>The local rotation, degrees.</summary>
    Rotation,

    /// <summary>The object's canvas group alpha, else its UI graphic's or sprite renderer's colour alpha.</summary>
    Alpha,
}
