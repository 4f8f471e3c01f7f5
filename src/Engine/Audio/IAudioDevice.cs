namespace Engine.Audio;

/// <summary>The sound backend: decodes clips and makes voices that play them.</summary>
/// <remarks>
/// Implemented by the desktop backend; <see cref="SilentAudioDevice"/> stands in headless and when no
/// sound hardware is present. Used from the main thread only.
/// </remarks>
public interface IAudioDevice
{
    /// <summary>Decodes a clip from the bytes of a file.</summary>
    /// <param name="name">The resource path, kept as the clip's name.</param>
    /// <param name="data">The whole file.</param>
    /// <param name="format">The file's extension without the dot ("wav", "ogg").</param>
    /// <exception cref="InvalidDataException">The data cannot be decoded, or the format is not supported.</exception>
    AudioClip LoadClip(string name, byte[] data, string format);

    /// <summary>A new voice, stopped, with no clip, volume 1 and no loop.</summary>
    IAudioVoice CreateVoice();
}
