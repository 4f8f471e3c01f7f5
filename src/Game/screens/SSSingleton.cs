using Engine.Scenes;

/// <summary>
/// The controller base of screens that other code reaches directly. <see cref="Instance"/> returns the live
/// instance, else the first active one in the loaded scenes, else a new one on a new object named after the type.
/// </summary>
/// <remarks>The instance is remembered per world (in its services), so worlds that run side by side never share one.</remarks>
public abstract class SSSingleton<T> : SSController where T : SSSingleton<T>, new()
{
    /// <summary>The instance of the current world, found or created.</summary>
    public static T Instance
    {
        get
        {
            var slot = SlotOf(World.Current);
            if (slot.instance.IsAlive()) return slot.instance;
            slot.instance = World.Current.FindFirst<T>();
            if (slot.instance == null)
            {
                var holder = new SceneObject(typeof(T).Name);
                slot.instance = holder.AddComponent<T>();
            }
            // Only on this path: a screen that already hangs under the manager is kept already.
            slot.instance.SceneObject.KeepAcrossLoads();
            return slot.instance;
        }
    }

    /// <summary>True when the current world remembers a live instance.</summary>
    public static bool Exists() => World.CurrentOrNull is { } world && world.Services.Find<Slot>()?.instance.IsAlive() == true;

    /// <summary>Forgets the remembered instance; the next access searches or creates again.</summary>
    public void Reset()
    {
        if (World.Services.Find<Slot>() is { } slot) slot.instance = null;
    }

    private static Slot SlotOf(World world) => world.Services.Find<Slot>() ?? world.Services.Add(new Slot());

    private sealed class Slot
    {
        public T? instance;
    }
}
