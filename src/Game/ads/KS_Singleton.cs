using Engine.Scenes;

namespace KestruneSDK;

/// <summary>
/// Base of the ad layer's managers. <see cref="Instance"/> returns the cached live instance, else the first active
/// one in the loaded scenes, else a new one on a new object named after the type. Unlike the game's singletons it
/// keeps nothing across scene loads by itself, and once any instance has been destroyed it answers null for the
/// rest of the run.
/// </summary>
/// <remarks>The cache and the destroyed mark belong to the current world.</remarks>
public abstract class KS_Singleton<T> : Component where T : KS_Singleton<T>, new()
{
    public static T? Instance
    {
        get
        {
            var world = World.Current;
            var slot = Slot.Of(world);
            if (slot._isQuit) return null;
            if (slot.instance.IsAlive()) return slot.instance;
            slot.instance = world.FindFirst<T>();
            if (slot.instance == null)
            {
                var holder = new SceneObject(typeof(T).Name);
                slot.instance = holder.AddComponent<T>();
            }
            return slot.instance;
        }
    }

    /// <summary>True when the cached instance is set and not destroyed.</summary>
    public static bool Exists() => World.CurrentOrNull is { } world && Slot.Of(world).instance.IsAlive();

    /// <summary>Forgets the cached instance.</summary>
    public static void Reset()
    {
        if (World.CurrentOrNull is { } world) Slot.Of(world).instance = null;
    }

    protected sealed override void OnDestroyed() => Slot.Of(World)._isQuit = true;

    private sealed class Slot
    {
        public T? instance;
        public bool _isQuit;

        public static Slot Of(World world) => world.Services.Find<Slot>() ?? world.Services.Add(new Slot());
    }
}
