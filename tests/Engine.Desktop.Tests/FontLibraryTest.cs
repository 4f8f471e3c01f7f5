/*
 * Checks how FontLibrary copes with damaged font files: it falls back to another font, or draws no
 * text when none loads, and logs each problem once instead of on every request. Each test works on
 * its own temporary copy of the fonts, which it may damage freely.
 */
using Engine.Assets;
using Engine.Diagnostics;

namespace Engine.Desktop.Tests;

public sealed class FontLibraryTest : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lb-fonts-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit creates a new instance for each test case, so one case's damage does not reach the
    /// next.
    /// </summary>
    public FontLibraryTest()
    {
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(Path.Combine(AssetRegistry.DefaultContentRoot, "Fonts"), "*.ttf"))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Deletes the file or keeps only its first bytes: 200 for "cut", half for "half" and none for
    /// "empty".
    /// </summary>
    private void Break(string file, string how)
    {
        var path = Path.Combine(folder, file);
        if (how == "missing") File.Delete(path);
        else
        {
            var bytes = File.ReadAllBytes(path);
            File.WriteAllBytes(path, bytes[..(how switch { "cut" => 200, "half" => bytes.Length / 2, _ => 0 })]);
        }
    }

    [Theory]
    [InlineData("missing", false)]
    [InlineData("cut", false)]
    [InlineData("half", false)]
    [InlineData("empty", false)]
    [InlineData("cut", true)]
    [InlineData("missing", true)]
    public void TestABrokenDefaultFontFallsBackToAnotherOnceAndForAll(string how, bool preloaded)
    {
        Break("Nunito-Bold.ttf", how);
        var fonts = new FontLibrary(folder);
        // Read on worker threads, the broken file is still reported on the main thread at its first use.
        if (preloaded) fonts.Preload(["Body", "Title", "Unknown"]);
        using var log = Log.Capture();

        var body = fonts.Get("Body");
        // Five requests stand for five frames; the same object must come back, without a new load
        // or error.
        for (int frame = 0; frame < 5; frame++) fonts.Get("Body").ShouldBeSameAs(body);

        body.ShouldNotBeNull().GetFont(40).MeasureString("Little Bistro").X.ShouldBeGreaterThan(0);
        fonts.Get("Unknown").ShouldBeSameAs(body);
        // One error covers the repeated requests, the preload and the unknown name.
        log.OfLevel(LogLevel.Error).ShouldHaveSingleItem().Message.ShouldContain("drawing it as");
    }

    [Fact]
    public void TestWithNoFontThatLoadsTextIsNotDrawnAndTheErrorIsLoggedOnce()
    {
        foreach (var file in Directory.GetFiles(folder)) File.WriteAllText(file, "not a font");
        var fonts = new FontLibrary(folder);
        using var log = Log.Capture();

        for (int frame = 0; frame < 5; frame++)
        {
            fonts.Get("Body").ShouldBeNull();
            fonts.Get("Title").ShouldBeNull();
        }

        log.OfLevel(LogLevel.Error).Count(e => e.Message.Contains("no text is drawn")).ShouldBe(1);
        // Ten failed requests leave two errors in total, one of them the notice that no text is
        // drawn.
        log.OfLevel(LogLevel.Error).Count().ShouldBe(2);
    }
}
