/*
 * Takes components from creation through enabling and disabling to destruction. Closing a build,
 * adding a component or a change in an object's activity leads to Create and then RefreshEnabled,
 * which compares the state a component should have with its stored enabledState and acts only on a
 * difference. A first enabling queues the component in pendingStart; RunUpdate later calls OnStart
 * and joins it to the run lists. Destroy requests wait in endOfFrameDestroys until FlushDestroys.
 * Exceptions from component hooks are logged, so one failing component does not stop the walk for
 * the others.
 */
using Engine.Diagnostics;

namespace Engine.Scenes;

// The life cycle of components: builds, activation and the enabled state, and destruction.
public sealed partial class SceneTree
{
    private readonly ComponentRunList updates = new(ComponentRunList.Step.Update);
    private readonly ComponentRunList lateUpdates = new(ComponentRunList.Step.LateUpdate);
    private readonly ComponentRunList fixedUpdates = new(ComponentRunList.Step.FixedUpdate);
    private readonly List<Component> pendingStart = new();
    private readonly List<IDestroyable> endOfFrameDestroys = new();
    /// <summary>
    /// Due is a moment in game time, not a remaining delay; RunCleanup compares it with
    /// Time.GameTime.
    /// </summary>
    private readonly List<(SceneObject Target, double Due)> delayedDestroys = new();
    // Activation walks nest (a step may activate other objects), so each walk takes its own list from here.
    private readonly Stack<List<Component>> spareLists = new();
    // Destroys nest too (an OnDestroyed may destroy other objects).
    private readonly Stack<List<SceneObject>> spareObjectLists = new();

    internal void EndBuild(int depth, Action? afterCreated)
    {
        // Depth is the stack count just after the build was pushed. With an outer build at 1 and
        // an inner at 2, ending the outer first finds 2 instead of 1 and throws before anything is
        // popped.
        if (buildScopes.Count != depth) throw new InvalidOperationException("Builds must end in the reverse order they began.");
        var built = buildScopes.Pop();
        // The flags of the whole set must fall before the roots are sought, since IsSuspended
        // looks at ancestors too.
        foreach (var o in built) o.building = false;
        var roots = new List<SceneObject>();
        foreach (var o in built)
        {
            if (o.IsDestroyed) continue;
            var parent = o.Transform.Parent?.SceneObject;
            // The walk from the parent's root reaches this object; adding it as well would list
            // its components twice.
            if (parent != null && built.Contains(parent)) continue;
            if (IsSuspended(o)) continue; // an enclosing build still runs; it takes these objects along
            roots.Add(o);
        }
        // Hierarchy order among several built roots: by the order they were created (set order is insertion order).
        ActivateTrees(roots, afterCreated);
    }

