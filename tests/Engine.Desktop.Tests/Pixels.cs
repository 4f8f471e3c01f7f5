using Engine.Desktop;
using Engine.Graphics;

namespace Engine.Desktop.Tests;

/// <summary>Pixels read back from a render target (premultiplied RGBA bytes, rows top to bottom).</summary>
public sealed class Pixels(int width, int height, byte[] data)
{
    public int Width => width;
    public int Height => height;

    public (byte R, byte G, byte B, byte A) At(int x, int y)
    {
        int i = (y * width + x) * 4;
        return (data[i], data[i + 1], data[i + 2], data[i + 3]);
    }

    /// <summary>The points whose colour passes <paramref name="match"/>.</summary>
    public List<(int X, int Y)> Where(Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        var found = new List<(int, int)>();
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
            if (match(At(x, y))) found.Add((x, y));
        return found;
    }

    /// <summary>Draws into a fresh transparent target of the given size and reads it back.</summary>
    public static Pixels Render(GpuFixture gpu, int width, int height, Action<MonoGameRenderer> draw) => gpu.Run(game =>
    {
        var renderer = game.Renderer;
        using var target = (MonoGameRenderTarget)renderer.Textures.CreateRenderTarget(width, height);
        renderer.BeginTarget(target);
        renderer.Clear(Color.Clear);
        draw(renderer);
        renderer.EndTarget();
        return new Pixels(width, height, target.ReadPixels());
    });

    /// <summary>A texture whose pixels come from <paramref name="colorAt"/> (straight colours, premultiplied here).</summary>
    public static ITexture Texture(MonoGameRenderer renderer, int width, int height, Func<int, int, Color> colorAt)
    {
        var bytes = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            var c = colorAt(x, y);
            int i = (y * width + x) * 4;
            bytes[i] = (byte)MathF.Round(c.R * c.A * 255);
            bytes[i + 1] = (byte)MathF.Round(c.G * c.A * 255);
            bytes[i + 2] = (byte)MathF.Round(c.B * c.A * 255);
            bytes[i + 3] = (byte)MathF.Round(c.A * 255);
        }
        return renderer.Textures.Create(width, height, bytes);
    }
}
