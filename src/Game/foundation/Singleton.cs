using Engine.Scenes;

/// <summary>
/// Base of the game's long-lived scene components. <see cref="Instance"/> returns the live instance, else the
/// first active one in the loaded scenes, else a new one on a new object named after the type; a found or
/// created instance's object is kept across scene loads.
/// </summary>
/// <remarks>
/// Services whose settings matter are created at boot on their own root objects, so the search finds them;
/// one created here starts with its defaults. A second component of the same type is left alone.
/// The cache belongs to the current world, so worlds that run side by side (tests) never share an instance.
/// </remarks>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static T? instance;

    /// <summary>The instance of the current world, found or created.</summary>
    public static T Instance
    {
        get
        {
            var world = World.Current;
            var cached = instance;
            if (cached.IsAlive() && cached.World == world) return cached;

            var found = world.FindFirst<T>();
            if (found == null)
            {
                var holder = new SceneObject(typeof(T).Name);
                found = holder.AddComponent<T>();
            }
            found.SceneObject.KeepAcrossLoads();
            instance = found;
            return found;
        }
    }

    /// <summary>True when a cached instance of the current world is present and not destroyed.</summary>
    public static bool Exists()
    {
        var cached = instance;
        return cached.IsAlive() && cached.World == World.CurrentOrNull;
    }

    /// <summary>Forgets the cached instance; the next access searches or creates again.</summary>
    public static void Reset() => instance = null;
}
