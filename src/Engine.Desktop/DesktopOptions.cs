using System.Numerics;

namespace Engine.Desktop;

/// <summary>How the desktop window starts.</summary>
public sealed record DesktopOptions
{
    public string Title { get; init; } = "Little Bistro";

    /// <summary>Window size in pixels at start; portrait by default.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>The shape the screen keeps; the window shows it letterboxed.</summary>
    public Vector2 Reference { get; init; } = new(1080, 1920);

    public bool Resizable { get; init; } = true;

    public bool VSync { get; init; } = true;

    /// <summary>Frames per second when vsync is off; 0 runs as fast as it can.</summary>
    public int TargetFrameRate { get; init; } = 60;

    /// <summary>Image files to decode on worker threads as the window opens: those the first screen draws.</summary>
    public IReadOnlyList<string> PrefetchImages { get; init; } = [];

    /// <summary>
    /// Image files to decode on worker threads once the first frame is on screen: those the next screens draw, whose
    /// decoding would otherwise compete with that frame.
    /// </summary>
    public IReadOnlyList<string> PrefetchImagesAfterFirstFrame { get; init; } = [];

    /// <summary>Font names to read on worker threads as the window opens: those the first screen draws.</summary>
    public IReadOnlyList<string> PrefetchFonts { get; init; } = [];

    /// <summary>The content folder (fonts, sprites); by default the one beside the program.</summary>
    public string ContentRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");
}
