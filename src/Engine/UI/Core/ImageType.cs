namespace Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle (or fitted, with preserve aspect).</summary>
    Simple,
    /// <summary>Nine slices: corners keep their size, edges and centre stretch.</summary>
    Sliced,
    /// <summary>Only a part shows, by <see cref="Image.FillAmount"/>.</summary>
    Filled,
}
