using Data.Config;
using Data.Config.Data.Config;
using Engine.Animation;
using Engine.Assets;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Localization;
using Engine.Scenes;
using Engine.Storage;

/// <summary>
/// The game's composition root. Gives a world (the desktop host's or a headless one) the game's services, makes
/// the long-lived services once on their own kept root objects, registers the screens and runs the start-up.
/// </summary>
/// <example>
/// <code>
/// var boot = GameBoot.Start(host.World, new GameBootOptions { AudioDevice = host.Audio });
/// </code>
/// </example>
public sealed class GameBoot
{
    private GameBoot(World world, GameServices services, RootScene root, SoundManager sound, DataPersistenceManager persistence)
    {
        World = world;
        Services = services;
        Root = root;
        Sound = sound;
        Persistence = persistence;
    }

    public World World { get; }

    public GameServices Services { get; }

    /// <summary>The start-up and the app-wide notices.</summary>
    public RootScene Root { get; }

    public SoundManager Sound { get; }

    public DataPersistenceManager Persistence { get; }

    /// <summary>Boots the game in <paramref name="world"/> and starts it: the loading screen opens at once.</summary>
    public static GameBoot Start(World world, GameBootOptions? options = null)
    {
        var boot = Compose(world, options ?? new GameBootOptions());
        using (world.MakeCurrent()) boot.Root.OnFirstSceneLoad();
        return boot;
    }

    /// <summary>Wires services, long-lived objects and scenes without starting anything.</summary>
    public static GameBoot Compose(World world, GameBootOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        using var current = world.MakeCurrent();

        var services = CreateServices(world, options);
        services.AttachTo(world);

        SoundManager sound;
        DataPersistenceManager persistence;
        RootScene root;
        using (world.BeginBuild())
        {
            sound = KeptRoot<SoundManager>();
            sound.catalog = DataManager.Instance;
            sound.settings = UserInfo.Instance;
            sound.assets = services.Assets;

            persistence = KeptRoot<DataPersistenceManager>();
            persistence.overrideSelectedProfileId = false;
            persistence.initializeDataIfNull = true;
            persistence.fileName = "save.json";
            persistence.useEncryption = options.ScrambleSaves;
            persistence.encryptionCodeWord = options.SaveCodeWord;
            persistence.dataDirPath = services.DataDirectory;

            root = ScreenBoot.Install<RootScene>(world, services.Assets);
            root.keepLogging = options.KeepLogging;
        }
        // The timer service makes its own kept object; making it now keeps it out of every screen's scene.
        _ = TimeManager.Instance;

        // Preferences changed during the run are written once, when the app quits.
        world.App.Quitting += () =>
        {
            if (services.Preferences.IsDirty) services.Preferences.Save();
        };

        RegisterScenes(world);
        return new GameBoot(world, services, root, sound, persistence);
    }

    /// <summary>Every screen the game has, by scene name.</summary>
    public static void RegisterScenes(World world)
    {
        world.Scenes.Register(Constants.LoadDataScene, LoadDataSceneLayout.Build);
    }

    private static GameServices CreateServices(World world, GameBootOptions options)
    {
        var contentRoot = Path.GetFullPath(options.ContentRoot);
        var assets = new AssetRegistry(contentRoot);

        var graphics = RenderWorld.For(world);
        graphics.SpriteFolder = Path.Combine(contentRoot, "Sprites");

        if (options.AudioDevice != null) world.UseAudioDevice(options.AudioDevice);
        var audio = world.GetAudioDevice();
        AudioClipLoader.Register(assets, audio);

        ConfigAssets.Register(assets);
        SkeletonJson.Register(assets, graphics.Sprites);
        // Rarity colours and tier limits come from the configuration asset, loaded once and cached.
        GlobalFunction.RarityConfigSource = () => assets.Load<RarityConfig>(AssetPath.RarityConfig);

        var localizer = Localizer.Load(assets, Localizer.DefaultTablePath);
        var dataDirectory = EnsureDataDirectory(options.DataDirectory);
        var preferences = PreferenceStore.Open(dataDirectory);
        return new GameServices(assets, graphics.Sprites, localizer, dataDirectory, preferences, audio);
    }

    // A folder that cannot be made is reported by the save at start-up, on the loading screen; the boot goes on.
    private static string EnsureDataDirectory(string? path)
    {
        try
        {
            return DataDirectory.Ensure(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The data directory could not be created: {e.Message}");
            return Path.GetFullPath(path ?? DataDirectory.DefaultPath());
        }
    }

    private static T KeptRoot<T>() where T : Component, new()
    {
        var holder = new SceneObject(typeof(T).Name);
        holder.KeepAcrossLoads();
        return holder.AddComponent<T>();
    }
}
