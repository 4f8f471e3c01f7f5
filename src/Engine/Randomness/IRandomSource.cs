namespace Engine.Randomness;

/// <summary>A uniform random source. Logic draws only from the engine's sources, so tests can seed or script them.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>); <paramref name="min"/> when the range is empty.</summary>
    int Int(int min, int maxExclusive);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="maxInclusive"/>], both ends included.</summary>
    float Float(float min, float maxInclusive);

    /// <summary>A float in [0, 1], both ends included.</summary>
    float Value();
}
