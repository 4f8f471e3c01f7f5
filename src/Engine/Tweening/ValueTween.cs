namespace Engine.Tweening;

/// <summary>
/// A tween of one value through a getter and a setter: from the value the getter reads when the delay is
/// over (or <see cref="From"/>) to <see cref="End"/>. The generic core under every position, scale,
/// colour, alpha and size tween.
/// </summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private T start = default!;
    private T to;
    private bool hasFrom;
    private bool relative;

    internal ValueTween(TweenRunner? runner, Func<T> getter, Action<T> setter, T end, double duration, Func<T, T, float, T>? lerp)
        : base(runner, duration, Easing.Default)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.lerp = lerp ?? TweenValue<T>.Lerp ?? throw new NotSupportedException($"Tweens of {typeof(T).Name} need an interpolation function.");
        to = end;
        End = end;
    }

    /// <summary>The value the tween ends on (start plus the change for a relative tween, once started).</summary>
    public T End { get; private set; }

    /// <summary>The value the tween started from (read when its delay ended).</summary>
    public T Start => start;

    /// <summary>Starts from <paramref name="value"/> instead of the current value and shows it at once.</summary>
    public ValueTween<T> From(T value)
    {
        start = value;
        hasFrom = true;
        setter(value);
        return this;
    }

    /// <summary>Treats the end given at creation as a change added to the start value.</summary>
    public ValueTween<T> SetRelative(bool isRelative = true)
    {
        if (isRelative && TweenValue<T>.Add == null) throw new NotSupportedException($"Relative tweens of {typeof(T).Name} are not supported.");
        relative = isRelative;
        return this;
    }

    private protected override void Capture()
    {
        if (!hasFrom) start = getter();
        End = relative ? TweenValue<T>.Add!(start, to) : to;
    }

    // The ends are set exactly: a lerp at 1 can miss the end value by a rounding step.
    private protected override void Evaluate(float eased, bool withCallbacks) =>
        setter(eased == 1f ? End : eased == 0f ? start : lerp(start, End, eased));
}
