using Engine.Assets;
using Engine.Audio;

/// <summary>What a boot of the game may differ in: where content and saves are, the sound device, logging.</summary>
public sealed record GameBootOptions
{
    /// <summary>True in debug builds of the game.</summary>
    public static bool IsDebugBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>The content folder (data, sprites, texts, sounds); by default the one beside the program.</summary>
    public string ContentRoot { get; init; } = AssetRegistry.DefaultContentRoot;

    /// <summary>Where saves and preferences go; the platform's persistent data directory when null.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The sound device; the world's own (silent unless the backend gave it one) when null.</summary>
    public IAudioDevice? AudioDevice { get; init; }

    /// <summary>
    /// Keeps the log on after start-up. The shipped game switches it off; debug builds and tests keep it, so a
    /// failure is still explained somewhere.
    /// </summary>
    public bool KeepLogging { get; init; } = IsDebugBuild;

    /// <summary>Scrambles save files; off in the shipped game.</summary>
    public bool ScrambleSaves { get; init; }

    /// <summary>The ad layer's settings; when null, those of the data directory's settings file, or the defaults.</summary>
    public AdsSettings? Ads { get; init; }

    /// <summary>The four-letter code word that scrambles save files when <see cref="ScrambleSaves"/> is on.</summary>
    public string? SaveCodeWord { get; init; }
}
