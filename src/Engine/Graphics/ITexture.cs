namespace Engine.Graphics;

/// <summary>An image the backend can draw: an atlas page, a baked shape, a render target.</summary>
public interface ITexture
{
    int Width { get; }
    int Height { get; }
}
