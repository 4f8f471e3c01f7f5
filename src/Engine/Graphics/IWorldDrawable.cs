using System.Numerics;

namespace Engine.Graphics;

/// <summary>
/// Something the world cameras draw (a sprite renderer, a particle burst, a world-space canvas). Drawables
/// are drawn by ascending <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>, then from far to near:
/// higher <see cref="SortPosition"/> Z first, then higher Y first (what stands higher on screen is behind).
/// </summary>
public interface IWorldDrawable
{
    int SortingLayer { get; }

    int SortingOrder { get; }

    /// <summary>The world position used to break ties.</summary>
    Vector3 SortPosition { get; }

    /// <summary>The culling layer (0..31) a camera's mask selects.</summary>
    int Layer { get; }

    bool IsVisible { get; }

    /// <summary>Draws in world units; the camera's view is already the layer's view.</summary>
    void Draw(IRenderer renderer, Camera camera);
}
