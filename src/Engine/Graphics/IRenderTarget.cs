namespace Engine.Graphics;

/// <summary>A texture that can be drawn into (see <see cref="IRenderer.BeginTarget"/>) and then drawn like any other.</summary>
public interface IRenderTarget : ITexture, IDisposable
{
}
