/// <summary>The root of the empty scene "SSEmpty": reports its load, then unregisters and destroys itself, so it can be loaded again.</summary>
public sealed class SSRootAutoDestroy : SSRoot
{
    internal override void ReportLoad()
    {
        base.ReportLoad();
        if (!World.App.IsPlaying) return;
        if (SSSceneManager.Of(World) != null) SSApplication.Of(World).OnUnloaded(SceneObject);
        SceneObject.DestroyNow();
    }
}
