using Engine.Assets;

namespace Engine.Audio;

/// <summary>Lets an <see cref="AssetRegistry"/> load <see cref="AudioClip"/>s ("Sounds/UI_get") through a device.</summary>
public static class AudioClipLoader
{
    /// <summary>Extensions probed for clips, in order.</summary>
    public static readonly IReadOnlyList<string> Extensions = ["wav", "ogg"];

    /// <summary>Registers the clip loader; clips are then cached by the registry like any asset.</summary>
    public static void Register(AssetRegistry assets, IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        assets.RegisterLoader(Extensions, file => device.LoadClip(file.ResourcePath, file.ReadAllBytes(), file.Extension));
    }
}
