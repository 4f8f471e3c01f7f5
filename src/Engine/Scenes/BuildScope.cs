namespace Engine.Scenes;

/// <summary>An open build (see <see cref="World.BeginBuild"/>); ending it runs the life cycle of what was built.</summary>
public sealed class BuildScope : IDisposable
{
    private readonly World world;
    private readonly int depth;
    private bool ended;

    internal BuildScope(World world, int depth)
    {
        this.world = world;
        this.depth = depth;
    }

    /// <summary>Ends the build, calling <paramref name="afterCreated"/> between the OnCreated and the OnActivated steps.</summary>
    public void End(Action? afterCreated = null)
    {
        if (ended) return;
        ended = true;
        world.EndBuild(depth, afterCreated);
    }

    public void Dispose() => End();
}
