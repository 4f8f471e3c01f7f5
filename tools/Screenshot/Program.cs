// Opens the window, draws a sample screen (labels, images, a clipped scroll list) and saves it as a PNG.
// Run under a virtual display: xvfb-run -a dotnet run --project tools/Screenshot -- [--toolkit] out.png [width height]
// Without --toolkit it draws straight through the renderer; with it, through scene objects, the UI toolkit and the desktop host.
// --ad [--interstitial | --banner] [--spanish] boots the game over its local ad services and captures a full-screen ad (or the banner alone) over the loading screen.
using System.Globalization;
using Engine.Desktop;
using Engine.Diagnostics;
using Engine.Timing;
using Screenshot;

string[] modes = ["--toolkit", "--ad", "--interstitial", "--banner", "--spanish"];
var rest = args.Where(a => !modes.Contains(a)).ToArray();
bool toolkit = args.Contains("--toolkit");
string output = rest.Length > 0 ? rest[0] : "screenshot.png";
int width = rest.Length > 2 ? int.Parse(rest[1], CultureInfo.InvariantCulture) : 540;
int height = rest.Length > 2 ? int.Parse(rest[2], CultureInfo.InvariantCulture) : 960;
var options = new DesktopOptions { Width = width, Height = height, VSync = false, TargetFrameRate = 0, Title = "Screenshot" };
const int lastFrame = 19;

Log.AddSink(new ConsoleLogSink());
if (args.Contains("--ad"))
{
    using var host = new DesktopHost(options);
    host.Run(h => AdScreen.Start(h, output, interstitial: args.Contains("--interstitial"), bannerOnly: args.Contains("--banner"), language: args.Contains("--spanish") ? "Spanish" : "English"));
}
else if (toolkit)
{
    using var host = new DesktopHost(options);
    host.Run(h =>
    {
        ToolkitScreen.Build(h);
        int frame = 0;
        h.World.Loop.Hook(FramePhase.Render, () =>
        {
            if (frame == 5) ToolkitScreen.ScrollDown(h);
            if (frame++ != lastFrame) return;
            // The back buffer is read before it is presented; after the swap its contents are undefined.
            h.Game.Renderer.Flush();
            ScreenCapture.SavePng(h.Game, output);
            h.Game.Exit();
        }, order: 1);
    });
}
else
{
    using var game = new DesktopGame(options);
    SampleScreen? screen = null;
    int frames = 0;
    game.Frame += g =>
    {
        screen ??= new SampleScreen(g.Renderer, g.Options.ContentRoot);
        screen.Draw(frames);
        if (frames == lastFrame)
        {
            g.Renderer.Flush();
            ScreenCapture.SavePng(g, output);
        }
        frames++;
    };
    // A few frames let the scroll list move before the capture.
    for (int i = 0; i <= lastFrame; i++) game.RunOneFrame();
}
Console.WriteLine($"saved {output}");
