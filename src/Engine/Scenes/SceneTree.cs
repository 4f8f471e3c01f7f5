using Engine.Async;
using Engine.Composition;
using Engine.Diagnostics;
using Engine.Timing;

namespace Engine.Scenes;

/// <summary>
/// The scene tree of one world: which objects it holds and where (this file), the life cycle of their
/// components (SceneTree.LifeCycle.cs) and the frame phases that run them (SceneTree.Phases.cs).
/// </summary>
/// <remarks>
/// Every world made by <c>EngineWorld.Create</c> has one, as its service; <see cref="Of"/> finds it. The tree
/// runs its phases in the world's frame loop: fixed steps, first-frame and per-frame steps, late steps, the
/// end-of-frame destroys and the delayed ones.
/// </remarks>
public sealed partial class SceneTree
{
    private readonly Stack<HashSet<SceneObject>> buildScopes = new();

    private SceneTree(World world)
    {
        World = world;
        Scenes = new SceneManager(this);
        var loop = world.Loop;
        loop.Hook(FramePhase.FixedUpdate, RunFixedSteps);
        loop.Hook(FramePhase.Update, RunUpdate);
        loop.Hook(FramePhase.LateUpdate, lateUpdates.Run);
        loop.Hook(FramePhase.Cleanup, RunCleanup);
        // After the routines' end-of-frame waits, which the world hooked first.
        loop.Hook(FramePhase.EndOfFrame, FlushEndOfFrame);
    }

    /// <summary>Gives <paramref name="world"/> its scene tree.</summary>
    public static SceneTree AttachTo(World world) => world.Services.Add(new SceneTree(world));

    /// <summary>The scene tree of <paramref name="world"/>; throws when it has none.</summary>
    public static SceneTree Of(World world) => world.Services.Get<SceneTree>();

    /// <summary>The scene tree of the current world.</summary>
    internal static SceneTree Current => Of(World.Current);

    public World World { get; }

    public SceneManager Scenes { get; }

    internal FrameTime Time => World.Time;

    /// <summary>Components that are active, enabled and overriding the per-frame step.</summary>
    public int UpdatingComponentCount => updates.Count;

    /// <summary>
    /// Opens a build: objects created until it is disposed run their life cycle only then (all OnCreated,
    /// then all OnActivated, depth first), so a builder can wire fields first. Builds nest.
    /// </summary>
    public BuildScope BeginBuild()
    {
        buildScopes.Push(new HashSet<SceneObject>());
        return new BuildScope(this, buildScopes.Count);
    }

    /// <summary>True while a build is open: new objects wait for its end to run their life cycle.</summary>
    public bool IsBuilding => buildScopes.Count > 0;

    /// <summary>The first live <typeparamref name="T"/> among loaded objects, depth first in hierarchy order.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in Scenes.SearchOrder)
        {
            var roots = scene.rootTransforms;
            for (int i = 0; i < roots.Count; i++)
            {
                var found = SceneObject.FirstBelow<T>(roots[i].SceneObject, includeInactive, skipDying: true);
                if (found != null) return found;
            }
        }
        return null;
    }

    /// <summary>Every live <typeparamref name="T"/> among loaded objects, depth first in hierarchy order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false, List<T>? results = null) where T : class
    {
        results ??= new List<T>();
        foreach (var scene in Scenes.SearchOrder)
        {
            var roots = scene.rootTransforms;
            for (int i = 0; i < roots.Count; i++) SceneObject.CollectBelow(roots[i].SceneObject, includeInactive, results, skipDying: true);
        }
        return results;
    }

    /// <summary>The first active object named <paramref name="name"/>, depth first in hierarchy order.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var scene in Scenes.SearchOrder)
            foreach (var root in scene.rootTransforms)
            {
                var found = FindNamed(root.SceneObject, name);
                if (found != null) return found;
            }
        return null;

        static SceneObject? FindNamed(SceneObject o, string name)
        {
            if (o.IsDestroyed || o.destroying || !o.ActiveSelf) return null;
            if (o.Name == name) return o;
            foreach (var c in o.Transform.children)
            {
                var found = FindNamed(c.SceneObject, name);
                if (found != null) return found;
            }
            return null;
        }
    }

    internal void Adopt(SceneObject o, Transform? parent, Scene? rootScene)
    {
        if (parent != null)
        {
            if (parent.IsDestroyed || parent.SceneObject.destroying) throw new InvalidOperationException($"Cannot create {o.Name} under destroyed {parent.SceneObject.Name}.");
            if (parent.SceneObject.Tree != this) throw new InvalidOperationException("A parent must belong to the same world.");
            parent.children.Add(o.Transform);
            o.Transform.Parent = parent;
        }
        else
        {
            var scene = rootScene ?? Scenes.ActiveScene;
            scene.rootTransforms.Add(o.Transform);
            o.scene = scene;
        }
        if (buildScopes.Count > 0)
        {
            o.building = true;
            buildScopes.Peek().Add(o);
        }
    }

    internal void Reparent(Transform t, Transform? parent, bool keepWorldPosition)
    {
        var o = t.SceneObject;
        if (o.IsDestroyed || o.destroying) return; // a dying object goes down with its tree
        if (parent != null)
        {
            if (parent.IsDestroyed || parent.SceneObject.destroying) throw new InvalidOperationException($"Cannot move {o.Name} under destroyed {parent.SceneObject.Name}.");
            if (parent.IsChildOf(t)) throw new InvalidOperationException($"Cannot move {o.Name} under itself or its own child.");
            if (parent.SceneObject.Tree != this) throw new InvalidOperationException("A parent must belong to the same world.");
        }
        if (t.Parent == parent) return;
        var worldPosition = t.Position;
        var worldRotation = t.Rotation;
        var worldScale = t.LossyScale;
        bool wasActive = o.ActiveInHierarchy;
        var scene = o.Scene;
        if (t.Parent != null) t.Parent.children.Remove(t);
        else scene.rootTransforms.Remove(t);
        if (parent != null)
        {
            parent.children.Add(t);
            t.Parent = parent;
            o.scene = null;
        }
        else
        {
            t.Parent = null;
            scene.rootTransforms.Add(t);
            o.scene = scene;
        }
        if (keepWorldPosition)
        {
            var parentScale = parent?.LossyScale ?? System.Numerics.Vector3.One;
            var localScale = new System.Numerics.Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
            t.SetLocal(
                parent == null ? worldPosition : parent.InverseTransformPoint(worldPosition),
                parent == null ? worldRotation : worldRotation - parent.Rotation,
                localScale);
        }
        else
        {
            t.MarkDirty();
        }
        if (wasActive != o.ActiveInHierarchy) HierarchyActivationChanged(o);
    }
}
