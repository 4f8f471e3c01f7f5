using System.Numerics;

/// <summary>
/// The overlay's reward flights: icons fly from a point of the screen to their counter and the amount is credited
/// when they land. The main screen's overlay provides them; until it is there, <see cref="RewardFlights.Of"/>
/// credits at once.
/// </summary>
public interface IRewardFlights
{
    /// <summary>A gem label that flies from <paramref name="canvasFrom"/> to the gem counter and adds <paramref name="amount"/> gems on landing.</summary>
    void AddGem(Vector2 canvasFrom, float amount);

    /// <summary>Gem icons from <paramref name="canvasFrom"/> to the gem counter; <paramref name="amount"/> is credited when they land.</summary>
    void CollectGem(Vector2 canvasFrom, double amount);

    /// <summary>Coin icons from <paramref name="canvasFrom"/> to the coin counter; <paramref name="amount"/> is credited when they land.</summary>
    void CollectCoin(Vector2 canvasFrom, double amount);
}

/// <summary>Finds the world's reward flights.</summary>
public static class RewardFlights
{
    /// <summary>The overlay's flights, or crediting at once when the world has none.</summary>
    public static IRewardFlights Of(World world) => world.Services.Find<IRewardFlights>() ?? new Instant(world.Services.Get<UserInfo>());

    private sealed class Instant(UserInfo user) : IRewardFlights
    {
        public void AddGem(Vector2 canvasFrom, float amount) => user.UpdateResource((int)ID.Gem, amount);

        public void CollectGem(Vector2 canvasFrom, double amount) => user.UpdateResource((int)ID.Gem, amount);

        public void CollectCoin(Vector2 canvasFrom, double amount) => user.UpdateResource((int)ID.Coin, amount);
    }
}
