using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop;

/// <summary>Saves what the window shows as a PNG (screenshot tools; call inside a frame, before it is presented).</summary>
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
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        texture.SaveAsPng(file, w, h);
    }
}
