using Engine.App;
using Engine.Async;
using Engine.Composition;
using Engine.Diagnostics;
using Engine.Randomness;
using Engine.Timing;
using Engine.Tweening;

namespace Engine.Scenes;

/// <summary>
/// The running game: the scene tree, the frame loop with its clocks, routines, random sources and the
/// wall clock. One world runs per game; each test makes its own (see the headless host).
/// </summary>
/// <remarks>
/// <see cref="Current"/> is the world of the current flow of execution; creating objects without a parent
/// and the static <see cref="Wait"/> helpers use it. It is set per flow, so parallel tests do not meet.
/// </remarks>
public sealed class World
{
    private static readonly AsyncLocal<World?> current = new();

    private readonly ComponentRunList updates = new(ComponentRunList.Step.Update);
    private readonly ComponentRunList lateUpdates = new(ComponentRunList.Step.LateUpdate);
    private readonly ComponentRunList fixedUpdates = new(ComponentRunList.Step.FixedUpdate);
    private readonly List<Component> pendingStart = new();
    private readonly List<IDestroyable> endOfFrameDestroys = new();
    private readonly List<(SceneObject Target, double Due)> delayedDestroys = new();
    private readonly Stack<HashSet<SceneObject>> buildScopes = new();
    // Activation walks nest (a step may activate other objects), so each walk takes its own list from here.
    private readonly Stack<List<Component>> spareLists = new();
    private double fixedAccumulator;

    public World(IFrameClock clock, IWallClock? wallClock = null, RandomSources? random = null)
    {
        Loop = new FrameLoop(clock);
        Routines = new FrameScheduler(Loop.Time);
        Loop.Context = Routines.Context;
        WallClock = wallClock ?? new SystemWallClock();
        Random = random ?? new RandomSources();
        Scenes = new SceneManager(this);
        Tweens = new TweenRunner(Loop.Time);
        App = new AppState(this);
        Loop.Hook(FramePhase.Routines, Routines.RunRoutinePhase);
        Loop.Hook(FramePhase.FixedUpdate, RunFixedSteps);
        Loop.Hook(FramePhase.Update, RunUpdate);
        Loop.Hook(FramePhase.LateUpdate, lateUpdates.Run);
        Loop.Hook(FramePhase.Tweens, Tweens.Run);
        Loop.Hook(FramePhase.Cleanup, RunCleanup);
        Loop.Hook(FramePhase.EndOfFrame, RunEndOfFrame);
    }

    /// <summary>The world of the current flow; throws when none was made current.</summary>
    public static World Current => current.Value ?? throw new InvalidOperationException("No world is current: boot the game or create a HeadlessHost first.");

    /// <summary>The world of the current flow, or null.</summary>
    public static World? CurrentOrNull => current.Value;

    public FrameLoop Loop { get; }

    /// <summary>Game and real clocks, deltas, time scale and frame count.</summary>
    public FrameTime Time => Loop.Time;

    public FrameScheduler Routines { get; }

    public SceneManager Scenes { get; }

    public TweenRunner Tweens { get; }

    /// <summary>Application settings, flags and notices.</summary>
    public AppState App { get; }

    public RandomSources Random { get; }

    /// <summary>The services the host attached to this world, one per type.</summary>
    public WorldServices Services { get; } = new();

    /// <summary>Calendar time ("now").</summary>
    public IWallClock WallClock { get; set; }

    /// <summary>Components that are active, enabled and overriding the per-frame step.</summary>
    public int UpdatingComponentCount => updates.Count;

    /// <summary>Makes this the current world of the calling flow; dispose to restore the previous one.</summary>
    public IDisposable MakeCurrent()
    {
        var previous = current.Value;
        current.Value = this;
        return new Restore(previous);
    }

    /// <summary>Runs one frame on the clock's own delta, with this world current while it runs.</summary>
    public void Step() => Step(null);

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds, with this world current while it runs.</summary>
    public void Step(double realDelta) => Step((double?)realDelta);

    // A frame's components resolve their services through the current world, whichever world the caller had current.
    private void Step(double? realDelta)
    {
        var previous = current.Value;
        current.Value = this;
        try
        {
            if (realDelta is { } delta) Loop.Step(delta);
            else Loop.Step();
        }
        finally
        {
            current.Value = previous;
        }
    }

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

    // ---- tree membership -------------------------------------------------------------------------

