/*
 * Checks how a sprite registry reads JSON indexes and what it hands out when something is wrong.
 * LoadIndex writes an index and an image file into the test's own temporary folder and loads that
 * folder into a new registry. An index can fail as a whole or entry by entry, while the image is
 * opened only when it is needed. Faults show up as log entries and placeholders, not as
 * exceptions.
 */
using Engine.Diagnostics;
using Engine.Graphics;

namespace Engine.Tests.Graphics;

public sealed class SpriteRegistryTest : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sprites").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    private SpriteRegistry LoadIndex(string json, string name = "ui")
    {
        File.WriteAllText(Path.Combine(folder, name + ".json"), json);
        // One byte is no real image; loading the index must not need to decode it.
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), [0]);
        var registry = new SpriteRegistry(new HeadlessTextureFactory());
        registry.LoadFolder(folder);
        return registry;
    }

    [Fact]
    public void TestIndexGivesRegionBorderAndPivot()
    {
        var registry = LoadIndex("""
            {"image":"ui.png","sprites":{
              "Inventory/Button_Gray":{"x":4,"y":8,"w":64,"h":32,"border":[10,11,12,13],"pivot":[0.5,0]},
              "Icons/Res/Coin":{"x":70,"y":0,"w":16,"h":16}}}
            """);
        var button = registry.Get("Inventory/Button_Gray");
        button.Region.ShouldBe(new RectI(4, 8, 64, 32));
        button.Border.ShouldBe(new Insets(10, 11, 12, 13));
        button.Pivot.ShouldBe(new System.Numerics.Vector2(0.5f, 0));
        var coin = registry.Get("Icons/Res/Coin");
        coin.HasBorder.ShouldBeFalse();
        coin.Pivot.ShouldBe(new System.Numerics.Vector2(0.5f, 0.5f));
        coin.Atlas.ShouldBeSameAs(button.Atlas);
        coin.Atlas.IsLoaded.ShouldBeFalse("the page loads on first draw, not when the index is read");
    }

    [Fact]
    public void TestMissingPathDrawsPlaceholderAndLogsOnce()
    {
        var registry = LoadIndex("""{"image":"ui.png","sprites":{}}""");
        using var log = Log.Capture();
        registry.Get("Icons/Food/Nothing").IsPlaceholder.ShouldBeTrue();
        // Get answers with the shared placeholder and reports a path once, whereas Find below
        // answers null.
        registry.Get("Icons/Food/Nothing").ShouldBeSameAs(registry.Placeholder);
        log.Entries.Count(e => e.Message.Contains("Icons/Food/Nothing")).ShouldBe(1);
        registry.Find("Icons/Food/Nothing").ShouldBeNull();
    }

    /// <summary>
    /// In turn: no width, a width given as text, two borders of 5 in a side of 8, three border
    /// values instead of four, and a pivot that is not a pair.
    /// </summary>
    [Theory]
    [InlineData("""{"x":0,"y":0,"w":0,"h":4}""")]
    [InlineData("""{"x":0,"y":0,"w":"4","h":4}""")]
    [InlineData("""{"x":0,"y":0,"w":8,"h":8,"border":[5,0,5,0]}""")]
    [InlineData("""{"x":0,"y":0,"w":8,"h":8,"border":[1,1,1]}""")]
    [InlineData("""{"x":0,"y":0,"w":8,"h":8,"pivot":"middle"}""")]
    public void TestBadEntryIsSkippedAndTheRestLoads(string bad)
    {
        // Opened before LoadIndex, because the skipped entry is reported during loading.
        using var log = Log.Capture();
        var registry = LoadIndex("""{"image":"ui.png","sprites":{"Bad":""" + bad + ""","Good":{"x":0,"y":0,"w":8,"h":8}}}""");
        registry.Contains("Bad").ShouldBeFalse();
        registry.Contains("Good").ShouldBeTrue();
        log.Contains("'Bad' skipped").ShouldBeTrue();
    }

    /// <summary>
    /// The last index has a valid entry, but its image path leads out of the folder, so nothing is
    /// taken from it.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"sprites":{}}""")]
    [InlineData("""{"image":"../secret.png","sprites":{"A":{"x":0,"y":0,"w":1,"h":1}}}""")]
    public void TestBadIndexLoadsNothing(string json)
    {
        using var log = Log.Capture();
        LoadIndex(json).Count.ShouldBe(0);
        log.OfLevel(LogLevel.Error).ShouldNotBeEmpty();
    }

    [Fact]
    public void TestUnreadableImageFallsBackToPlaceholderTexture()
    {
        // LoadIndex writes ui.png, so the gone.png named here does not exist; the index still
        // loads and the failure comes with the texture.
        var registry = LoadIndex("""{"image":"gone.png","sprites":{"A":{"x":0,"y":0,"w":4,"h":4}}}""");
        using var log = Log.Capture();
        var texture = registry.Get("A").Texture;
        texture.ShouldBeSameAs(registry.Placeholder.Texture);
        log.Contains("gone.png").ShouldBeTrue();
    }
}
