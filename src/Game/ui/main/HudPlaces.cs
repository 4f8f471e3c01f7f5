using System.Numerics;

/// <summary>Where the main screen's counters sit on the 1080 x 1920 reference, shared by the screen and the overlay's flights.</summary>
public static class HudPlaces
{
    /// <summary>Centre of the coin counter's icon, in canvas units (y up).</summary>
    public static readonly Vector2 CoinIcon = new(100, 1830);

    /// <summary>Centre of the gem counter's icon.</summary>
    public static readonly Vector2 GemIcon = new(420, 1830);
}
