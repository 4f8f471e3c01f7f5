using Engine.Diagnostics;
using FontStashSharp;

namespace Engine.Desktop;

/// <summary>
/// The TTF fonts by the names the UI asks for. Each file is read on first use and rasterised by
/// FontStashSharp at whatever size is drawn. An unknown name falls back to "Body" and logs once.
/// </summary>
public sealed class FontLibrary
{
    /// <summary>The font a name falls back to.</summary>
    public const string DefaultFont = "Body";

    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontSystem> loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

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

    /// <summary>The font system of <paramref name="name"/>, or of the default font when that name is not known or cannot load.</summary>
    internal FontSystem Get(string name)
    {
        if (loaded.TryGetValue(name, out var system)) return system;
        if (!files.TryGetValue(name, out var path))
        {
            if (reported.Add(name)) Log.Warning($"Font '{name}' is not known; drawing it as '{DefaultFont}'.");
            return name == DefaultFont ? throw new InvalidOperationException("The default font is not registered.") : Get(DefaultFont);
        }
        try
        {
            system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, TextureWidth = 1024, TextureHeight = 1024 });
            system.AddFont(File.ReadAllBytes(path));
        }
        catch (Exception e) // a missing or broken font file is outside input
        {
            if (name == DefaultFont) throw new InvalidOperationException($"The default font '{path}' could not be loaded: {e.Message}", e);
            if (reported.Add(name)) Log.Error($"Font '{name}' ('{path}') could not be loaded: {e.Message}; drawing it as '{DefaultFont}'.");
            system = Get(DefaultFont);
        }
        loaded[name] = system;
        return system;
    }
}
