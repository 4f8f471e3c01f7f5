using Engine.Composition;

namespace Engine.Scenes;

/// <summary>
/// An object in a scene's tree: a name, a <see cref="Transform"/>, components, and an active flag that
/// cascades to its children.
/// </summary>
/// <remarks>
/// A destroyed object counts as absent: lookups never return it; test references with
/// <see cref="Liveness.IsAlive"/>. Objects built inside a scene builder or a template get their life cycle
/// when the build ends; elsewhere a component added to an active object runs OnCreated and OnActivated at once.
/// </remarks>
public sealed class SceneObject : IDestroyable
{
    internal readonly List<Component> components = new();
    internal Scene? scene;
    internal bool building;
    internal bool destroying;
    private bool activeSelf = true;
    private CancellationTokenSource? destroySource;

    /// <summary>A new root object in the current world's active scene.</summary>
    public SceneObject(string name = "SceneObject") : this(SceneTree.Current, name, null, null)
    {
    }

    /// <summary>A new object under <paramref name="parent"/> (null: a root in the active scene), as its last child.</summary>
    public SceneObject(string name, Transform? parent) : this(parent?.SceneObject.Tree ?? SceneTree.Current, name, parent, null)
    {
    }

    internal SceneObject(SceneTree tree, string name, Transform? parent, Scene? rootScene)
    {
        Tree = tree;
        Name = name;
        Transform = new Transform(this);
        tree.Adopt(this, parent, rootScene);
    }

    internal SceneTree Tree { get; }

    public World World => Tree.World;

    public string Name { get; set; }

    public Transform Transform { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>True once destroy at the end of the frame (or after a delay that has passed) was asked for.</summary>
    public bool IsMarkedForDestroy { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and every ancestor are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.SceneObject.activeSelf) return false;
            return true;
        }
    }

    /// <summary>The scene this object's tree belongs to.</summary>
    public Scene Scene => Transform.Root.SceneObject.scene!;

    /// <summary>The components in the order they were added (destroyed ones leave the list).</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Cancelled when this object is destroyed.</summary>
    public CancellationToken DestroyToken
    {
        get
        {
            if (IsDestroyed) return new CancellationToken(true);
            destroySource ??= new CancellationTokenSource();
            return destroySource.Token;
        }
    }

    /// <summary>Sets the active flag; activation and deactivation cascade to the children's components.</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = active;
        if (wasActive != ActiveInHierarchy) Tree.HierarchyActivationChanged(this);
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds <paramref name="component"/>, which must not belong to another object.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed || destroying) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object {Name}.");
        if (component.SceneObject != null) throw new InvalidOperationException($"{component} already belongs to an object.");
        component.Attach(this);
        components.Add(component);
        Tree.ComponentAdded(component);
        return component;
    }

    /// <summary>The first live component on this object that is a <typeparamref name="T"/>.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Every live component on this object that is a <typeparamref name="T"/>, added to <paramref name="results"/>.</summary>
    public List<T> GetComponents<T>(List<T>? results = null) where T : class
    {
        results ??= new List<T>();
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) results.Add(match);
        return results;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or below it, depth first in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        return FirstBelow<T>(this, includeInactive);
    }

    /// <summary>Every <typeparamref name="T"/> on this object and below it, depth first in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? results = null) where T : class
    {
        results ??= new List<T>();
        if (includeInactive || ActiveInHierarchy) CollectBelow(this, includeInactive, results);
        return results;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Destroys this object, its children and their components now.</summary>
    public void DestroyNow() => Tree.DestroyObject(this);

    /// <summary>Destroys this object at the end of the current frame; until then it and its children stay in place.</summary>
    public void DestroyAtEndOfFrame() => Tree.MarkForDestroy(this);

    /// <summary>Destroys this object at the end of the frame in which <paramref name="seconds"/> of game time have passed.</summary>
    public void DestroyAfter(double seconds) => Tree.DestroyAfter(this, seconds);

    /// <summary>Keeps this object's tree (its root) alive across single scene loads.</summary>
    public void KeepAcrossLoads() => Tree.Scenes.Keep(this);

    // World-wide finds skip objects being torn down; a search from an object (even a dying one) sees its own tree.
    internal static T? FirstBelow<T>(SceneObject o, bool includeInactive, bool skipDying = false) where T : class
    {
        if (o.IsDestroyed || (skipDying && o.destroying) || (!includeInactive && !o.activeSelf)) return null;
        var own = o.GetComponent<T>();
        if (own != null) return own;
        var children = o.Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FirstBelow<T>(children[i].SceneObject, includeInactive, skipDying);
            if (found != null) return found;
        }
        return null;
    }

    internal static void CollectBelow<T>(SceneObject o, bool includeInactive, List<T> results, bool skipDying = false) where T : class
    {
        if (o.IsDestroyed || (skipDying && o.destroying) || (!includeInactive && !o.activeSelf)) return;
        o.GetComponents(results);
        var children = o.Transform.children;
        for (int i = 0; i < children.Count; i++) CollectBelow(children[i].SceneObject, includeInactive, results, skipDying);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        destroySource?.Cancel();
    }

    public override string ToString() => Name;
}
