using Engine.Diagnostics;

namespace Engine.Graphics;

/// <summary>
/// One atlas page. Its image is loaded on first use, so an index can be read without a GPU
/// (headless runs) and pages nobody draws cost nothing.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly ITextureFactory? factory;
    private readonly ITexture fallback;
    private ITexture? texture;

    /// <summary>An atlas whose image file is loaded through <paramref name="factory"/> on first use.</summary>
    public SpriteAtlas(string name, string imagePath, ITextureFactory factory, ITexture fallback)
    {
        Name = name;
        ImagePath = imagePath;
        this.factory = factory;
        this.fallback = fallback;
    }

    /// <summary>An atlas over a texture that already exists (a baked shape, a render target).</summary>
    public SpriteAtlas(string name, ITexture texture)
    {
        Name = name;
        ImagePath = null;
        this.texture = texture;
        fallback = texture;
    }

    public string Name { get; }

    /// <summary>The image file, or null for a texture made in code.</summary>
    public string? ImagePath { get; }

    /// <summary>True once the image is loaded, or when loading it failed and the fallback is used.</summary>
    public bool IsLoaded => texture is not null;

    public ITexture Texture
    {
        get
        {
            if (texture is null)
            {
                texture = factory!.Load(ImagePath!);
                if (texture is null)
                {
                    Log.Error($"Atlas '{Name}': image '{ImagePath}' could not be loaded; its sprites draw as placeholders.");
                    texture = fallback;
                }
            }
            return texture;
        }
    }
}
