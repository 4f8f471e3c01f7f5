using System.Numerics;

namespace Engine.Input;

/// <summary>
/// A screen layer that takes pointer input (a UI canvas). The router asks layers in descending
/// <see cref="SortingOrder"/> (for equal orders, the one added last first) and stops at the first hit.
/// </summary>
public interface IPointerLayer
{
    int SortingOrder { get; }

    /// <summary>The topmost raycast target of this layer under <paramref name="screenPoint"/> (pixels).</summary>
    PointerHit Raycast(Vector2 screenPoint);
}