    internal bool IsSuspended(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.SceneObject.building) return true;
        return false;
    }

    /// <summary>
    /// On an inactive or still building object nothing runs yet: created stays false, and the walk
    /// that later activates the object creates the component.
    /// </summary>
    internal void ComponentAdded(Component c)
    {
        var o = c.SceneObject;
        if (!o.ActiveInHierarchy || IsSuspended(o)) return;
        Create(c);
        RefreshEnabled(c);
    }

    internal void HierarchyActivationChanged(SceneObject o)
    {
        var list = RentList();
        if (o.ActiveInHierarchy)
        {
            CollectLive(o, list, activeOnly: true);
            // A null callback means there is nothing to report between the two passes.
            Activate(list, null);
        }
        else DeactivateTree(o, list);
        ReturnList(list);
    }

    private void ActivateTrees(List<SceneObject> roots, Action? afterCreated)
    {
        var list = RentList();
        foreach (var root in roots) CollectLive(root, list, activeOnly: true);
        Activate(list, afterCreated);
        ReturnList(list);
    }

    private List<Component> RentList() => spareLists.Count > 0 ? spareLists.Pop() : new List<Component>();

    private void ReturnList(List<Component> list)
    {
        list.Clear();
        spareLists.Push(list);
    }

    /// <summary>
    /// Two passes, so every OnCreated in the list has run before this walk calls the first
    /// OnActivated. The conditions are tested per component because an earlier hook may have
    /// destroyed or deactivated a later one.
    /// </summary>
    private void Activate(List<Component> list, Action? afterCreated)
    {
        foreach (var c in list)
            if (!c.created && !c.destroying && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy && !IsSuspended(c.SceneObject))
                Create(c);
        if (afterCreated != null)
        {
            try { afterCreated(); }
            catch (Exception e) { Log.Exception(e, $"A build report failed: {e.Message}"); }
        }
        foreach (var c in list) RefreshEnabled(c);
    }

    private void DeactivateTree(SceneObject o, List<Component> list)
    {
        // Inactive objects must be included: when o itself was switched off, the active-only walk
        // would return at once with nothing.
        CollectLive(o, list, activeOnly: false);
        foreach (var c in list)
        {
            RefreshEnabled(c);
            c.StopAllRoutines();
        }
    }

    private static void CollectLive(SceneObject o, List<Component> into, bool activeOnly)
    {
        // With activeOnly, a switched-off object hides its whole subtree. Ancestors of the
        // starting object are not checked here; Activate does that through ActiveInHierarchy.
        if (o.IsDestroyed || (activeOnly && !o.ActiveSelf)) return;
        into.AddRange(o.components);
        foreach (var child in o.Transform.children) CollectLive(child.SceneObject, into, activeOnly);
    }

    private static void Create(Component c)
    {
        // Set before the hook, so a nested walk started by OnCreated cannot create the component
        // again. A component whose OnCreated threw still counts as created.
        c.created = true;
        try { c.OnCreated(); }
        catch (Exception e) { Log.Exception(e, $"OnCreated of {c} failed: {e.Message}"); }
    }

    /// <summary>Brings a component's enabled state in line with its flags and its object's activity.</summary>
    internal void RefreshEnabled(Component c)
    {
        var o = c.SceneObject;
        bool desired = c.created && c.Enabled && !c.destroying && !c.IsDestroyed && o.ActiveInHierarchy && !IsSuspended(o);
        if (desired == c.enabledState) return;
        // Stored before the hooks run, so a nested refresh compares against the new state.
        c.enabledState = desired;
        if (desired)
        {
            // A started component rejoins the run lists at once. Otherwise startQueued keeps it to
            // one pendingStart entry, even if it is disabled and enabled again before RunUpdate
            // gets there.
            if (c.started) Join(c);
            else if (!c.startQueued)
            {
                c.startQueued = true;
                pendingStart.Add(c);
            }
            try { c.OnActivated(); }
            catch (Exception e) { Log.Exception(e, $"OnActivated of {c} failed: {e.Message}"); }
        }
        else
        {
            Leave(c);
            try { c.OnDeactivated(); }
            catch (Exception e) { Log.Exception(e, $"OnDeactivated of {c} failed: {e.Message}"); }
        }
    }

    private void Join(Component c)
    {
        var info = c.TypeInfo;
        if (info.HasUpdate) updates.Add(c);
        if (info.HasLateUpdate) lateUpdates.Add(c);
        if (info.HasFixedUpdate) fixedUpdates.Add(c);
    }

    private void Leave(Component c)
    {
        updates.Remove(c);
        lateUpdates.Remove(c);
        fixedUpdates.Remove(c);
    }

    internal void DestroyObject(SceneObject o)
    {
        // The destroying test also stops a hook from destroying the same object again midway.
        if (o.IsDestroyed || o.destroying) return;
        var objects = spareObjectLists.Count > 0 ? spareObjectLists.Pop() : new List<SceneObject>();
        CollectObjects(o, objects);
        var list = RentList();
        // The whole subtree is flagged before any hook runs. This makes RefreshEnabled switch each
        // component off, and Adopt and Reparent refuse these objects as parents.
        foreach (var x in objects)
        {
            x.destroying = true;
            foreach (var c in x.components) c.destroying = true;
            list.AddRange(x.components);
        }
        foreach (var c in list)
        {
            RefreshEnabled(c);
            c.StopAllRoutines();
        }
        foreach (var c in list)
        {
            // A component that never had OnCreated gets no OnDestroyed.
            if (!c.created) continue;
            try { c.OnDestroyed(); }
            catch (Exception e) { Log.Exception(e, $"OnDestroyed of {c} failed: {e.Message}"); }
        }
        // Only the top is unlinked; the objects below stay attached to it.
        var t = o.Transform;
        if (t.Parent != null) t.Parent.children.Remove(t);
        else o.scene?.rootTransforms.Remove(t);
        foreach (var x in objects)
        {
            x.MarkDestroyed();
            foreach (var c in x.components) c.MarkDestroyed();
        }
        ReturnList(list);
        objects.Clear();
        spareObjectLists.Push(objects);
    }

    private static void CollectObjects(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var child in o.Transform.children) CollectObjects(child.SceneObject, into);
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed || c.destroying) return;
        // The flag makes the desired state false, so RefreshEnabled deactivates the component
        // before OnDestroyed.
        c.destroying = true;
        RefreshEnabled(c);
        if (c.created)
        {
            try { c.OnDestroyed(); }
            catch (Exception e) { Log.Exception(e, $"OnDestroyed of {c} failed: {e.Message}"); }
        }
        c.SceneObject.components.Remove(c);
        c.MarkDestroyed();
    }

    internal void MarkForDestroy(IDestroyable target)
    {
        if (target.IsDestroyed) return;
        if (target is SceneObject o)
        {
            // Objects are queued once. A component may be queued twice, but DestroyComponent
            // returns early the second time.
            if (o.IsMarkedForDestroy) return;
            o.IsMarkedForDestroy = true;
        }
        endOfFrameDestroys.Add(target);
    }

    internal void DestroyAfter(SceneObject o, double seconds)
    {
        if (o.IsDestroyed) return;
        // The negated test sends zero, negative and NaN delays to the end-of-frame queue. A delay
        // of 2 at game time 10 is due at 12.
        if (!(seconds > 0)) MarkForDestroy(o);
        else delayedDestroys.Add((o, Time.GameTime + seconds));
    }

    private void FlushDestroys()
    {
        // What is destroyed here may mark more; those go in the same pass.
        for (int i = 0; i < endOfFrameDestroys.Count; i++)
        {
            switch (endOfFrameDestroys[i])
            {
                case SceneObject o: DestroyObject(o); break;
                case Component c: DestroyComponent(c); break;
            }
        }
        endOfFrameDestroys.Clear();
    }
}
