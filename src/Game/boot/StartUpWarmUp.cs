using Data;
using Data.Config;
using Data.Config.Data.Config;
using Data.Sheets;
using Engine.Assets;
using Engine.Graphics;
using Engine.Localization;

/// <summary>
/// Runs the start-up's loading code once on worker threads, on results that are thrown away, while the window
/// opens: the texts table, the sprite indexes, the configuration assets, the static data and a new game's save
/// round trip. The loading screen's own loads then
/// run on the main thread, in order, with their types loaded and their code ready. Touches no world and no file
/// but the content it reads.
/// </summary>
public static class StartUpWarmUp
{
    /// <summary>Starts the warm-up over the content folder at <paramref name="contentRoot"/>; the task never fails.</summary>
    public static Task Begin(string contentRoot) => Task.WhenAll(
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

    private static Task Run(Action work) => Task.Run(() =>
    {
        try
        {
            work();
        }
        catch (Exception)
        {
            // Only a head start: the real load reports whatever is wrong.
        }
    });
}
