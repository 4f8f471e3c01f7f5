using Engine.Composition;
using Engine.Scenes;

namespace Engine.Audio;

/// <summary>The audio device each <see cref="World"/> plays its <see cref="AudioChannel"/>s through, attached by its host.</summary>
public static class WorldAudio
{
    /// <summary>Sets the device of <paramref name="world"/>. Do it at boot: channels keep the voices they already made.</summary>
    public static void UseAudioDevice(this World world, IAudioDevice device) => world.Services.Set(device);

    /// <summary>The device of <paramref name="world"/>; throws when its host attached none.</summary>
    public static IAudioDevice GetAudioDevice(this World world) => world.Services.Get<IAudioDevice>();
}
