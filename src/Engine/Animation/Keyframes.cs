namespace Engine.Animation;

/// <summary>
/// Values keyed at times, sampled at any time: before the first key the first value holds, after the last the
/// last. Between two keys the value is interpolated when an interpolation is given, else it steps (the value of
/// the last key at or before the time holds until the next key).
/// </summary>
public sealed class Keyframes<T>
{
    private readonly float[] times;
    private readonly T[] values;
    private readonly Func<T, T, float, T>? interpolate;

    /// <summary>Keys in any order; keys at the same time keep their given order (the later one holds from then on).</summary>
    public Keyframes(IEnumerable<(float Time, T Value)> keys, Func<T, T, float, T>? interpolate = null)
    {
        var sorted = keys.Select((k, i) => (k.Time, k.Value, i)).OrderBy(k => k.Time).ThenBy(k => k.i).ToArray();
        if (sorted.Length == 0) throw new ArgumentException("Keyframes need at least one key.", nameof(keys));
        times = sorted.Select(k => k.Time).ToArray();
        values = sorted.Select(k => k.Value).ToArray();
        this.interpolate = interpolate;
    }

    public int Count => times.Length;

    /// <summary>The time of the last key.</summary>
    public float LastTime => times[^1];

    public T Sample(float time)
    {
        if (time < times[0]) return values[0];
        if (time >= times[^1]) return values[^1];
        int i = Last(time);
        if (interpolate is null || times[i] == time) return values[i];
        float t = (time - times[i]) / (times[i + 1] - times[i]);
        return interpolate(values[i], values[i + 1], t);
    }

    // The last key at or before time (time lies within the keys).
    private int Last(float time)
    {
        int lo = 0, hi = times.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }
}
