using Engine.Graphics;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop;

/// <summary>A texture that can be drawn into; its contents persist between frames.</summary>
public sealed class MonoGameRenderTarget : IRenderTarget, IMonoGameTexture
{
    public MonoGameRenderTarget(GraphicsDevice device, int width, int height) =>
        Target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);

    public RenderTarget2D Target { get; }

    public Texture2D Native => Target;

    public int Width => Target.Width;

    public int Height => Target.Height;

    /// <summary>Reads the pixels back as straight bytes RGBA (as stored: premultiplied), rows top to bottom.</summary>
    public byte[] ReadPixels()
    {
        var data = new byte[Width * Height * 4];
        Target.GetData(data);
        return data;
    }

    public void Dispose() => Target.Dispose();
}
