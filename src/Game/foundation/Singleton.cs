using Engine.Scenes;

/// <summary>
/// Base of the game's long-lived scene components. <see cref="Instance"/> returns the live instance, else the
/// first active one in the loaded scenes, else a new one on a new object named after the type; a found or
/// created instance's object is kept across scene loads.
/// </summary>
/// <remarks>
/// Services whose settings matter are created at boot on their own root objects, so the search finds them;
/// one created here starts with its defaults. A second component of the same type is left alone.
/// The instance is the world's service of type <typeparamref name="T"/>, so worlds that run side by side never
/// share one, and a subclass with an access of its own (the timers) still resolves to the same instance.
/// </remarks>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    /// <summary>The instance of the current world, found or created.</summary>
    public static T Instance
    {
        get
        {
            var world = World.Current;
            var cached = world.Services.Find<T>();
            if (cached.IsAlive()) return cached;

            var found = world.FindFirst<T>();
            if (found == null)
            {
                var holder = new SceneObject(typeof(T).Name);
                found = holder.AddComponent<T>();
            }
            found.SceneObject.KeepAcrossLoads();
            return world.Services.Set(found);
        }
    }

    /// <summary>True when a cached instance of the current world is present and not destroyed.</summary>
    public static bool Exists() => World.CurrentOrNull?.Services.Find<T>().IsAlive() ?? false;

    /// <summary>Forgets the cached instance; the next access searches or creates again.</summary>
    public static void Reset() => World.CurrentOrNull?.Services.Remove<T>();
}
