// Opens the window, draws a sample screen (labels, images, a clipped scroll list) and saves it as a PNG.
// Run under a virtual display: xvfb-run -a dotnet run --project tools/Screenshot -- out.png [width height]
using System.Globalization;
using Engine.Desktop;
using Engine.Diagnostics;
using Screenshot;

string output = args.Length > 0 ? args[0] : "screenshot.png";
int width = args.Length > 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 540;
int height = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 960;

Log.AddSink(new ConsoleLogSink());
using var game = new DesktopGame(new DesktopOptions { Width = width, Height = height, VSync = false, TargetFrameRate = 0, Title = "Screenshot" });
SampleScreen? screen = null;
const int lastFrame = 19;
int frames = 0;
game.Frame += g =>
{
    screen ??= new SampleScreen(g.Renderer, g.Options.ContentRoot);
    screen.Draw(frames);
    // The back buffer is read before it is presented; after the swap its contents are undefined.
    if (frames == lastFrame)
    {
        g.Renderer.Flush();
        ScreenCapture.SavePng(g, output);
    }
    frames++;
};
// A few frames let the scroll list move before the capture.
for (int i = 0; i <= lastFrame; i++) game.RunOneFrame();
Console.WriteLine($"saved {output} ({game.GraphicsDevice.PresentationParameters.BackBufferWidth}x{game.GraphicsDevice.PresentationParameters.BackBufferHeight}), {game.Renderer.DrawCalls} draw calls in the last frame");
