using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;

namespace Engine.Desktop;

/// <summary>
/// PNG files decoded on worker threads ahead of their first use, so that the window can open meanwhile; making
/// the texture from the pixels stays on the main thread, where the GPU device lives.
/// </summary>
public sealed class ImagePrefetch
{
    // Touched on the main thread only; each task writes nothing but its own result.
    private readonly Dictionary<string, Task<DecodedImage>> pending = new(StringComparer.Ordinal);

    /// <summary>Starts decoding <paramref name="path"/>, unless it is already under way.</summary>
    public Task Start(string path)
    {
        path = Path.GetFullPath(path);
        if (!pending.TryGetValue(path, out var task)) pending[path] = task = Task.Run(() => Decode(path));
        return task;
    }

    /// <summary>The pixels of a prefetched file, waiting for them if need be; null when the file was not prefetched or could not be decoded.</summary>
    public DecodedImage? Take(string path)
    {
        if (!pending.Remove(Path.GetFullPath(path), out var task)) return null;
        try
        {
            return task.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            return null; // the caller decodes it again and reports the failure
        }
    }

    /// <summary>Reads a PNG file as RGBA with premultiplied alpha, rows top to bottom, as <see cref="Texture2D.FromStream(GraphicsDevice, Stream, Action{byte[]})"/> does.</summary>
    public static DecodedImage Decode(string path)
    {
        using var stream = File.OpenRead(path);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        DefaultColorProcessors.PremultiplyAlpha(image.Data);
        return new DecodedImage(image.Width, image.Height, image.Data);
    }
}

/// <summary>An image's size and its RGBA bytes with premultiplied alpha.</summary>
public readonly record struct DecodedImage(int Width, int Height, byte[] Pixels);
