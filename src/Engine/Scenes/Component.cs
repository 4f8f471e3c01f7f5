using Engine.Async;
using Engine.Composition;

namespace Engine.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Life cycle, in this order: <see cref="OnCreated"/>
/// (once, when the object is first active in the hierarchy), <see cref="OnActivated"/> (every time it
/// becomes active and enabled), <see cref="OnStart"/> (once, in the first Update phase after that),
/// <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/> (every frame while active), <see cref="OnDeactivated"/>
/// (every time it stops being active, also on destroy) and <see cref="OnDestroyed"/> (once, if created).
/// </summary>
/// <remarks>
/// Things to know when writing a component:
/// - Per-frame steps cost nothing unless overridden: only components overriding <see cref="OnUpdate"/>,
///   <see cref="OnLateUpdate"/> or <see cref="OnFixedUpdate"/> are called every frame.
/// - Objects built inside a scene builder or template run their life cycle when the build ends, so fields
///   set by the builder are in place in <see cref="OnCreated"/>.
/// - A destroyed component counts as absent: test with <see cref="Liveness.IsAlive"/>, not with null.
/// - Routines started here stop when the object is deactivated or the component destroyed.
/// </remarks>
public abstract class Component : IDestroyable, IRoutineOwner
{
    internal int updateSlot = -1;
    internal int lateSlot = -1;
    internal int fixedSlot = -1;
    internal bool created;
    internal bool enabledState;
    internal bool started;
    internal bool startQueued;
    internal bool destroying;
    private bool enabled = true;
    private CancellationTokenSource? destroySource;
    private List<RoutineHandle>? routines;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    public bool IsDestroyed { get; private set; }

    /// <summary>Whether this component takes part in the life cycle while its object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            // Set before the component is added (an object initializer): the flag alone is enough.
            SceneObject?.Tree.RefreshEnabled(this);
        }
    }

    /// <summary>True while enabled on an object that is active in the hierarchy (between OnActivated and OnDeactivated).</summary>
    public bool IsActiveAndEnabled => enabledState;

    /// <summary>Cancelled when this component is destroyed (also when its object is).</summary>
    public CancellationToken DestroyToken
    {
        get
        {
            if (IsDestroyed) return new CancellationToken(true);
            destroySource ??= new CancellationTokenSource();
            return destroySource.Token;
        }
    }

    internal ComponentTypeInfo TypeInfo { get; private set; } = null!;

    internal void Attach(SceneObject owner)
    {
        SceneObject = owner;
        TypeInfo = ComponentTypeInfo.Of(GetType());
    }

    /// <summary>Starts a routine owned by this component: it runs now up to its first wait and stops with the component.</summary>
    public RoutineHandle StartRoutine(Func<Task> body, string? name = null) => World.Routines.Start(body, this, name);

    /// <summary>Starts a <see cref="Routine"/> method owned by this component, as <see cref="StartRoutine"/> does a task, with pooled state machines.</summary>
    public RoutineHandle StartPooledRoutine(Func<Routine> body, string? name = null) => World.Routines.StartPooled(body, this, name);

    /// <summary>Stops this component's routines started under <paramref name="name"/>.</summary>
    public void StopRoutines(string name)
    {
        if (routines == null) return;
        foreach (var r in routines)
            if (r.Name == name) r.Stop();
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines()
    {
        if (routines == null) return;
        foreach (var r in routines) r.Stop();
    }

    bool IRoutineOwner.CanRunRoutines => !IsDestroyed && !destroying && SceneObject.ActiveInHierarchy;

    void IRoutineOwner.AdoptRoutine(RoutineHandle routine) => (routines ??= new()).Add(routine);

    void IRoutineOwner.ReleaseRoutine(RoutineHandle routine) => routines?.Remove(routine);

    /// <summary>Destroys this component now (its object stays).</summary>
    public void DestroyNow() => SceneObject.Tree.DestroyComponent(this);

    /// <summary>Destroys this component at the end of the current frame.</summary>
    public void DestroyAtEndOfFrame() => SceneObject.Tree.MarkForDestroy(this);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Runs once, when the object is first active in the hierarchy (even if this component is disabled).</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Runs every time the component becomes active and enabled.</summary>
    protected internal virtual void OnActivated() { }

    /// <summary>Runs once, in the Update phase of the first frame the component is active and enabled, before its first <see cref="OnUpdate"/>.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Every frame in the Update phase, while active and enabled. Override to opt in.</summary>
    protected internal virtual void OnUpdate() { }

    /// <summary>Every frame in the LateUpdate phase, while active and enabled. Override to opt in.</summary>
    protected internal virtual void OnLateUpdate() { }

    /// <summary>Every fixed step (see <see cref="Timing.FrameTime.FixedDelta"/>), while active and enabled. Override to opt in.</summary>
    protected internal virtual void OnFixedUpdate() { }

    /// <summary>Runs every time the component stops being active and enabled, also when it is destroyed.</summary>
    protected internal virtual void OnDeactivated() { }

    /// <summary>Runs once when the component or its object is destroyed, if <see cref="OnCreated"/> ran.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>The app was paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>The app gained (true) or lost (false) focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused) { }

    /// <summary>The app is quitting; the last chance to save.</summary>
    protected internal virtual void OnApplicationQuit() { }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        StopAllRoutines();
        destroySource?.Cancel();
    }

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name ?? "(detached)"}";
}
