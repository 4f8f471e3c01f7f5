using System.Runtime.CompilerServices;
using Engine.Scenes;

namespace Engine.Audio;

/// <summary>The audio device each <see cref="World"/> plays its <see cref="AudioChannel"/>s through.</summary>
public static class WorldAudio
{
    private static readonly ConditionalWeakTable<World, IAudioDevice> devices = new();

    /// <summary>Sets the device of <paramref name="world"/>. Do it at boot: channels keep the voices they already made.</summary>
    public static void UseAudioDevice(this World world, IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        devices.AddOrUpdate(world, device);
    }

    /// <summary>The device of <paramref name="world"/>; a <see cref="SilentAudioDevice"/> on the world's real time when none was set.</summary>
    public static IAudioDevice GetAudioDevice(this World world) =>
        devices.GetValue(world, w => new SilentAudioDevice(() => w.Time.RealTime));
}