    internal void Adopt(SceneObject o, Transform? parent, Scene? rootScene)
    {
        if (parent != null)
        {
            if (parent.IsDestroyed || parent.SceneObject.destroying) throw new InvalidOperationException($"Cannot create {o.Name} under destroyed {parent.SceneObject.Name}.");
            if (parent.SceneObject.World != this) throw new InvalidOperationException("A parent must belong to the same world.");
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
            if (parent.SceneObject.World != this) throw new InvalidOperationException("A parent must belong to the same world.");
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

    // ---- life cycle ------------------------------------------------------------------------------

    internal void EndBuild(int depth, Action? afterCreated)
    {
        if (buildScopes.Count != depth) throw new InvalidOperationException("Builds must end in the reverse order they began.");
        var built = buildScopes.Pop();
        foreach (var o in built) o.building = false;
        var roots = new List<SceneObject>();
        foreach (var o in built)
        {
            if (o.IsDestroyed) continue;
            var parent = o.Transform.Parent?.SceneObject;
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
        CollectLive(o, list, activeOnly: false);
        foreach (var c in list)
        {
            RefreshEnabled(c);
            c.StopAllRoutines();
        }
    }

    private static void CollectLive(SceneObject o, List<Component> into, bool activeOnly)
    {
        if (o.IsDestroyed || (activeOnly && !o.ActiveSelf)) return;
        into.AddRange(o.components);
        foreach (var child in o.Transform.children) CollectLive(child.SceneObject, into, activeOnly);
    }

    private static void Create(Component c)
    {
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
        c.enabledState = desired;
        if (desired)
        {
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

    // ---- destruction -----------------------------------------------------------------------------

    internal void DestroyObject(SceneObject o)
    {
        if (o.IsDestroyed || o.destroying) return;
        var objects = new List<SceneObject>();
        CollectObjects(o, objects);
        var list = new List<Component>();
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
            if (!c.created) continue;
            try { c.OnDestroyed(); }
            catch (Exception e) { Log.Exception(e, $"OnDestroyed of {c} failed: {e.Message}"); }
        }
        var t = o.Transform;
        if (t.Parent != null) t.Parent.children.Remove(t);
        else o.scene?.rootTransforms.Remove(t);
        foreach (var x in objects)
        {
            x.MarkDestroyed();
            foreach (var c in x.components) c.MarkDestroyed();
        }
    }

    private static void CollectObjects(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var child in o.Transform.children) CollectObjects(child.SceneObject, into);
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed || c.destroying) return;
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
            if (o.IsMarkedForDestroy) return;
            o.IsMarkedForDestroy = true;
        }
        endOfFrameDestroys.Add(target);
    }

    internal void DestroyAfter(SceneObject o, double seconds)
    {
        if (o.IsDestroyed) return;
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

    // ---- frame phases ----------------------------------------------------------------------------

    private void RunFixedSteps()
    {
        const int maxStepsPerFrame = 8;
        fixedAccumulator += Time.GameDelta;
        int steps = 0;
        while (fixedAccumulator >= Time.FixedDelta - 1e-9)
        {
            fixedAccumulator -= Time.FixedDelta;
            if (steps++ < maxStepsPerFrame) fixedUpdates.Run();
        }
    }

    private void RunUpdate()
    {
        int n = pendingStart.Count;
        for (int i = 0; i < n; i++)
        {
            var c = pendingStart[i];
            c.startQueued = false;
            if (!c.enabledState || c.started || c.IsDestroyed) continue;
            c.started = true;
            try { c.OnStart(); }
            catch (Exception e) { Log.Exception(e, $"OnStart of {c} failed: {e.Message}"); }
            if (c.enabledState) Join(c);
        }
        // Components activated during the first-frame steps start next frame.
        if (n > 0) pendingStart.RemoveRange(0, n);
        updates.Run();
    }

    private void RunCleanup()
    {
        if (delayedDestroys.Count > 0)
        {
            double now = Time.GameTime;
            int keep = 0;
            for (int i = 0; i < delayedDestroys.Count; i++)
            {
                var (target, due) = delayedDestroys[i];
                if (target.IsDestroyed) continue;
                if (now >= due - 1e-9) MarkForDestroy(target);
                else delayedDestroys[keep++] = delayedDestroys[i];
            }
            delayedDestroys.RemoveRange(keep, delayedDestroys.Count - keep);
        }
        if (endOfFrameDestroys.Count > 0) FlushDestroys();
    }

    private void RunEndOfFrame()
    {
        Routines.RunEndOfFramePhase();
        if (endOfFrameDestroys.Count > 0) FlushDestroys();
    }

    private sealed class Restore(World? previous) : IDisposable
    {
        public void Dispose() => current.Value = previous;
    }
}
