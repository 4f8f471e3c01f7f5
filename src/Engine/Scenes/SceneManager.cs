using Engine.Diagnostics;

namespace Engine.Scenes;

/// <summary>
/// Scenes by name. Each registered scene is built by code: the builder gets the scene's top object, already
/// named like the scene, and fills it in. Loads happen at once.
/// </summary>
/// <remarks>
/// A load builds the whole tree, runs every OnCreated step, then reports the top object (the load's callback,
/// then <see cref="TopObjectCreated"/>), then runs the OnActivated steps. The report may load or unload other
/// scenes. A single load unloads every loaded scene first; objects kept across loads stay.
/// </remarks>
public sealed class SceneManager
{
    /// <summary>The name of the scene objects live in before any scene is loaded.</summary>
    public const string StartSceneName = "Start";

    /// <summary>The name of the scene that holds the objects kept across loads.</summary>
    public const string KeptSceneName = "KeptAcrossLoads";

    private readonly SceneTree tree;
    private readonly Dictionary<string, Action<SceneObject>> builders = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = new();
    private readonly List<Scene> searchOrder = new();

    internal SceneManager(SceneTree tree)
    {
        this.tree = tree;
        Kept = new Scene(tree, KeptSceneName);
        ActiveScene = new Scene(tree, StartSceneName);
        loaded.Add(ActiveScene);
        RebuildSearchOrder();
    }

    /// <summary>Raised when a loaded scene's top object has been created (after its OnCreated steps, before its OnActivated steps).</summary>
    public event Action<Scene, SceneObject>? TopObjectCreated;

    /// <summary>Raised after a scene has been unloaded.</summary>
    public event Action<Scene>? Unloaded;

    /// <summary>The scene new root objects go to: the one loaded last in single mode.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The scene of objects kept across single loads.</summary>
    public Scene Kept { get; }

    /// <summary>The loaded scenes in load order (without <see cref="Kept"/>).</summary>
    public IReadOnlyList<Scene> Loaded => loaded;

    internal IReadOnlyList<Scene> SearchOrder => searchOrder;

    /// <summary>Registers the builder of the scene <paramref name="name"/>, replacing an earlier one.</summary>
    public void Register(string name, Action<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        builders[name] = build;
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>The first loaded scene named <paramref name="name"/>, or null.</summary>
    public Scene? Get(string name) => loaded.Find(s => s.Name == name);

    /// <summary>
    /// Loads the scene <paramref name="name"/> at once. Returns null, logs an error and changes nothing when
    /// no scene of that name is registered or its builder fails.
    /// </summary>
    public Scene? Load(string name, SceneLoadMode mode = SceneLoadMode.Single, Action<SceneObject>? onTopObjectCreated = null)
    {
        if (name == null || !builders.TryGetValue(name, out var build))
        {
            Log.Error($"Scene '{name}' couldn't be loaded: no scene of that name is registered.");
            return null;
        }
        if (mode == SceneLoadMode.Single)
        {
            foreach (var old in loaded.ToArray()) Unload(old, replaceWhenEmpty: false);
        }
        var scene = new Scene(tree, name);
        loaded.Add(scene);
        if (mode == SceneLoadMode.Single) ActiveScene = scene;
        RebuildSearchOrder();

        var scope = tree.BeginBuild();
        SceneObject top;
        try
        {
            top = new SceneObject(tree, name, null, scene);
            build(top);
        }
        catch (Exception e)
        {
            scope.End();
            Log.Exception(e, $"Scene '{name}' couldn't be loaded: its builder failed: {e.Message}");
            Unload(scene);
            return null;
        }
        scope.End(() =>
        {
            onTopObjectCreated?.Invoke(top);
            TopObjectCreated?.Invoke(scene, top);
        });
        return scene;
    }

    /// <summary>Unloads the first loaded scene named <paramref name="name"/>; false when none is loaded.</summary>
    public bool Unload(string name)
    {
        var scene = Get(name);
        if (scene == null) return false;
        Unload(scene);
        return true;
    }

    /// <summary>Destroys every root object of <paramref name="scene"/> now and forgets the scene.</summary>
    public void Unload(Scene scene) => Unload(scene, replaceWhenEmpty: true);

    private void Unload(Scene scene, bool replaceWhenEmpty)
    {
        if (!scene.IsLoaded || scene == Kept) return;
        foreach (var root in scene.rootTransforms.ToArray()) root.SceneObject.DestroyNow();
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (ActiveScene == scene && (loaded.Count > 0 || replaceWhenEmpty))
        {
            // New roots need a home: an empty start scene takes them when the last scene goes.
            if (loaded.Count == 0) loaded.Add(new Scene(tree, StartSceneName));
            ActiveScene = loaded[^1];
        }
        RebuildSearchOrder();
        Unloaded?.Invoke(scene);
    }

    internal void Keep(SceneObject o)
    {
        var root = o.Transform.Root;
        var from = root.SceneObject.scene;
        if (from == Kept || from == null) return;
        from.rootTransforms.Remove(root);
        Kept.rootTransforms.Add(root);
        root.SceneObject.scene = Kept;
    }

    private void RebuildSearchOrder()
    {
        searchOrder.Clear();
        searchOrder.AddRange(loaded);
        searchOrder.Add(Kept);
    }
}
