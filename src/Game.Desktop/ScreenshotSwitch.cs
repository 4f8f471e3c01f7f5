using System.Globalization;
using Engine.Desktop;
using Engine.Storage;

namespace GameDesktop;

/// <summary>
/// The tool switch <c>--screenshot &lt;path&gt; [--frames N]</c>: runs N frames, saves what the window shows as a
/// PNG and closes the game.
/// </summary>
internal sealed class ScreenshotSwitch
{
    private const int defaultFrames = 30;
    private readonly string path;
    private readonly int frames;
    private int drawn;

    private ScreenshotSwitch(string path, int frames)
    {
        this.path = path;
        this.frames = frames;
    }

    /// <summary>The switch in <paramref name="args"/>, or null without one; false with a message when it is malformed.</summary>
    public static bool TryParse(string[] args, out ScreenshotSwitch? result, out string? problem)
    {
        result = null;
        problem = null;
        string? path = null;
        int frames = defaultFrames;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--screenshot" when i + 1 < args.Length:
                    path = Path.GetFullPath(args[++i]);
                    break;
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1:
                    frames = n;
                    i++;
                    break;
                default:
                    problem = $"Unknown or incomplete argument \"{args[i]}\". Usage: LittleBistro [--screenshot <file.png> [--frames N]]";
                    return false;
            }
        }
        if (path != null)
        {
            problem = PathProblem(path);
            if (problem == null) result = new ScreenshotSwitch(path, frames);
        }
        else if (args.Length > 0) problem = "--frames needs --screenshot <file.png>.";
        return problem == null;
    }

    /// <summary>Set when the screenshot could not be saved; the program then exits with an error code.</summary>
    public bool Failed { get; private set; }

    // What can be told before the window opens; a write that fails later is reported then.
    private static string? PathProblem(string path)
    {
        if (FileKinds.Of(path) == FileKind.Directory) return $"Cannot save the screenshot to \"{path}\": it is a folder.";
        var folder = Path.GetDirectoryName(path);
        if (folder != null && FileKinds.Of(folder) is not (FileKind.Directory or FileKind.Link or FileKind.Missing))
            return $"Cannot save the screenshot to \"{path}\": \"{folder}\" is not a folder.";
        return null;
    }

    public void Attach(DesktopGame game) => game.Frame += OnFrame;

    // Runs after the world's frame has drawn; the back buffer is read before it is presented.
    private void OnFrame(DesktopGame game)
    {
        if (++drawn < frames) return;
        game.Frame -= OnFrame;
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            ScreenCapture.SavePng(game, path);
            Console.WriteLine($"saved {path} after {drawn} frames");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Console.Error.WriteLine($"Cannot save the screenshot to \"{path}\": {e.Message}");
            Failed = true;
        }
        game.Exit();
    }
}
