using Engine.Scenes;

/// <summary>Registers the main screen and its overlay, and makes the feature gates the world's gates.</summary>
public static class MainScreenScenes
{
    public const string TopScene = "TopScene";

    public static void Register(World world)
    {
        world.Scenes.Register(Constants.GameScene, GameSceneLayout.Build);
        world.Scenes.Register(TopScene, TopSceneLayout.Build);
        using var current = world.MakeCurrent();
        var holder = new SceneObject(nameof(FeaturesManager));
        holder.KeepAcrossLoads();
        world.Services.Set<IFeatureGates>(holder.AddComponent<FeaturesManager>());
    }
}
