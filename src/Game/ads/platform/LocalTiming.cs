using Engine.Async;
using Engine.Randomness;
using Engine.Scenes;

namespace LocalServices;

/// <summary>
/// How the local services answer later, as outside services do: after a random delay in real time, from the
/// frame loop, so no answer ever arrives inside the call that asked for it.
/// </summary>
internal sealed class LocalTiming(World world, LocalServiceSettings settings)
{
    public World World { get; } = world;

    public LocalServiceSettings Settings { get; } = settings;

    private IRandomSource Random => World.Random.Presentation;

    /// <summary>Runs <paramref name="action"/> after between <paramref name="min"/> and <paramref name="max"/> seconds of real time (scaled by the settings).</summary>
    public void After(double min, double max, Action action)
    {
        double seconds = (min + (max - min) * Random.Value()) * Settings.DelayScale;
        World.Routines.Start(async () =>
        {
            await Wait.RealSeconds(seconds);
            action();
        });
    }

    /// <summary>Runs <paramref name="action"/> in the next frame.</summary>
    public void Soon(Action action) => After(0, 0, action);

    /// <summary>True with probability <paramref name="share"/>.</summary>
    public bool Chance(double share) => share >= 1 || (share > 0 && Random.Value() < share);

    public double Between(double min, double max) => min + (max - min) * Random.Value();

    /// <summary>A short id for ad instances and impressions.</summary>
    public string NewId() => Random.Int(0, int.MaxValue).ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
}
