using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop;

/// <summary>Saves what the window shows as a PNG (screenshot tools; call inside a frame, before it is presented).</summary>
/// <remarks>A path that cannot be written throws the usual IO exceptions.</remarks>
public static class ScreenCapture
{
    public static void SavePng(DesktopGame game, string path)
    {
        game.Renderer.Flush();
        var device = game.GraphicsDevice;
        int w = device.PresentationParameters.BackBufferWidth, h = device.PresentationParameters.BackBufferHeight;
        var data = new Microsoft.Xna.Framework.Color[w * h];
        device.GetBackBufferData(data);
        // The screen is opaque; write it so, whatever the buffer's alpha holds.
        for (int i = 0; i < data.Length; i++) data[i].A = 255;
        using var texture = new Texture2D(device, w, h);
        texture.SetData(data);
        using var png = new MemoryStream();
        texture.SaveAsPng(png, w, h);
        // Whole or not at all, and never through a FIFO or link that sits at the path.
        Engine.Storage.AtomicFile.WriteAllBytes(Path.GetFullPath(path), png.GetBuffer().AsSpan(0, (int)png.Length));
    }
}
