namespace Engine.Graphics;

/// <summary>
/// Textures for runs without a GPU: files are not decoded (a 1x1 stand-in named after the file is
/// answered when the file exists), pixels made in code are kept so tests can read them.
/// </summary>
public sealed class HeadlessTextureFactory : ITextureFactory
{
    public ITexture? Load(string filePath) =>
        File.Exists(filePath) ? new HeadlessTexture(1, 1, Path.GetFileName(filePath)) : null;

    public ITexture Create(int width, int height, byte[] premultipliedRgba)
    {
        if (premultipliedRgba.Length != width * height * 4)
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}x{height}, got {premultipliedRgba.Length}.");
        return new HeadlessTexture(width, height, $"baked {width}x{height}", premultipliedRgba);
    }

    public IRenderTarget CreateRenderTarget(int width, int height) => new HeadlessTexture(width, height, $"target {width}x{height}");
}
