using Engine.Scenes;
using Engine.Timing;

/// <summary>The calendar clock of the player state: the running world's, so tests can script it; the system's when no world runs.</summary>
internal static class StateClock
{
    private static readonly IWallClock system = new SystemWallClock();

    public static IWallClock Wall => World.CurrentOrNull?.WallClock ?? system;
}
