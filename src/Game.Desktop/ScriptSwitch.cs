using Engine.Desktop;
using Engine.Hosting;

namespace GameDesktop;

/// <summary>
/// The switch <c>--script &lt;file&gt;</c>: a scripted player replays the file's presses and waits in the window
/// once the game has booted, and saves the screenshots it asks for (see <see cref="UIScript"/>).
/// </summary>
internal sealed class ScriptSwitch
{
    private readonly string path;
    private UIScript? script;

    private ScriptSwitch(string path) => this.path = path;

    /// <summary>Takes <c>--script FILE</c> out of <paramref name="args"/>; false with a message when it is malformed.</summary>
    public static bool TryTake(ref string[] args, out ScriptSwitch? result, out string? problem)
    {
        result = null;
        problem = null;
        int i = Array.IndexOf(args, "--script");
        if (i < 0) return true;
        if (i + 1 >= args.Length || !File.Exists(args[i + 1]))
        {
            problem = "--script needs a script file that exists.";
            return false;
        }
        result = new ScriptSwitch(Path.GetFullPath(args[i + 1]));
        args = [.. args[..i], .. args[(i + 2)..]];
        return true;
    }

    /// <summary>Set when the script could not be read or stopped on a command it could not run.</summary>
    public bool Failed { get; private set; }

    public void Attach(DesktopHost host)
    {
        try
        {
            script = UIScript.Load(host.World, host.Input, path);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(e.Message);
            Failed = true;
            return;
        }
        host.Game.Frame += OnFrame;
    }

    // After the frame has drawn: the back buffer holds what the player sees.
    private void OnFrame(DesktopGame game)
    {
        if (script == null) return;
        if (script.PendingScreenshot is { } file)
        {
            var folder = Path.GetDirectoryName(file);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            ScreenCapture.SavePng(game, file);
            Console.WriteLine($"saved {file}");
            script.ScreenshotTaken();
        }
        if (script.Error is { } error && !Failed)
        {
            Console.Error.WriteLine("The script stopped: " + error);
            Failed = true;
        }
    }
}
