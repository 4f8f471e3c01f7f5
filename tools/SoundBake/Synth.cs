namespace SoundBake;

/// <summary>Oscillators, envelopes and a seeded noise source: the whole instrument rack.</summary>
public static class Synth
{
    public static double Midi(double note) => 440 * Math.Pow(2, (note - 69) / 12);

    public static double Sine(double freq, double t) => Math.Sin(2 * Math.PI * freq * t);

    public static double Triangle(double freq, double t)
    {
        var phase = (freq * t) % 1;
        return phase < 0.5 ? (4 * phase) - 1 : 3 - (4 * phase);
    }

    /// <summary>A soft square: odd harmonics 1, 3, 5 only, so it stays round.</summary>
    public static double SoftSquare(double freq, double t) =>
        Sine(freq, t) + (Sine(3 * freq, t) / 3 * 0.6) + (Sine(5 * freq, t) / 5 * 0.35);

    /// <summary>Attack, then exponential decay with the given half-life; silence at the end.</summary>
    public static double Pluck(double t, double attack, double halfLife) =>
        t < attack ? t / attack : Math.Pow(0.5, (t - attack) / halfLife);

    /// <summary>Attack, hold, release: for pads and swells that end exactly at <paramref name="length"/>.</summary>
    public static double Swell(double t, double length, double attack, double release)
    {
        if (t < attack)
        {
            return t / attack;
        }

        return t > length - release ? Math.Max(0, (length - t) / release) : 1;
    }

    /// <summary>A glassy bell: a sine with a quiet inharmonic partial.</summary>
    public static double Bell(double freq, double t, double halfLife) =>
        (Sine(freq, t) + (0.35 * Sine(freq * 2.76, t) * Math.Pow(0.5, t / (halfLife * 0.4)))) * Pluck(t, 0.002, halfLife);

    /// <summary>A marimba-like mallet tone.</summary>
    public static double Mallet(double freq, double t, double halfLife) =>
        (Sine(freq, t) + (0.25 * Sine(freq * 4, t) * Math.Pow(0.5, t / 0.02)) + (0.15 * Sine(freq * 2, t))) * Pluck(t, 0.003, halfLife);

    /// <summary>A sine whose pitch glides exponentially from <paramref name="from"/> to <paramref name="to"/> over <paramref name="length"/>.</summary>
    public static double Glide(double from, double to, double length, double t)
    {
        // Phase is the integral of the gliding frequency, so the sweep is smooth.
        var k = Math.Log(to / from) / length;
        var tt = Math.Min(t, length);
        var phase = Math.Abs(k) < 1e-9 ? from * tt : from * (Math.Exp(k * tt) - 1) / k;
        phase += (t - tt) * to;
        return Math.Sin(2 * Math.PI * phase);
    }
}
