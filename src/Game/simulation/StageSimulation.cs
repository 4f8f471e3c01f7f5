using Core.Map;
using Engine.Assets;
using Engine.Graphics;
using Engine.Scenes;

/// <summary>
/// Wires the restaurant into a booted world: the map library and the common templates, stand-ins for the screens
/// and the tutorial where the host attached none, the spawner, and the stage controller on a root object of its own.
/// </summary>
public static class StageSimulation
{
    /// <summary>Attaches everything the stage controller needs and makes it; returns the controller.</summary>
    public static GameManager Attach(World world, AssetRegistry assets, SpriteRegistry sprites)
    {
        using var current = world.MakeCurrent();
        var services = world.Services;
        if (!services.Has<StageMapLibrary>()) services.Add(new StageMapLibrary(assets, sprites));
        CommonTemplates.Register(assets, sprites);
        if (!services.Has<IStageScreens>()) services.Add<IStageScreens>(new HeadlessStageScreens());
        if (!services.Has<ITutorialGate>() || !services.Has<IFeatureGates>())
        {
            var tutorial = new HeadlessTutorialGate();
            if (!services.Has<ITutorialGate>()) services.Add<ITutorialGate>(tutorial);
            if (!services.Has<IFeatureGates>()) services.Add<IFeatureGates>(tutorial);
        }
        if (!services.Has<IStageCrew>()) services.Add<IStageCrew>(new StageCrew());

        // Every stage load destroys all children of this object, so nothing else lives on it.
        var holder = new SceneObject(nameof(GameManager));
        holder.KeepAcrossLoads();
        var manager = holder.AddComponent<GameManager>();
        GameHooks.Current = manager;
        return manager;
    }
}
