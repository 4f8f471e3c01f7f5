namespace Engine.Graphics;

/// <summary>How what is drawn combines with what is already there.</summary>
public enum BlendMode
{
    /// <summary>Painted over, by its alpha.</summary>
    Normal,

    /// <summary>Added to what is there (glows, sparkles).</summary>
    Additive,

    /// <summary>Removes what is there by its own alpha (cut a window out of a cover drawn into a render target).</summary>
    Erase,
}
