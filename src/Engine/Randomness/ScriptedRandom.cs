namespace Engine.Randomness;

/// <summary>
/// A random source that replays given unit values (each 0..1), for tests that need exact draws.
/// Int and Float map the next value onto their range; when the script runs out it starts over.
/// </summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly float[] values;
    private int next;

    public ScriptedRandom(params float[] values)
    {
        if (values.Length == 0) throw new ArgumentException("A script needs at least one value.", nameof(values));
        foreach (var v in values)
            if (!(v >= 0f && v <= 1f)) throw new ArgumentOutOfRangeException(nameof(values), v, "Scripted values must lie in 0..1.");
        this.values = values;
    }

    /// <summary>How many values have been drawn.</summary>
    public int Drawn { get; private set; }

    public int Int(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        long range = (long)maxExclusive - min;
        return (int)Math.Min(maxExclusive - 1L, min + (long)Math.Floor(Value() * (double)range));
    }

    public float Float(float min, float maxInclusive) => min + (maxInclusive - min) * Value();

    public float Value()
    {
        Drawn++;
        var v = values[next];
        next = (next + 1) % values.Length;
        return v;
    }
}
