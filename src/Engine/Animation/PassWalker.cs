namespace Engine.Animation;

/// <summary>
/// Finds the events and pass ends a clock crosses as it moves over an animation of a given length, once per pass:
/// pass k covers times k x length up to (k + 1) x length; an event at time t of pass k fires when the clock
/// reaches k x length + t, and the pass completes when it reaches its end (after an event at the very end).
/// A looping animation makes a new pass after each end; a single pass holds at its end.
/// </summary>
/// <remarks>
/// Times within a micro-second of a boundary count as reaching it, so sixty steps of 1/60 s reach one second.
/// The same allowance is applied on both sides of every window, so a moment is never reported twice.
/// A zero-length animation has its events and its completion on every walk if it loops, else on the first only.
/// </remarks>
internal static class PassWalker
{
    private const double Allowance = 1e-6;

    // One frame can cross a great many passes of a very short loop; older ones are not reported.
    private const long MaxPasses = 1000;

    /// <param name="from">Where the clock was; moments at it were reported already, unless <paramref name="first"/>.</param>
    /// <param name="to">Where the clock is now.</param>
    /// <param name="first">True for the first walk of a play: moments at <paramref name="from"/> count too.</param>
    public static void Walk<TListener>(float length, bool loop, double from, double to, bool first,
        IReadOnlyList<AnimationEvent> events, TListener listener) where TListener : IPassListener
    {
        if (length <= 0)
        {
            if (!first && !loop) return;
            for (int i = 0; i < events.Count; i++) listener.OnEvent(events[i]);
            listener.OnComplete();
            return;
        }
        double lo = first ? from - Allowance : from + Allowance;
        double hi = to + Allowance;
        if (hi <= lo) return;
        if (!loop)
        {
            WalkPass(0, length, lo, hi, events, listener);
            return;
        }
        long k0 = (long)Math.Floor(Math.Max(lo, 0) / length);
        long k1 = (long)Math.Floor(hi / length);
        if (k1 - k0 > MaxPasses) k0 = k1 - MaxPasses;
        for (long k = k0; k <= k1; k++) WalkPass(k * (double)length, length, lo, hi, events, listener);
    }

    private static void WalkPass<TListener>(double start, float length, double lo, double hi,
        IReadOnlyList<AnimationEvent> events, TListener listener) where TListener : IPassListener
    {
        // Indexed rather than enumerated: an enumerator through the interface would be made every frame.
        for (int i = 0; i < events.Count; i++)
        {
            double at = start + events[i].Time;
            if (at > lo && at <= hi) listener.OnEvent(events[i]);
        }
        double end = start + length;
        if (end > lo && end <= hi) listener.OnComplete();
    }
}
