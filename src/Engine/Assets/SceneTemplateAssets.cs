using Engine.Scenes;

namespace Engine.Assets;

/// <summary>Scene templates ("Prefabs/Common/ItemBox") registered and instantiated by resource path.</summary>
public static class SceneTemplateAssets
{
    /// <summary>
    /// Registers a template built by <paramref name="build"/> at <paramref name="path"/>, named after the
    /// path's last segment, so copies are called "ItemBox(Clone)" for "Prefabs/Common/ItemBox".
    /// </summary>
    public static void RegisterSceneTemplate(this AssetRegistry assets, string path, Action<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(path);
        string name = path[(path.LastIndexOf('/') + 1)..];
        assets.RegisterTemplate(path, () => new SceneTemplate(name, build));
    }

    /// <summary>A new copy of the template at <paramref name="path"/> as the last child of <paramref name="parent"/>; null (logged once) when there is none.</summary>
    public static SceneObject? Instantiate(this AssetRegistry assets, string path, Transform? parent = null) =>
        assets.Load<SceneTemplate>(path)?.Instantiate(parent);
}
