namespace Engine.Graphics;

/// <summary>How a sprite renderer fills its size.</summary>
public enum SpriteDrawMode
{
    /// <summary>The whole sprite stretched over the size.</summary>
    Simple,

    /// <summary>Nine-sliced by the sprite's border: corners keep their size.</summary>
    Sliced,
}
