using Data.Config;
using Data.Config.Data.Config;
using Engine.Animation;
using Engine.App;
using Engine.Assets;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Localization;
using Engine.Randomness;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;

/// <summary>
/// The game's composition root. Gives a world (the desktop host's or a headless one) the game's services, makes
/// the long-lived services once on their own kept root objects, registers the screens and runs the start-up.
/// </summary>
/// <remarks>
/// What a game world holds, beside the engine services its host attached: <see cref="GameServices"/>, the state
/// of <see cref="AttachState"/>, the rarity configuration, and the kept objects of the sound service, the save
/// orchestrator, the start-up and the timers. Each access point (<c>DataManager.Instance</c>,
/// <c>UserInfo.Instance</c>, <c>Singleton&lt;T&gt;.Instance</c>, ...) resolves through the current world. The ad layer and
/// the stage simulation, which the loading screen's first frame does not need, join at the start of the second frame
/// (<see cref="AttachDeferred"/>), so that frame shows sooner.
/// </remarks>
/// <example>
/// <code>
/// var boot = GameBoot.Start(host.World, new GameBootOptions { AudioDevice = host.Audio });
/// </code>
/// </example>
public sealed class GameBoot
{
    private readonly Queue<Action> deferred;
    private IDisposable? deferredHook;

    private GameBoot(World world, GameServices services, RootScene root, SoundManager sound, DataPersistenceManager persistence, Queue<Action> deferred)
    {
        World = world;
        Services = services;
        Root = root;
        Sound = sound;
        Persistence = persistence;
        this.deferred = deferred;
        // The first frame only draws the loading screen; the rest joins at the start of the second, before its routines.
        int frames = 0;
        deferredHook = world.Loop.Hook(FramePhase.Input, () =>
        {
            if (++frames >= 2) AttachDeferred();
        }, order: int.MinValue);
    }

    public World World { get; }

    public GameServices Services { get; }

    /// <summary>The start-up and the app-wide notices.</summary>
    public RootScene Root { get; }

    public SoundManager Sound { get; }

    public DataPersistenceManager Persistence { get; }

    /// <summary>True once the steps the first frame does not need have run.</summary>
    public bool IsFullyAttached => deferred.Count == 0;

    /// <summary>
    /// Runs now, in order, the boot's steps that otherwise wait for the start of the second frame (the ad layer, the
    /// stage simulation); does nothing once they ran. For a world that needs them before it is stepped twice.
    /// </summary>
    public void AttachDeferred()
    {
        deferredHook?.Dispose();
        deferredHook = null;
        using var current = World.MakeCurrent();
        while (deferred.TryDequeue(out var step)) step();
    }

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

        var services = world.Services.Add(CreateServices(world, options, out var instanceLock, out bool anotherCopyRunning));
        var (data, user) = AttachState(world);
        PlayerActions.Attach(world, services.Assets);

        SoundManager sound;
        DataPersistenceManager persistence;
        RootScene root;
        using (world.BeginBuild())
        {
            sound = KeptRoot<SoundManager>();
            sound.catalog = data;
            sound.settings = user;
            sound.assets = services.Assets;

            persistence = KeptRoot<DataPersistenceManager>();
            persistence.overrideSelectedProfileId = false;
            persistence.initializeDataIfNull = true;
            persistence.fileName = "save.json";
            persistence.useEncryption = options.ScrambleSaves;
            persistence.encryptionCodeWord = options.SaveCodeWord;
            persistence.dataDirPath = services.DataDirectory;
            persistence.instanceLock = instanceLock;
            persistence.anotherCopyRunning = anotherCopyRunning;

            root = ScreenBoot.Install<RootScene>(world, services.Assets);
            root.keepLogging = options.KeepLogging;
        }
        // Attached as the world's singletons, so the first access of each finds exactly these.
        world.Services.Add(sound);
        world.Services.Add(persistence);
        // The timer service makes its own kept object; making it now keeps it out of every screen's scene.
        _ = TimeManager.Instance;

        // Preferences changed during the run are written once, when the app quits; never by a second copy.
        world.App.Quitting += () =>
        {
            if (!anotherCopyRunning && services.Preferences.IsDirty) services.Preferences.Save();
        };

        RegisterScenes(world);
        Tutorial.Install(world);
        // Nothing the loading screen's first frame draws or runs; kept in this order.
        var deferred = new Queue<Action>();
        deferred.Enqueue(() => AdsBoot.Attach(world, services, options.Ads ?? AdsSettings.Load(services.DataDirectory), ownsDataDirectory: !anotherCopyRunning));
        deferred.Enqueue(() => StageSimulation.Attach(world, services.Assets, services.Sprites));
        return new GameBoot(world, services, root, sound, persistence, deferred);
    }

    /// <summary>
    /// Gives <paramref name="world"/> the game's state: the event bus, the static data (not loaded yet), the player
    /// state, the stage hooks of a world without a stage, and the shuffle generator, seeded from the wall clock.
    /// </summary>
    public static (DataManager Data, UserInfo User) AttachState(World world)
    {
        var bus = world.Services.Add(new NotificationCenter());
        var data = world.Services.Add(new DataManager(bus));
        var user = world.Services.Add(new UserInfo(data, bus, UserInfoEffects.Default));
        world.Services.Add<IGameManagerHooks>(new StateOnlyGameHooks());
        world.Services.Add(new ShuffleRandom(new SeededRandom((ulong)BitConverter.DoubleToInt64Bits(world.WallClock.UnixSeconds))));
        return (data, user);
    }

    /// <summary>Every screen the game has, by scene name.</summary>
    public static void RegisterScenes(World world)
    {
        world.Scenes.Register(Constants.LoadDataScene, LoadDataSceneLayout.Build);
        InventoryScenes.Register(world);
        GachaShopScenes.Register(world);
        MainScreenScenes.Register(world);
        StageFlowScenes.Register(world);
    }

    private static GameServices CreateServices(World world, GameBootOptions options, out DirectoryLock? instanceLock, out bool anotherCopyRunning)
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
        // Rarity colours and tier limits come from the configuration asset; without it the lookups log and fall back.
        if (assets.Load<RarityConfig>(AssetPath.RarityConfig) is { } rarity) world.Services.Add<IRarityConfig>(rarity);

        var localizer = Localizer.Load(assets, Localizer.DefaultTablePath);
        var dataDirectory = EnsureDataDirectory(options.DataDirectory);
        // Taken before anything in the folder is read: a second copy of the game touches nothing there.
        instanceLock = DirectoryLock.TryAcquire(dataDirectory, out anotherCopyRunning);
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
