using Engine.Composition;

namespace Engine.Scenes;

/// <summary>A loaded scene: a name and its root objects, in order.</summary>
public sealed class Scene
{
    internal readonly List<Transform> rootTransforms = new();

    internal Scene(SceneTree tree, string name)
    {
        Tree = tree;
        Name = name;
    }

    internal SceneTree Tree { get; }

    public World World => Tree.World;

    public string Name { get; }

    /// <summary>False once the scene has been unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => rootTransforms.Count;

    public SceneObject GetRoot(int index) => rootTransforms[index].SceneObject;

    /// <summary>The scene's root objects in sibling order (a snapshot).</summary>
    public SceneObject[] Roots => rootTransforms.Select(t => t.SceneObject).ToArray();

    public override string ToString() => $"Scene {Name}";
}
