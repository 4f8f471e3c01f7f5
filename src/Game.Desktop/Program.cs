// Starts Little Bistro in its desktop window.
// Tool switches: --screenshot <file.png> [--frames N] saves the window after N frames (default 30) and exits;
// --script <file> replays a scripted player's presses, waits and screenshots (see Engine.Hosting.UIScript);
// --startup-times prints when the first frame showed and when the data and save were loaded, and exits;
// --language <name> starts in that language of the localisation table ("Spanish").
using System.Runtime.InteropServices;
using Engine.App;
using Engine.Desktop;
using Engine.Diagnostics;
using Engine.Timing;
using GameDesktop;

if (!ScriptSwitch.TryTake(ref args, out var script, out var scriptProblem))
{
    Console.Error.WriteLine(scriptProblem);
    return 2;
}
if (!LanguageSwitch.TryTake(ref args, out var language, out var languageProblem))
{
    Console.Error.WriteLine(languageProblem);
    return 2;
}
var startupTimes = StartupTimesSwitch.Take(ref args);
if (!ScreenshotSwitch.TryParse(args, out var screenshot, out var problem))
{
    Console.Error.WriteLine(problem);
    return 2;
}

Log.AddSink(new ConsoleLogSink());
FileLogSink? logFile = null;
var content = new DesktopOptions().ContentRoot;
// The loading screen's loads are run once ahead on worker threads while the window opens.
_ = StartUpWarmUp.Begin(content);
var options = new DesktopOptions
{
    Title = GameInfo.Title, Width = 540, Height = 960, Resizable = true, VSync = false, TargetFrameRate = 60,
    // The loading screen's sheets as the window opens; the others, which the restaurant draws once the loads are done,
    // after the first frame: decoding some 100 MB of pixels meanwhile would hold that frame up.
    PrefetchImages = LoadDataSceneLayout.Atlases.Select(a => Path.Combine(content, "Sprites", a + ".png")).ToList(),
    PrefetchImagesAfterFirstFrame = OtherSheets(Path.Combine(content, "Sprites")),
    PrefetchFonts = LoadDataSceneLayout.Fonts,
};
using var host = new DesktopHost(options);

// Ctrl+C and a polite kill close the game like its window does, so the save at quit still runs.
bool quitAsked = false;
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Ask);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Ask);
void Ask(PosixSignalContext context)
{
    context.Cancel = true;
    Volatile.Write(ref quitAsked, true);
}

host.Run(h =>
{
    h.World.Loop.Hook(FramePhase.Input, () =>
    {
        if (Volatile.Read(ref quitAsked)) h.World.App.RequestQuit();
    });
    var boot = GameBoot.Start(h.World, new GameBootOptions { ContentRoot = h.Options.ContentRoot, AudioDevice = h.Audio });
    if (language != null)
    {
        if (!boot.Services.Localizer.Languages.Contains(language)) Console.Error.WriteLine($"--language: no column '{language}' in the localisation table.");
        boot.Services.Localizer.CurrentLanguage = language;
    }
    // The log file beside the saves, unless another copy owns that folder; Release builds switch logging off once started.
    if (!boot.Persistence.anotherCopyRunning)
        Log.AddSink(logFile = new FileLogSink(Path.Combine(boot.Services.DataDirectory, "game.log")));
    screenshot?.Attach(h.Game);
    script?.Attach(h);
    startupTimes?.Attach(h, boot);
});
logFile?.Dispose();
return screenshot?.Failed == true || script?.Failed == true ? 1 : 0;

static List<string> OtherSheets(string sprites)
{
    var first = LoadDataSceneLayout.Atlases.Select(a => Path.Combine(sprites, a + ".png")).ToHashSet();
    if (!Directory.Exists(sprites)) return [];
    return Directory.GetFiles(sprites, "*.png").Order(StringComparer.Ordinal).Where(p => !first.Contains(p)).ToList();
}
