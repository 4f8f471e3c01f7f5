using Engine.Assets;
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

/// <summary>Wires the screen framework into a world: its templates, its empty scene and the screen manager.</summary>
public static class ScreenBoot
{
    /// <summary>
    /// Registers "SolidCamera", "LumoShield" and the scene "SSEmpty", and makes the screen manager
    /// <typeparamref name="T"/> on its own kept root object. The manager sets itself up when created but opens
    /// nothing: the host starts it (<see cref="SSSceneManager.CreateLoadingsThenLoadFirstScene"/> or the first-scene hook).
    /// </summary>
    public static T Install<T>(World world, AssetRegistry assets) where T : SSSceneManager, new()
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(assets);
        // Clears first and draws nothing itself: every scene's camera lies above it.
        assets.RegisterSceneTemplate(SSSceneManager.SolidCameraPath, top => top.AddComponent(new Camera
        {
            Depth = -1,
            ClearMode = CameraClearMode.SolidColor,
            BackgroundColor = Color.Black,
            CullingMask = 0,
        }));
        assets.RegisterSceneTemplate(SSSceneManager.LumoShieldPath, BuildShield);
        world.Scenes.Register(SSSceneManager.EmptySceneName, top => top.AddComponent<SSRootAutoDestroy>());

        using var current = world.MakeCurrent();
        var holder = new SceneObject(typeof(T).Name);
        holder.KeepAcrossLoads();
        return holder.AddComponent(new T { assets = assets, loadFirstSceneWhenCreated = false });
    }

    /// <summary>A full-screen canvas with one image that takes every tap under it.</summary>
    private static void BuildShield(SceneObject top)
    {
        var canvas = top.AddComponent<RectTransform>();
        top.AddComponent(new Canvas());
        canvas.Child("Dim").Fill().Add(new Image { Color = new Color(0, 0, 0, 0) });
    }
}
