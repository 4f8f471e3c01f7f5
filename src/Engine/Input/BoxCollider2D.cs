using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Input;

/// <summary>
/// A box in its object's local space (centred on <see cref="Offset"/>) that world presses and point queries
/// find. A press on it goes to every <see cref="IWorldPointerHandler"/> component on the same object.
/// </summary>
public sealed class BoxCollider2D : Component, IPointerHandler
{
    private readonly List<IWorldPointerHandler> handlers = new();

    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    /// <summary>True when <paramref name="world"/> lies inside the box.</summary>
    public bool Contains(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(new Vector3(world, Transform.Position.Z));
        var d = new Vector2(local.X, local.Y) - Offset;
        return MathF.Abs(d.X) <= Size.X * 0.5f && MathF.Abs(d.Y) <= Size.Y * 0.5f;
    }

    public void OnPointer(in PointerEvent e)
    {
        if (!IsActiveAndEnabled) return;
        handlers.Clear();
        SceneObject.GetComponents(handlers);
        foreach (var handler in handlers)
        {
            if (handler is Component { IsActiveAndEnabled: false }) continue;
            try { handler.OnWorldPointer(e); }
            catch (Exception ex) { Log.Exception(ex, $"{handler.GetType().Name} on {SceneObject.Name} failed on a world {e.Phase}."); }
        }
    }

    protected internal override void OnActivated() => Colliders2D.For(World).Add(this);

    protected internal override void OnDeactivated() => Colliders2D.For(World).Remove(this);
}
