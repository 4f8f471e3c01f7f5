using Engine.Assets;
using Engine.Audio;
using Engine.Graphics;
using Engine.Localization;
using Engine.Scenes;
using Engine.Storage;

/// <summary>
/// The engine services a booted game runs on: one asset registry over the content folder, the sprites, the
/// texts, the preferences and the persistent data directory, and the sound device. One set per world.
/// </summary>
public sealed class GameServices
{
    internal GameServices(AssetRegistry assets, SpriteRegistry sprites, Localizer localizer, string dataDirectory, PreferenceStore preferences, IAudioDevice audio)
    {
        Assets = assets;
        Sprites = sprites;
        Localizer = localizer;
        DataDirectory = dataDirectory;
        Preferences = preferences;
        Audio = audio;
    }

    public AssetRegistry Assets { get; }

    public SpriteRegistry Sprites { get; }

    /// <summary>The texts of the table "Localization/Localization" and the current language.</summary>
    public Localizer Localizer { get; }

    /// <summary>Full path of the folder that holds the save profiles and the preferences.</summary>
    public string DataDirectory { get; }

    public PreferenceStore Preferences { get; }

    public IAudioDevice Audio { get; }

    /// <summary>The services of the current world; throws when the game has not been booted in it.</summary>
    public static GameServices Current => Of(World.Current);

    /// <summary>The services of <paramref name="world"/>; throws when the game has not been booted in it.</summary>
    public static GameServices Of(World world) =>
        world.Services.Find<GameServices>() ?? throw new InvalidOperationException("The game has not been booted in this world.");

    /// <summary>The text of <paramref name="key"/> in the current language.</summary>
    public string Translate(string key) => Localizer.Translate(key);
}
