namespace Engine.Scenes;

/// <summary>An open build (see <see cref="SceneTree.BeginBuild"/>); ending it runs the life cycle of what was built.</summary>
public sealed class BuildScope : IDisposable
{
    private readonly SceneTree tree;
    private readonly int depth;
    private bool ended;

    internal BuildScope(SceneTree tree, int depth)
    {
        this.tree = tree;
        this.depth = depth;
    }

    /// <summary>Ends the build, calling <paramref name="afterCreated"/> between the OnCreated and the OnActivated steps.</summary>
    public void End(Action? afterCreated = null)
    {
        if (ended) return;
        ended = true;
        tree.EndBuild(depth, afterCreated);
    }

    public void Dispose() => End();
}
