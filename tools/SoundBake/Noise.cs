namespace SoundBake;

/// <summary>Seeded white noise (xorshift), with a one-pole low-pass for softer hiss.</summary>
public sealed class Noise
{
    private uint state;
    private double low;

    public Noise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public double Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (double)uint.MaxValue * 2) - 1;
    }

    /// <summary>Low-passed noise; <paramref name="amount"/> near 1 is darker.</summary>
    public double Dark(double amount)
    {
        low = (low * amount) + (Next() * (1 - amount));
        return low;
    }
}
