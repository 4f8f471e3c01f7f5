namespace Engine.Graphics;

/// <summary>Makes textures: from image files, from pixels baked in code, and render targets.</summary>
public interface ITextureFactory
{
    /// <summary>Loads a PNG file; null (and a log line) when it cannot be read.</summary>
    ITexture? Load(string filePath);

    /// <summary>A texture from RGBA bytes, premultiplied alpha, rows top to bottom.</summary>
    ITexture Create(int width, int height, byte[] premultipliedRgba);

    IRenderTarget CreateRenderTarget(int width, int height);
}
