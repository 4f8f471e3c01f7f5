namespace Engine.Audio;

/// <summary>A sound loaded by an <see cref="IAudioDevice"/>, ready to be given to voices.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, double length, object? deviceData = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(length >= 0) || double.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length));
        Name = name;
        Length = length;
        DeviceData = deviceData;
    }

    /// <summary>The resource path the clip was loaded from.</summary>
    public string Name { get; }

    /// <summary>Seconds one play-through lasts.</summary>
    public double Length { get; }

    /// <summary>What the device that made the clip keeps for it (decoded samples, a native buffer); other code leaves it alone.</summary>
    public object? DeviceData { get; }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
