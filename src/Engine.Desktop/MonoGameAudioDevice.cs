using Engine.Audio;
using Engine.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace Engine.Desktop;

/// <summary>
/// Sound through MonoGame's sound effects (OpenAL): every voice is its own sound instance, so any number
/// of channels play at once and one clip can sound on several. Clips are 16-bit PCM WAVE files.
/// </summary>
public sealed class MonoGameAudioDevice : IAudioDevice
{
    private readonly Func<double> realTime;
    private bool reportedLimit;

    private MonoGameAudioDevice(Func<double> realTime) => this.realTime = realTime;

    /// <summary>
    /// The sound device, or a silent one (and one log line) when the machine has no sound hardware, so the
    /// game runs on as before, only quiet.
    /// </summary>
    /// <param name="opening">The device being opened by <see cref="BeginOpen"/>; opened here when null.</param>
    public static IAudioDevice Create(Func<double> realTime, Task? opening = null)
    {
        try
        {
            if (opening is null) Open();
            else opening.GetAwaiter().GetResult();
            return new MonoGameAudioDevice(realTime);
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            Log.Warning($"No sound device could be opened ({e.Message}); the game runs silent.");
            return new SilentAudioDevice(realTime);
        }
    }

    /// <summary>Starts opening the sound device on a worker thread, so that it is ready when <see cref="Create"/> asks.</summary>
    public static Task BeginOpen() => Task.Run(Open);

    // The first sound opens the OpenAL device; a tiny one tells whether there is any.
    private static bool Open()
    {
        using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
        return true;
    }

    public AudioClip LoadClip(string name, byte[] data, string format)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!string.Equals(format, "wav", StringComparison.OrdinalIgnoreCase))
            throw new InvalidDataException($"The desktop sound device plays WAVE files only, not \"{format}\" ({name}).");
        var pcm = WavParser.Parse(data);
        if (pcm.Channels is not (1 or 2)) throw new InvalidDataException($"{name}: {pcm.Channels} channels; only mono and stereo play.");
        var effect = new SoundEffect(pcm.Data, pcm.SampleRate, pcm.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo) { Name = name };
        return new AudioClip(name, pcm.Duration, effect);
    }

    public IAudioVoice CreateVoice() => new Voice(this);

    private sealed class Voice(MonoGameAudioDevice device) : IAudioVoice
    {
        private AudioClip? clip;
        private SoundEffectInstance? instance;
        private float volume = 1f;
        private bool loop;
        private bool disposed;
        // Playing: the real time at which the current pass had position 0. Paused: the held position.
        private double mark;

        public AudioClip? Clip
        {
            get => Alive().clip;
            set
            {
                if (ReferenceEquals(Alive().clip, value)) return;
                Stop();
                instance?.Dispose();
                instance = null;
                clip = value;
                if (value?.DeviceData is SoundEffect effect)
                {
                    instance = effect.CreateInstance();
                    instance.Volume = volume;
                    instance.IsLooped = loop;
                }
                else if (value is not null) Log.Warning($"Clip '{value.Name}' was not loaded by the sound device; it stays silent.");
            }
        }

        public float Volume
        {
            get => Alive().volume;
            set
            {
                volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
                if (Alive().instance is { } i) i.Volume = volume;
            }
        }

        public bool Loop
        {
            get => Alive().loop;
            set
            {
                loop = value;
                if (Alive().instance is { } i) i.IsLooped = value;
            }
        }

        public bool IsPlaying => Alive().instance?.State == SoundState.Playing;

        public bool IsPaused => Alive().instance?.State == SoundState.Paused;

        public double Position
        {
            get
            {
                if (Alive().instance is not { } i || clip is null || i.State == SoundState.Stopped) return 0;
                if (i.State == SoundState.Paused) return mark;
                double p = device.realTime() - mark;
                return clip.Length > 0 ? (loop ? p % clip.Length : Math.Min(p, clip.Length)) : 0;
            }
        }

        public void Play()
        {
            if (Alive().instance is not { } i) return;
            i.Stop();
            mark = device.realTime();
            try { i.Play(); }
            catch (InstancePlayLimitException)
            {
                if (!device.reportedLimit) Log.Warning("Too many sounds at once; some are skipped.");
                device.reportedLimit = true;
            }
        }

        public void Stop() => Alive().instance?.Stop();

        public void Pause()
        {
            if (Alive().instance is not { State: SoundState.Playing } i) return;
            mark = Position;
            i.Pause();
        }

        public void Resume()
        {
            if (Alive().instance is not { State: SoundState.Paused } i) return;
            mark = device.realTime() - mark;
            i.Resume();
        }

        public void Dispose()
        {
            if (disposed) return;
            instance?.Stop();
            instance?.Dispose();
            instance = null;
            disposed = true;
        }

        private Voice Alive() => disposed ? throw new ObjectDisposedException(nameof(IAudioVoice)) : this;
    }
}
