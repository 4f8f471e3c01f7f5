namespace Engine.Randomness;

/// <summary>
/// A seedable generator (xoshiro128**, seeded through splitmix64). The same seed gives the same
/// sequence on every machine and runtime.
/// </summary>
public sealed class SeededRandom : IRandomSource
{
    private uint s0, s1, s2, s3;

    public SeededRandom(ulong seed) => Reseed(seed);

    /// <summary>A generator seeded from the machine's entropy source.</summary>
    public SeededRandom() : this(NewSeed())
    {
    }

    // The runtime's shared generator is seeded by the system without starting the crypto library, which would cost
    // every start of the game several milliseconds; a game's randomness needs no secret seed.
    private static ulong NewSeed()
    {
        Span<byte> bytes = stackalloc byte[8];
        Random.Shared.NextBytes(bytes);
        return BitConverter.ToUInt64(bytes);
    }

    /// <summary>Restarts the sequence of <paramref name="seed"/>.</summary>
    public void Reseed(ulong seed)
    {
        ulong x = seed;
        ulong a = SplitMix(ref x), b = SplitMix(ref x);
        s0 = (uint)a;
        s1 = (uint)(a >> 32);
        s2 = (uint)b;
        s3 = (uint)(b >> 32);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    public int Int(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        ulong range = (ulong)((long)maxExclusive - min);
        // Multiply-shift maps 32 random bits onto the range without modulo bias worth noticing at game scale.
        return (int)(min + (long)((NextUInt() * range) >> 32));
    }

    public float Float(float min, float maxInclusive) => min + (maxInclusive - min) * Value();

    // 2^24 + 1 evenly spaced values, so both 0 and 1 can come out and every float step is exact.
    public float Value() => (float)((NextUInt() * 16777217UL) >> 32) / 16777216f;

    /// <summary>32 random bits.</summary>
    public uint NextUInt()
    {
        uint result = BitRotate(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitRotate(s3, 11);
        return result;
    }

    private static uint BitRotate(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
