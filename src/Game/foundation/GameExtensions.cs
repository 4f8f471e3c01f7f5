using System.Runtime.CompilerServices;
using Engine.Randomness;
using Engine.Scenes;

/// <summary>List helpers.</summary>
public static class GameExtensions
{
    // The shuffle draws from a generator of its own, seeded from the clock when first used in a world,
    // so shuffling never shifts the draws of the game's random source.
    private static readonly ConditionalWeakTable<World, SeededRandom> rng = new();

    /// <summary>Shuffles <paramref name="list"/> in place (Fisher-Yates from the back).</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var world = World.Current;
        var random = rng.GetValue(world, w => new SeededRandom((ulong)BitConverter.DoubleToInt64Bits(w.WallClock.UnixSeconds)));
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Int(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
