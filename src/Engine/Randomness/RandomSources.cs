namespace Engine.Randomness;

/// <summary>
/// The engine's two random streams: <see cref="Simulation"/> drives game rules, <see cref="Presentation"/>
/// drives effects, so visual variety never shifts the simulation's draws. Both can be replaced in tests.
/// </summary>
public sealed class RandomSources
{
    public RandomSources(IRandomSource simulation, IRandomSource presentation)
    {
        Simulation = simulation;
        Presentation = presentation;
    }

    /// <summary>Two generators seeded from <paramref name="seed"/> (the presentation stream from a derived seed).</summary>
    public RandomSources(ulong seed) : this(new SeededRandom(seed), new SeededRandom(seed ^ 0x5DEECE66DUL))
    {
    }

    /// <summary>Two generators seeded from the machine's entropy source.</summary>
    public RandomSources() : this(new SeededRandom(), new SeededRandom())
    {
    }

    public IRandomSource Simulation { get; set; }

    public IRandomSource Presentation { get; set; }
}
