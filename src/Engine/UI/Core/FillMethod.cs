namespace Engine.UI;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From the left edge to the right (or the reverse with <see cref="Image.FillFromRight"/>).</summary>
    Horizontal,
    /// <summary>A clockwise sweep from twelve o'clock around the centre.</summary>
    Radial360,
}
