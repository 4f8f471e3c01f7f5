using Engine.Desktop;
using Microsoft.Xna.Framework.Graphics;

namespace Screenshot;

/// <summary>Saves what the window shows.</summary>
internal static class ScreenCapture
{
    public static void SavePng(DesktopGame game, string path)
    {
        var device = game.GraphicsDevice;
        int w = device.PresentationParameters.BackBufferWidth, h = device.PresentationParameters.BackBufferHeight;
        var data = new Microsoft.Xna.Framework.Color[w * h];
        device.GetBackBufferData(data);
        // The back buffer is opaque; write it as such so viewers show exactly the screen.
        for (int i = 0; i < data.Length; i++) data[i].A = 255;
        using var texture = new Texture2D(device, w, h);
        texture.SetData(data);
        using var file = File.Create(path);
        texture.SaveAsPng(file, w, h);
    }
}
