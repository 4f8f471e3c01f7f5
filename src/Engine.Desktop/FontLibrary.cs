using Engine.Diagnostics;
using FontStashSharp;

namespace Engine.Desktop;

/// <summary>
/// The TTF fonts by the names the UI asks for. Each file is read on first use (or ahead of it on a worker thread, when
/// preloaded) and rasterised by
/// FontStashSharp at whatever size is drawn. An unknown name falls back to "Body" and logs once; a "Body" that
/// cannot load falls back to another of the fonts.
/// </summary>
public sealed class FontLibrary
{
    /// <summary>The font a name falls back to.</summary>
    public const string DefaultFont = "Body";

    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontSystem?> loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    // Touched on the main thread only; each task builds nothing but its own font system.
    private readonly Dictionary<string, Task<(FontSystem? System, string? Problem)>> reading = new(StringComparer.Ordinal);

    /// <summary>The library with the game's fonts in <paramref name="fontsFolder"/> (content/Fonts).</summary>
    public FontLibrary(string fontsFolder)
    {
        Register("Title", Path.Combine(fontsFolder, "Fredoka-SemiBold.ttf"));
        Register("Body", Path.Combine(fontsFolder, "Nunito-Bold.ttf"));
        Register("BodyRegular", Path.Combine(fontsFolder, "Nunito-Regular.ttf"));
    }

    public void Register(string name, string ttfPath)
    {
        files[name] = ttfPath;
        loaded.Remove(name);
    }

    public bool Contains(string name) => files.ContainsKey(name);

    /// <summary>
    /// Starts reading the files of <paramref name="names"/> on worker threads, so that their first use finds them
    /// parsed; unknown names are left to that first use to report.
    /// </summary>
    public void Preload(IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            if (!files.TryGetValue(name, out var path) || reading.ContainsKey(path)) continue;
            reading[path] = Task.Run(() =>
            {
                var system = TryLoad(path, out var problem);
                return (system, problem);
            });
        }
    }

    /// <summary>
    /// The font system of <paramref name="name"/>, or of the default font when that name is not known or cannot load.
    /// A default font that cannot load falls back to another registered font; null when no font loads at all. Each
    /// outcome is found once and kept, and logged once.
    /// </summary>
    internal FontSystem? Get(string name)
    {
        if (loaded.TryGetValue(name, out var system)) return system;
        if (!files.TryGetValue(name, out var path))
        {
            if (reported.Add(name)) Log.Warning($"Font '{name}' is not known; drawing it as '{DefaultFont}'.");
            system = name == DefaultFont ? Fallback("it is not registered") : Get(DefaultFont);
        }
        else if ((system = Load(path, out var problem)) is null)
        {
            if (name == DefaultFont) system = Fallback($"'{path}' could not be loaded: {problem}");
            else
            {
                Log.Error($"Font '{name}' ('{path}') could not be loaded: {problem}; drawing it as '{DefaultFont}'.");
                system = Get(DefaultFont);
            }
        }
        loaded[name] = system;
        return system;
    }

    private FontSystem? Load(string path, out string? problem)
    {
        if (!reading.Remove(path, out var task)) return TryLoad(path, out problem);
        (var system, problem) = task.GetAwaiter().GetResult();
        return system;
    }

    private FontSystem? Fallback(string why)
    {
        foreach (var (other, otherPath) in files)
        {
            if (other == DefaultFont || TryLoad(otherPath, out _) is not { } system) continue;
            Log.Error($"The default font '{DefaultFont}' cannot be used ({why}); drawing it as '{other}'.");
            return system;
        }
        Log.Error($"The default font '{DefaultFont}' cannot be used ({why}) and no other font loads; no text is drawn.");
        return null;
    }

    private static FontSystem? TryLoad(string path, out string? problem)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (FontFileCheck.Problem(bytes) is { } bad)
            {
                problem = bad;
                return null;
            }
            var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, TextureWidth = 1024, TextureHeight = 1024 });
            system.AddFont(bytes);
            // A file that is not a font may only fail once a glyph is asked for: ask now, not in every frame.
            _ = system.GetFont(16).MeasureString("Ag");
            problem = null;
            return system;
        }
        catch (Exception e) // a missing or broken font file is outside input
        {
            problem = e.Message;
            return null;
        }
    }
}
