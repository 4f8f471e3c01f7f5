namespace Engine.Audio;

/// <summary>
/// An audio device that makes no sound but keeps every voice's state exactly: a voice stops playing once
/// its clip's length has passed on the given clock, a looping voice keeps playing, pause holds the position.
/// Used headless, in tests, and where no sound hardware is found.
/// </summary>
/// <remarks>
/// Sound runs on real (unscaled) time, so the clock should be the engine's real clock: a game paused by a
/// time scale of 0 still lets its clips end. Clip lengths come from the file: 16-bit PCM WAVE and Ogg Vorbis.
/// </remarks>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Func<double> now;
    private readonly List<Voice> voices = new();

    /// <param name="realTime">Seconds of real time; read whenever a voice's state is asked.</param>
    public SilentAudioDevice(Func<double> realTime) => now = realTime ?? throw new ArgumentNullException(nameof(realTime));

    /// <summary>The voices made and not yet disposed, in creation order.</summary>
    public IReadOnlyList<IAudioVoice> Voices => voices;

    /// <summary>How many voices are sounding now.</summary>
    public int PlayingCount => voices.Count(v => v.IsPlaying);

    public AudioClip LoadClip(string name, byte[] data, string format)
    {
        ArgumentNullException.ThrowIfNull(data);
        double length = format.ToLowerInvariant() switch
        {
            "wav" => WavParser.Parse(data).Duration,
            "ogg" => OggVorbisInfo.ReadDuration(data),
            _ => throw new InvalidDataException($"Unsupported audio format \"{format}\"."),
        };
        return new AudioClip(name, length);
    }

    public IAudioVoice CreateVoice()
    {
        var voice = new Voice(this);
        voices.Add(voice);
        return voice;
    }

    private sealed class Voice(SilentAudioDevice device) : IAudioVoice
    {
        private AudioClip? clip;
        private float volume = 1f;
        private bool loop;
        private bool disposed;
        private State state;
        // Playing: the clock reading at which the current pass had position 0. Paused: the held position.
        private double mark;

        private enum State { Stopped, Playing, Paused }

        public AudioClip? Clip
        {
            get => Alive().clip;
            set
            {
                if (ReferenceEquals(Alive().clip, value)) return;
                Stop();
                clip = value;
            }
        }

        public float Volume
        {
            get => Alive().volume;
            set => Alive().volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        }

        public bool Loop
        {
            get => Alive().loop;
            set
            {
                if (Alive().loop == value) return;
                Settle();
                if (state == State.Playing && clip is { Length: > 0 } playing)
                {
                    // Keep the position within the current pass so that a pass ending later is measured from it.
                    double position = (device.now() - mark) % playing.Length;
                    mark = device.now() - position;
                }
                loop = value;
            }
        }

        public bool IsPlaying
        {
            get
            {
                Alive().Settle();
                return state == State.Playing;
            }
        }

        public bool IsPaused => Alive().state == State.Paused;

        public double Position
        {
            get
            {
                Alive().Settle();
                return state switch
                {
                    State.Playing => PlayingPosition(),
                    State.Paused => mark,
                    _ => 0,
                };
            }
        }

        public void Play()
        {
            if (Alive().clip is null) return;
            state = State.Playing;
            mark = device.now();
        }

        public void Stop()
        {
            Alive().state = State.Stopped;
            mark = 0;
        }

        public void Pause()
        {
            Alive().Settle();
            if (state != State.Playing) return;
            mark = PlayingPosition();
            state = State.Paused;
        }

        public void Resume()
        {
            if (Alive().state != State.Paused) return;
            state = State.Playing;
            mark = device.now() - mark;
        }

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            device.voices.Remove(this);
        }

        // A voice that has run past its clip's end without looping has stopped.
        private void Settle()
        {
            if (state == State.Playing && !loop && device.now() - mark >= clip!.Length) Stop();
        }

        private double PlayingPosition()
        {
            double elapsed = device.now() - mark;
            double length = clip!.Length;
            return length > 0 ? elapsed % length : 0;
        }

        private Voice Alive() => disposed ? throw new ObjectDisposedException(nameof(IAudioVoice)) : this;
    }
}
