namespace Engine.Scenes;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum SceneLoadMode
{
    /// <summary>Every loaded scene is unloaded first; objects kept across loads survive.</summary>
    Single,

    /// <summary>The scene is added beside the loaded ones.</summary>
    Additive,
}
