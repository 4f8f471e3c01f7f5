namespace Engine.Graphics;

/// <summary>A texture with a size and, when made from pixels, its bytes; nothing is uploaded anywhere.</summary>
public sealed class HeadlessTexture : IRenderTarget
{
    public HeadlessTexture(int width, int height, string name, byte[]? pixels = null)
    {
        Width = width;
        Height = height;
        Name = name;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public string Name { get; }

    /// <summary>Premultiplied RGBA bytes when the texture was made from pixels.</summary>
    public byte[]? Pixels { get; }

    public void Dispose() { }

    public override string ToString() => Name;
}
