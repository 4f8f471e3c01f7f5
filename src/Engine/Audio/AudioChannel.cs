using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Audio;

/// <summary>
/// Plays one clip at a time on its scene object, through the world's audio device (see <see cref="WorldAudio"/>).
/// Many channels may play the same clip at once.
/// </summary>
/// <remarks>
/// Settings made before the first play (in a template's build, say) are kept and applied then. The channel
/// stops when its object is deactivated and releases its voice when destroyed; a destroyed channel never
/// plays. A volume fade is a game-time tween bound to the channel: it dies with it, without its callback.
/// </remarks>
public sealed class AudioChannel : Component
{
    private IAudioVoice? voice;
    private AudioClip? clip;
    private float volume = 1f;
    private bool loop;
    private Tween? fade;

    /// <summary>The clip to play; giving another clip stops the channel.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            clip = value;
            if (voice is not null) voice.Clip = value;
        }
    }

    /// <summary>Loudness from 0 to 1; values outside are clamped. Setting it does not stop a running fade.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (voice is not null) voice.Volume = volume;
        }
    }

    /// <summary>Whether the clip starts over when it ends.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice is not null) voice.Loop = value;
        }
    }

    /// <summary>True while the clip sounds (not paused, not past its end unless looping).</summary>
    public bool IsPlaying => voice is { IsPlaying: true } && !IsDestroyed;

    /// <summary>True while paused by <see cref="Pause"/>.</summary>
    public bool IsPaused => voice is { IsPaused: true } && !IsDestroyed;

    /// <summary>Seconds into the clip; 0 when stopped.</summary>
    public double Position => voice is not null && !IsDestroyed ? voice.Position : 0;

    /// <summary>True while a volume fade runs.</summary>
    public bool IsFading => fade is { IsDone: false };

    /// <summary>Plays the clip from its start, also when it is already playing. Nothing without a clip, or when destroyed or inactive.</summary>
    public void Play()
    {
        if (IsDestroyed || clip is null || !SceneObject.ActiveInHierarchy) return;
        EnsureVoice().Play();
    }

    /// <summary>Stops and rewinds.</summary>
    public void Stop() => voice?.Stop();

    /// <summary>Holds the position; <see cref="Resume"/> continues from it.</summary>
    public void Pause() => voice?.Pause();

    /// <summary>Continues after <see cref="Pause"/>.</summary>
    public void Resume()
    {
        if (!IsDestroyed && SceneObject.ActiveInHierarchy) voice?.Resume();
    }

    /// <summary>
    /// Moves <see cref="Volume"/> to <paramref name="target"/> over <paramref name="seconds"/> of game time, linearly,
    /// then runs <paramref name="onComplete"/>. A fade already running is replaced without its callback.
    /// The fade is first applied on the next frame, even with zero seconds.
    /// </summary>
    public void FadeVolume(float target, double seconds, Action? onComplete = null)
    {
        if (IsDestroyed) return;
        if (double.IsNaN(seconds) || seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        fade?.Kill();
        // Bound to the channel, so destroying it kills the fade without its callback.
        var tween = Tweens.To(this, () => volume, v => Volume = v, Math.Clamp(target, 0f, 1f), seconds).SetEase(Ease.Linear);
        if (onComplete is not null) tween.OnComplete(onComplete);
        fade = tween;
    }

    /// <summary>Jumps a running fade to its end and runs its callback.</summary>
    public void CompleteFade()
    {
        var done = fade;
        fade = null;
        if (done is { IsDone: false }) done.Complete(withCallbacks: true);
    }

    /// <summary>Stops a running fade where it is, without its callback.</summary>
    public void KillFade()
    {
        fade?.Kill();
        fade = null;
    }

    protected internal override void OnDeactivated() => voice?.Stop();

    protected internal override void OnDestroyed()
    {
        voice?.Dispose();
        voice = null;
    }

    private IAudioVoice EnsureVoice()
    {
        if (voice is not null) return voice;
        voice = World.GetAudioDevice().CreateVoice();
        voice.Clip = clip;
        voice.Volume = volume;
        voice.Loop = loop;
        return voice;
    }
}
