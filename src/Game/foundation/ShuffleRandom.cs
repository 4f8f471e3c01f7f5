using Engine.Randomness;

/// <summary>
/// The generator of the list shuffle, apart from the game's random source so that shuffling never shifts the
/// simulation's draws. One per world.
/// </summary>
public sealed class ShuffleRandom(IRandomSource source)
{
    public IRandomSource Source { get; } = source;
}
