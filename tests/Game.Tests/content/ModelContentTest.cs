/*
 * Loads the shipped skeleton models with the sprites and sheets they depend on, and checks them
 * against the validator's model rules and the timing of the box openings. Both tests start from
 * Load, which returns the registry and the baked sheets.
 */
using Data;
using Engine.Animation;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Localization;
using Engine.Randomness;

namespace Game.Tests.Content;

/// <summary>The shipped models: they read without a complaint and have everything the sheets and the code play on them.</summary>
public class ModelContentTest
{
    /// <summary>
    /// Sprites are loaded before the skeleton reader is registered with them. The fixed seed keeps
    /// the data load the same on each run.
    /// </summary>
    internal static (AssetRegistry Assets, SheetContainer Sheets) Load()
    {
        var assets = new AssetRegistry();
        var sprites = new SpriteRegistry(new HeadlessTextureFactory());
        sprites.LoadFolder(Path.Combine(ShippedContent.Root, "Sprites"));
        SkeletonJson.Register(assets, sprites);
        var manager = new DataManager(new NotificationCenter());
        manager.LoadData(assets, Localizer.Load(assets), new SeededRandom(7)).Result.Succeeded.ShouldBeTrue();
        return (assets, manager.Container!);
    }

    [Fact]
    public void TestEveryModelReadsCleanlyAndPassesTheModelRules()
    {
        var (assets, sheets) = Load();
        // Capture starts after Load, so only messages from reading models count.
        using var log = Log.Capture();
        var files = Directory.EnumerateFiles(Path.Combine(ShippedContent.Root, "Models"), "*.json", SearchOption.AllDirectories).ToList();
        files.Count.ShouldBeGreaterThan(10);
        foreach (var file in files)
        {
            // Asset paths have no extension and use forward slashes: Models\A\B.json becomes
            // Models/A/B.
            var path = Path.GetRelativePath(ShippedContent.Root, file)[..^".json".Length].Replace('\\', '/');
            assets.Load<SkeletonData>(path).ShouldNotBeNull(path);
        }
        log.Entries.Select(e => e.Message).ShouldBeEmpty();

        ContentValidator.CheckModels(sheets, p => assets.Load<SkeletonData>(p)).Select(f => f.ToString()).ShouldBeEmpty();
    }

    [Fact]
    public void TestTheBoxAndSuitcaseOpeningsHandOverNearTheirEnd()
    {
        var (assets, _) = Load();
        foreach (var (path, animation) in new[] { (ModelPath.ItemBox, "Open"), (ModelPath.StaffBox, "Open"), (ModelPath.Suitcase, "Open"), (ModelPath.Suitcase, "OpenVip") })
        {
            var a = assets.Load<SkeletonData>(path)!.FindAnimation(animation)!;
            var trigger = a.Events.Single(e => e.Name == "Trigger");
            // Single demands exactly one Trigger event. In an animation of 2 seconds it must fall
            // between 1 and 2.
            trigger.Time.ShouldBeInRange(a.Duration * 0.5f, a.Duration, $"{path} {animation}");
        }
    }
}
