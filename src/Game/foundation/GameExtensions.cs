using Engine.Scenes;

/// <summary>List helpers.</summary>
public static class GameExtensions
{
    /// <summary>Shuffles <paramref name="list"/> in place (Fisher-Yates from the back) with the world's <see cref="ShuffleRandom"/>.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var random = World.Current.Services.Get<ShuffleRandom>().Source;
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Int(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
