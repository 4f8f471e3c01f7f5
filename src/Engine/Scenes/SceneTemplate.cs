using System.Numerics;
using Engine.Composition;

namespace Engine.Scenes;

/// <summary>
/// A reusable object tree built by code. Every instance is built afresh, named after the template with
/// "(Clone)" appended, and runs its life cycle once fully built.
/// </summary>
public sealed class SceneTemplate
{
    private readonly Action<SceneObject> build;

    public SceneTemplate(string name, Action<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        this.build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    /// <summary>Builds an instance as the last child of <paramref name="parent"/> (null: a root of the active scene).</summary>
    public SceneObject Instantiate(Transform? parent = null) => Instantiate(parent, Vector3.Zero);

    /// <summary>Builds an instance under <paramref name="parent"/> at <paramref name="localPosition"/>, with local scale 1.</summary>
    public SceneObject Instantiate(Transform? parent, Vector3 localPosition)
    {
        var world = parent?.SceneObject.World ?? World.Current;
        using var scope = world.BeginBuild();
        var top = new SceneObject(Name + "(Clone)", parent);
        build(top);
        top.Transform.LocalPosition = localPosition;
        return top;
    }
}
