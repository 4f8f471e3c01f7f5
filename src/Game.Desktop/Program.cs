// Starts Little Bistro in its desktop window.
// Tool switch: --screenshot <file.png> [--frames N] saves the window after N frames (default 30) and exits.
using System.Runtime.InteropServices;
using Engine.App;
using Engine.Desktop;
using Engine.Diagnostics;
using Engine.Storage;
using Engine.Timing;
using GameDesktop;

if (!ScreenshotSwitch.TryParse(args, out var screenshot, out var problem))
{
    Console.Error.WriteLine(problem);
    return 2;
}

Log.AddSink(new ConsoleLogSink());
// The log file beside the saves; Release builds switch logging off once the game has started.
using var logFile = new FileLogSink(Path.Combine(DataDirectory.DefaultPath(), "game.log"));
Log.AddSink(logFile);
var options = new DesktopOptions { Title = GameInfo.Title, Width = 540, Height = 960, Resizable = true, VSync = false, TargetFrameRate = 60 };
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
    GameBoot.Start(h.World, new GameBootOptions { ContentRoot = h.Options.ContentRoot, AudioDevice = h.Audio });
    screenshot?.Attach(h.Game);
});
return 0;
