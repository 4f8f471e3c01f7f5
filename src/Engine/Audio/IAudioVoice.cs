namespace Engine.Audio;

/// <summary>One playing position of a clip: many voices may play the same clip at once.</summary>
/// <remarks>Disposing a voice stops it and releases it; a disposed voice throws <see cref="ObjectDisposedException"/>.</remarks>
public interface IAudioVoice : IDisposable
{
    /// <summary>The clip to play; giving another clip stops the voice.</summary>
    AudioClip? Clip { get; set; }

    /// <summary>Loudness from 0 (silent) to 1 (as recorded); values outside are clamped.</summary>
    float Volume { get; set; }

    /// <summary>Whether the clip starts over when it ends. Turning it off lets the current pass finish.</summary>
    bool Loop { get; set; }

    /// <summary>True while sounding: after <see cref="Play"/> or <see cref="Resume"/> until stopped, paused or (not looping) the clip's end.</summary>
    bool IsPlaying { get; }

    /// <summary>True while paused; <see cref="Resume"/> continues from <see cref="Position"/>.</summary>
    bool IsPaused { get; }

    /// <summary>Seconds into the clip; 0 when stopped.</summary>
    double Position { get; }

    /// <summary>Plays the clip from its start (also when already playing or paused); nothing without a clip.</summary>
    void Play();

    /// <summary>Stops and rewinds.</summary>
    void Stop();

    /// <summary>Holds the position while playing; nothing otherwise.</summary>
    void Pause();

    /// <summary>Continues a paused voice; nothing otherwise.</summary>
    void Resume();
}
