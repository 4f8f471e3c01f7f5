using Engine.Diagnostics;
using Engine.Scenes;

/// <summary>
/// Pairs each scene load with the callback that runs when the scene's root reports it is there. One per world,
/// kept in the world's services.
/// </summary>
/// <remarks>
/// Loads happen at once, whatever a caller asks: the report, and the manager's whole continuation, run inside
/// <see cref="LoadLevel"/>. A name stays registered from its load until <see cref="OnUnloaded"/>, so a scene that
/// is still loaded is never loaded twice.
/// </remarks>
public sealed class SSApplication
{
    private readonly World world;

    /// <summary>Load callbacks by scene name.</summary>
    internal readonly Dictionary<string, OnLoadedDelegate?> m_OnLoaded = new(StringComparer.Ordinal);

    private SSApplication(World world) => this.world = world;

    /// <summary>The scene loader of <paramref name="world"/>, made on first use.</summary>
    public static SSApplication Of(World world) => world.Services.Find<SSApplication>() ?? world.Services.Add(new SSApplication(world));

    /// <summary>
    /// Registers <paramref name="onLoaded"/> under the name and loads the scene at once. False when nothing was
    /// loaded: the name is still registered (a warning), or no scene of that name exists or its builder failed (an error).
    /// </summary>
    public bool LoadLevel(string sceneName, bool isAsync, bool isAdditive, OnLoadedDelegate? onLoaded)
    {
        if (m_OnLoaded.ContainsKey(sceneName))
        {
            Log.Warning("Loaded this scene before. Please check again.");
            return false;
        }
        m_OnLoaded[sceneName] = onLoaded;
        var mode = isAdditive ? SceneLoadMode.Additive : SceneLoadMode.Single;
        var scene = world.Scenes.Load(sceneName, mode, static top => top.GetComponent<SSRoot>()?.ReportLoad());
        if (scene != null) return true;
        m_OnLoaded.Remove(sceneName);
        return false;
    }

    /// <summary>Called by a scene root: runs the callback registered under the root's name.</summary>
    public void OnLoaded(SceneObject root)
    {
        if (m_OnLoaded.TryGetValue(root.Name, out var callback)) callback?.Invoke(root);
    }

    /// <summary>Ends the registration of the root's name.</summary>
    public void OnUnloaded(SceneObject root) => m_OnLoaded.Remove(root.Name);
}
