/*
 * Checks the path from ImagePrefetch.Start through MonoGameTextureFactory.Load to a texture, for a
 * good image and for a broken one. Start and Take are called on the test's thread, while the work
 * on the graphics device goes into a job for GpuFixture. Each test gets a new instance from xUnit,
 * so the scratch directory is made per test and removed in Dispose.
 */
using Engine.Diagnostics;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop.Tests;

public sealed class ImagePrefetchTest(GpuFixture gpu) : IDisposable
{
    private readonly string scratch = Directory.CreateTempSubdirectory("lb-prefetch-").FullName;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [Fact]
    public void TestAPrefetchedSheetGivesTheSamePixelsAsMonoGamesOwnLoader()
    {
        // A shipped sheet: soft edges and shadows, so premultiplying matters on most of its pixels.
        string sheet = Path.Combine(RepositoryRoot(), "content", "Sprites", "UI.png");
        var prefetch = new ImagePrefetch();
        prefetch.Start(sheet);

        var (expected, actual, size) = gpu.Run(game =>
        {
            using var stream = File.OpenRead(sheet);
            using var own = Texture2D.FromStream(game.GraphicsDevice, stream, DefaultColorProcessors.PremultiplyAlpha);
            var loaded = (MonoGameTexture)new MonoGameTextureFactory(game.GraphicsDevice, prefetch).Load(sheet)!;
            using var ours = loaded.Native;
            return (Read(own), Read(ours), (ours.Width, ours.Height));
        });

        // Pins the decoded size, which also fixes both arrays at 2004 * 1540 * 4 = 12,344,640
        // bytes.
        size.ShouldBe((2004, 1540));
        actual.Length.ShouldBe(expected.Length);
        actual.AsSpan().SequenceEqual(expected).ShouldBeTrue();
        // Null here also shows that Load consumed the prefetched image, so the comparison above
        // did not test a plain load from disk.
        prefetch.Take(sheet).ShouldBeNull("a prefetched image is handed out once");
    }

    [Fact]
    public void TestABrokenPrefetchedFileIsReportedWhenItIsLoaded()
    {
        string broken = Path.Combine(scratch, "broken.png");
        // The first four bytes of a PNG signature followed by bytes that do not continue it, so
        // decoding has to fail.
        File.WriteAllBytes(broken, [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);
        var prefetch = new ImagePrefetch();
        prefetch.Start(broken);
        // Starting on a missing file must not throw here; the last assertion expects Take to give
        // null for it.
        prefetch.Start(Path.Combine(scratch, "missing.png"));
        prefetch.Take(Path.Combine(scratch, "never-started.png")).ShouldBeNull();

        var (texture, errors) = gpu.Run(game =>
        {
            using var log = Log.Capture(); // the job runs on the device's thread
            var loaded = new MonoGameTextureFactory(game.GraphicsDevice, prefetch).Load(broken);
            return (loaded, log.OfLevel(LogLevel.Error).Select(e => e.Message).ToList());
        });

        texture.ShouldBeNull();
        errors.Single().ShouldContain("broken.png");
        prefetch.Take(Path.Combine(scratch, "missing.png")).ShouldBeNull();
    }

    private static byte[] Read(Texture2D texture)
    {
        var bytes = new byte[texture.Width * texture.Height * 4];
        texture.GetData(bytes);
        return bytes;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "LittleBistro.slnx"))) return dir.FullName;
        throw new InvalidOperationException("LittleBistro.slnx not found");
    }
}
