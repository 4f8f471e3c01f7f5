using Data;
using Data.Config;
using Data.Config.Data.Config;
using Data.Sheets;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Localization;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// Runs the start-up's loading code once on worker threads, on results that are thrown away, while the window
/// opens: the texts table, the sprite indexes, the configuration assets, the static data and a new game's save
/// round trip; once those are done, a throwaway copy of the whole game, headless, from its boot through a new
/// game to the main screen and on until its ad services have answered (sooner than the real ones), each frame
/// drawn into a recorder cleared every frame, then its quit. The real start's steps
/// then run on the main thread, in order, with their types loaded and their code ready. Touches no world but its
/// own and no file but the content it reads and a scratch folder of its own, removed when done; logs nothing.
/// </summary>
public static class StartUpWarmUp
{
    // Far more than the main screen takes to open; only a fault could need it.
    private const double mainScreenSeconds = 30;

    // The copy's ad services answer this much sooner than the real ones: within a few frames.
    private const double warmUpDelays = 0.05;

    // Far more than the ad layer's start takes at those delays.
    private const double adsSeconds = 5;

    // The first start-up answers have come: the analytics service is ready, the mediation service started and the
    // banner shown; the rest come within the next half second.
    private static bool AdsStarted(Engine.Composition.World world) =>
        KestruneSDK.AnalyticsManager.IsReady && world.Services.Find<LocalServices.IAdMediation>() is LocalServices.LocalMediation { IsInitialized: true }
        && world.FindFirst<LocalServices.BannerStrip>() != null;

    /// <summary>Starts the warm-up over the content folder at <paramref name="contentRoot"/>; the task never fails.</summary>
    /// <remarks>The copy of the game waits for the first loads, which would otherwise run twice at once.</remarks>
    public static Task Begin(string contentRoot) =>
        Parts(contentRoot).ContinueWith(_ => Quietly(() => MainScreen(contentRoot)), CancellationToken.None,
            TaskContinuationOptions.None, TaskScheduler.Default);

    private static Task Parts(string contentRoot) => Task.WhenAll(
        Run(() => Localizer.Load(new AssetRegistry(contentRoot), Localizer.DefaultTablePath)),
        Run(() => new SpriteRegistry(new HeadlessTextureFactory()).LoadFolder(Path.Combine(contentRoot, "Sprites"))),
        Run(() =>
        {
            var assets = new AssetRegistry(contentRoot);
            ConfigAssets.Register(assets);
            assets.Load<RarityConfig>(AssetPath.RarityConfig);
            assets.Load<SkinConfig>(AssetPath.SkinConfig);
            assets.Load<OfflineRewardConfig>(AssetPath.OfflineRewardConfig);
        }),
        Run(() => new SheetContainer().Bake(
            new FolderSheetSource(Path.Combine(contentRoot, DataManager.ContainerFolder), DataManager.ContainerFolder), key => key)),
        Run(() =>
        {
            var handler = new FileDataHandler(contentRoot, "save.json", useEncryption: false);
            handler.Parse(handler.Serialize(new GameData()));
        }));

    private static Task Run(Action work) => Task.Run(() => Quietly(work));

    private static void Quietly(Action work)
    {
        using var mute = Log.Mute();
        try
        {
            work();
        }
        catch (Exception)
        {
            // Only a head start: the real load reports whatever is wrong.
        }
    }

    private static void MainScreen(string contentRoot)
    {
        if (!Directory.Exists(contentRoot)) return;
        var scratch = Directory.CreateTempSubdirectory("bistro-warm-up-").FullName;
        try
        {
            using var host = new HeadlessHost();
            var boot = GameBoot.Compose(host.World, new GameBootOptions
            {
                ContentRoot = contentRoot,
                DataDirectory = scratch,
                // Leaves the process-wide log switch to the real start.
                KeepLogging = true,
                Ads = new AdsSettings { Local = new LocalServices.LocalServiceSettings { DelayScale = warmUpDelays } },
            });
            // Every frame is drawn too, into a recorder cleared each time, so the drawing code is ready as well.
            var graphics = RenderWorld.For(host.World);
            var renderer = new RecordingRenderer(ReferenceFit.DefaultReference);
            using var drawing = host.World.Loop.Hook(FramePhase.Render, () =>
            {
                renderer.Reset();
                graphics.Render(renderer);
            });
            using (host.World.MakeCurrent()) boot.Root.OnFirstSceneLoad();
            if (!host.RunUntil(() => host.World.Scenes.Get(Constants.GameScene) != null, mainScreenSeconds)) return;
            // The ad layer's services answer a while after the main screen opens; here, sooner, so their answers'
            // code is ready too when the real ones come.
            using (host.World.MakeCurrent()) host.RunUntil(() => AdsStarted(host.World), adsSeconds);
            host.Advance(0.5);
            host.World.App.NotifyQuit();
        }
        finally
        {
            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A scratch folder left in the temporary folder harms nothing.
            }
        }
    }
}
