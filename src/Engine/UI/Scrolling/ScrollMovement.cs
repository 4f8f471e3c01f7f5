namespace Engine.UI;

/// <summary>What a scroll view does when its content is dragged past an edge.</summary>
public enum ScrollMovement
{
    /// <summary>The content stretches past the edge with growing resistance and springs back on release.</summary>
    Elastic,
    /// <summary>The content stops at the edge.</summary>
    Clamped,
    /// <summary>No edges.</summary>
    Unrestricted,
}
