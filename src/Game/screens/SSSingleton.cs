using Engine.Scenes;

/// <summary>
/// The controller base of screens that other code reaches directly. <see cref="Instance"/> returns the live
/// instance, else the first active one in the loaded scenes, else a new one on a new object named after the type.
/// </summary>
/// <remarks>The instance is the world's service of type <typeparamref name="T"/>, so worlds that run side by side never share one.</remarks>
public abstract class SSSingleton<T> : SSController where T : SSSingleton<T>, new()
{
    /// <summary>The instance of the current world, found or created.</summary>
    public static T Instance
    {
        get
        {
            var world = World.Current;
            if (world.Services.Find<T>() is { } cached && cached.IsAlive()) return cached;
            var found = world.FindFirst<T>();
            if (found == null)
            {
                var holder = new SceneObject(typeof(T).Name);
                found = holder.AddComponent<T>();
            }
            // Only on this path: a screen that already hangs under the manager is kept already.
            found.SceneObject.KeepAcrossLoads();
            return world.Services.Set(found);
        }
    }

    /// <summary>True when the current world remembers a live instance.</summary>
    public static bool Exists() => World.CurrentOrNull?.Services.Find<T>().IsAlive() ?? false;

    /// <summary>Forgets the remembered instance; the next access searches or creates again.</summary>
    public void Reset() => World.Services.Remove<T>();
}
