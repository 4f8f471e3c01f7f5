namespace Engine.Audio;

/// <summary>Decoded 16-bit PCM: little-endian samples, channels interleaved frame by frame.</summary>
public sealed class PcmAudio
{
    public PcmAudio(int sampleRate, int channels, byte[] data)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length % (channels * BytesPerSample) != 0)
            throw new ArgumentException("The data must hold whole frames.", nameof(data));
        SampleRate = sampleRate;
        Channels = channels;
        Data = data;
    }

    /// <summary>Bytes per sample of one channel.</summary>
    public const int BytesPerSample = 2;

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Interleaved channels per frame (1 mono, 2 stereo).</summary>
    public int Channels { get; }

    /// <summary>The samples as they appear in the file.</summary>
    public byte[] Data { get; }

    /// <summary>Number of frames (one sample per channel each).</summary>
    public int FrameCount => Data.Length / (Channels * BytesPerSample);

    /// <summary>The length in seconds.</summary>
    public double Duration => (double)FrameCount / SampleRate;

    /// <summary>One sample as a signed 16-bit value.</summary>
    public short Sample(int frame, int channel) =>
        (short)(Data[(frame * Channels + channel) * BytesPerSample] | Data[(frame * Channels + channel) * BytesPerSample + 1] << 8);
}
