using System.Numerics;
using Engine.Composition;
using Engine.Scenes;

namespace Engine.Input;

/// <summary>
/// The active 2D colliders of a world: point queries and the world side of pointer routing. Where boxes
/// overlap, the one nearest the camera (lowest z) wins; at equal z, the one activated last.
/// </summary>
public sealed class Colliders2D : IWorldHitTester
{
    private readonly List<BoxCollider2D> colliders = new();

    /// <summary>The colliders of <paramref name="world"/>, attached by its host; throws when it attached none.</summary>
    public static Colliders2D For(World world) => world.Services.Get<Colliders2D>();

    public int Count => colliders.Count;

    internal void Add(BoxCollider2D collider)
    {
        if (!colliders.Contains(collider)) colliders.Add(collider);
    }

    internal void Remove(BoxCollider2D collider) => colliders.Remove(collider);

    /// <summary>The collider at <paramref name="world"/>, or null.</summary>
    public BoxCollider2D? OverlapPoint(Vector2 world)
    {
        BoxCollider2D? best = null;
        float bestZ = float.PositiveInfinity;
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (!c.IsActiveAndEnabled || !c.Contains(world)) continue;
            float z = c.Transform.Position.Z;
            if (z < bestZ)
            {
                best = c;
                bestZ = z;
            }
        }
        return best;
    }

    public IPointerHandler? HitTest(Vector2 worldPoint) => OverlapPoint(worldPoint);
}
