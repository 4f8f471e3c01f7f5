namespace Engine.Graphics;

/// <summary>What a camera does to the frame before it draws.</summary>
public enum CameraClearMode
{
    /// <summary>Fill with <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,

    /// <summary>Keep what earlier cameras drew (a depth-only clear in a 3D engine).</summary>
    DepthOnly,

    /// <summary>Clear nothing.</summary>
    Nothing,
}
