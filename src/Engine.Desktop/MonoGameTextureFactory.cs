using Engine.Diagnostics;
using Engine.Graphics;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop;

/// <summary>Textures on the GPU: PNG files decoded at run time with premultiplied alpha, pixels baked in code, render targets.</summary>
public sealed class MonoGameTextureFactory : ITextureFactory
{
    private readonly GraphicsDevice device;
    private readonly ImagePrefetch? prefetch;

    /// <param name="prefetch">Files already being decoded on worker threads; others are decoded when loaded.</param>
    public MonoGameTextureFactory(GraphicsDevice device, ImagePrefetch? prefetch = null)
    {
        this.device = device;
        this.prefetch = prefetch;
    }

    public ITexture? Load(string filePath)
    {
        try
        {
            var image = prefetch?.Take(filePath) ?? ImagePrefetch.Decode(filePath);
            var texture = new Texture2D(device, image.Width, image.Height, false, SurfaceFormat.Color);
            texture.SetData(image.Pixels);
            return new MonoGameTexture(texture);
        }
        catch (Exception e) // a broken or missing file is outside input: report it, draw a placeholder
        {
            Log.Error($"Texture '{filePath}' could not be loaded: {e.Message}");
            return null;
        }
    }

    public ITexture Create(int width, int height, byte[] premultipliedRgba)
    {
        if (premultipliedRgba.Length != width * height * 4)
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}x{height}, got {premultipliedRgba.Length}.");
        var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        texture.SetData(premultipliedRgba);
        return new MonoGameTexture(texture);
    }

    public IRenderTarget CreateRenderTarget(int width, int height) => new MonoGameRenderTarget(device, width, height);
}
