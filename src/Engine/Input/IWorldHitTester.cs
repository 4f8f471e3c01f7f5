using System.Numerics;

namespace Engine.Input;

/// <summary>Finds the world object under a point in world units (the 2D colliders).</summary>
public interface IWorldHitTester
{
    /// <summary>The handler of the topmost collider containing <paramref name="worldPoint"/>, or null.</summary>
    IPointerHandler? HitTest(Vector2 worldPoint);
}
