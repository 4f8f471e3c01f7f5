namespace SoundBake;

/// <summary>A mono sample buffer that voices are mixed into; optionally circular, so a loop's tails wrap to its start.</summary>
public sealed class Buffer
{
    public const int Rate = 22050;

    public Buffer(double seconds, bool circular = false)
    {
        Samples = new double[(int)Math.Round(seconds * Rate)];
        Circular = circular;
    }

    public double[] Samples { get; }

    public bool Circular { get; }

    public double Seconds => (double)Samples.Length / Rate;

    /// <summary>Adds a voice starting at <paramref name="at"/> seconds; <paramref name="voice"/> maps time since start to a sample.</summary>
    public void Add(double at, double length, Func<double, double> voice)
    {
        var start = (int)Math.Round(at * Rate);
        var count = (int)Math.Ceiling(length * Rate);
        for (var i = 0; i < count; i++)
        {
            var index = start + i;
            if (Circular)
            {
                index %= Samples.Length;
            }
            else if (index >= Samples.Length)
            {
                break;
            }

            Samples[index] += voice((double)i / Rate);
        }
    }

    /// <summary>Scales the buffer so its loudest sample sits at <paramref name="peak"/>.</summary>
    public void Normalise(double peak)
    {
        var max = Samples.Max(Math.Abs);
        if (max <= 0)
        {
            return;
        }

        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= peak / max;
        }
    }

    /// <summary>Short fades at both ends of a one-shot, so it never starts or stops on a click.</summary>
    public void FadeEdges(double seconds = 0.004)
    {
        var n = Math.Min(Samples.Length / 2, (int)(seconds * Rate));
        for (var i = 0; i < n; i++)
        {
            var g = (double)i / n;
            Samples[i] *= g;
            Samples[^(i + 1)] *= g;
        }
    }
}
