// Opens the window, draws a sample screen (labels, images, a clipped scroll list) and saves it as a PNG.
// Run under a virtual display: xvfb-run -a dotnet run --project tools/Screenshot -- [--toolkit | --popup | --stage <id>] out.png [width height]
// Without a mode it draws straight through the renderer; --toolkit draws through scene objects, the UI toolkit and the desktop
// host; --popup boots the game and saves the sample popup popping in (out-pop.png), shown (out.png) and closing (out-close.png).
// --main [--spanish] boots a new game and saves its main screen, the worktop menu, a busy restaurant and a reward flight.
// --inventory [--spanish] boots the game with a full inventory and saves each equipment and collection popup as out-<popup>.png.
// --stage <id> boots the game and draws that stage's map as a player sees it some way in.
// --models [--only=<path prefix>] draws every model of content/Models in each of its animations at a few moments on
// one portrait sheet sized to fit (give xvfb a screen that large: xvfb-run -a -s "-screen 0 3000x4800x24").
// --tutorial [--spanish] boots the game and plays a new game through the tutorial with real presses, saving each step's
// spot-light as it opens (out-111.png ... out-115.png, out-121.png, out-131.png).
// --gacha [--spanish] boots the game and saves a suitcase opening (out-open.png, out-reveal.png, out-list.png), the drop rates
// (out-rates.png), the shop's pages (out-shop-offers.png, out-shop-gacha.png, out-shop-gems.png) and the starter pack (out-starter.png).
// --stageflow [--spanish] boots a new game and plays stage 101 to stage 102 through the map, end, transition and start popups,
// then opens the manager bars, offline and unlock rewards and settings, and shows the ad offer and booster: out-NN-step.png each.
// --ad [--interstitial | --banner] [--spanish] boots the game over its local ad services and captures a full-screen ad (or the banner alone) over the loading screen.
using System.Globalization;
using Engine.Desktop;
using Engine.Diagnostics;
using Engine.Timing;
using Screenshot;

string[] modes = ["--tutorial", "--toolkit", "--popup", "--models", "--gacha", "--ad", "--interstitial", "--banner", "--spanish", "--inventory", "--stageflow", "--main"];
int stageAt = Array.IndexOf(args, "--stage");
int? stage = stageAt >= 0 && stageAt + 1 < args.Length ? int.Parse(args[stageAt + 1], CultureInfo.InvariantCulture) : null;
var rest = args.Where((a, i) => !modes.Contains(a) && !a.StartsWith("--only=", StringComparison.Ordinal) && (stageAt < 0 || (i != stageAt && i != stageAt + 1))).ToArray();
bool toolkit = args.Contains("--toolkit") || stage != null;
bool popup = args.Contains("--popup");
string output = rest.Length > 0 ? rest[0] : "screenshot.png";
int width = rest.Length > 2 ? int.Parse(rest[1], CultureInfo.InvariantCulture) : 540;
int height = rest.Length > 2 ? int.Parse(rest[2], CultureInfo.InvariantCulture) : 960;
var options = new DesktopOptions { Width = width, Height = height, VSync = false, TargetFrameRate = 0, Title = "Screenshot" };
const int lastFrame = 19;

Log.AddSink(new ConsoleLogSink());
if (args.Contains("--models"))
{
    string? only = args.FirstOrDefault(a => a.StartsWith("--only=", StringComparison.Ordinal))?["--only=".Length..];
    var (columns, rowCount) = ModelSheet.Size(options.ContentRoot, only);
    // The world is letterboxed to the portrait reference, so the sheet is made that shape.
    int sheetWidth = columns * ModelSheet.CellWidth;
    var sheetOptions = options with { Width = sheetWidth, Height = sheetWidth * 16 / 9 };
    using var host = new DesktopHost(sheetOptions);
    host.Run(h =>
    {
        ModelSheet.Build(h, columns, rowCount, only);
        int frame = 0;
        h.World.Loop.Hook(FramePhase.Render, () =>
        {
            if (frame++ != 2) return;
            h.Game.Renderer.Flush();
            ScreenCapture.SavePng(h.Game, output);
            h.Game.Exit();
        }, order: 1);
    });
}
else if (args.Contains("--tutorial"))
{
    using var host = new DesktopHost(options);
    host.Run(h => TutorialScreen.Play(h, args.Contains("--spanish") ? "Spanish" : "English", output));
}
else if (args.Contains("--ad"))
{
    using var host = new DesktopHost(options);
    host.Run(h => AdScreen.Start(h, output, interstitial: args.Contains("--interstitial"), bannerOnly: args.Contains("--banner"), language: args.Contains("--spanish") ? "Spanish" : "English"));
}
else if (args.Contains("--main"))
{
    using var host = new DesktopHost(options);
    host.Run(h => MainScreenShots.Start(h, output, args.Contains("--spanish") ? "Spanish" : "English"));
}
else if (args.Contains("--inventory"))
{
    using var host = new DesktopHost(options);
    host.Run(h => InventoryScreen.Start(h, output, args.Contains("--spanish") ? "Spanish" : "English"));
}
else if (args.Contains("--gacha"))
{
    using var host = new DesktopHost(options);
    host.Run(h => GachaShopScreen.Run(h, output, args.Contains("--spanish") ? "Spanish" : "English"));
}
else if (args.Contains("--stageflow"))
{
    using var host = new DesktopHost(options);
    host.Run(h => StageFlowScreen.Run(h, output, args.Contains("--spanish") ? "Spanish" : "English"));
}
else if (popup)
{
    using var host = new DesktopHost(options);
    host.Run(h => PopupScreen.Run(h, output));
}
else if (toolkit)
{
    using var host = new DesktopHost(options);
    host.Run(h =>
    {
        if (stage is { } id) StageScreen.Build(h, id);
        else ToolkitScreen.Build(h);
        int frame = 0;
        h.World.Loop.Hook(FramePhase.Render, () =>
        {
            if (frame == 5 && stage == null) ToolkitScreen.ScrollDown(h);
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
if (!popup && !args.Contains("--gacha") && !args.Contains("--inventory") && !args.Contains("--tutorial") && !args.Contains("--stageflow")) Console.WriteLine($"saved {output}");
