using System.Numerics;

/// <summary>
/// Rewards on their way to the counters: through the overlay's flights, credited when they land; in a world
/// without the overlay (a popup on its own), credited at once.
/// </summary>
public static class RewardFlights
{
    /// <summary>A gem label from <paramref name="canvasFrom"/> to the gem counter that adds <paramref name="amount"/> gems on landing.</summary>
    public static void AddGem(World world, Vector2 canvasFrom, float amount)
    {
        if (Overlay(world) is { } top) top.AddGem(new Vector3(canvasFrom, 0), amount);
        else world.Services.Get<UserInfo>().UpdateResource((int)ID.Gem, amount);
    }

    /// <summary>Gem icons from <paramref name="canvasFrom"/> to the gem counter; the gems are credited when they land.</summary>
    public static void CollectGem(World world, Vector2 canvasFrom, double amount)
    {
        if (Overlay(world) is { } top) top.CollectGem(new Vector3(canvasFrom, 0), amount);
        else world.Services.Get<UserInfo>().UpdateResource((int)ID.Gem, amount);
    }

    /// <summary>Coin icons from <paramref name="canvasFrom"/> to the coin counter; the coins are credited when they land.</summary>
    public static void CollectCoin(World world, Vector2 canvasFrom, double amount)
    {
        if (Overlay(world) is { } top) top.CollectCoin(new Vector3(canvasFrom, 0), amount);
        else world.Services.Get<UserInfo>().UpdateResource((int)ID.Coin, amount);
    }

    private static TopScene? Overlay(World world) => world.FindFirst<TopScene>() is { } top && top.IsAlive() ? top : null;
}
