using System.Diagnostics;
using Engine.App;
using Engine.Desktop;
using Engine.Scenes;
using Engine.Timing;

namespace GameDesktop;

/// <summary>
/// The tool switch <c>--startup-times</c> of the start-up benchmark: prints the monotonic clock's ticks when the
/// first frame is on screen ("frame"), when the static data and the save are loaded ("loaded") and, in a build
/// that has the main screen, when its first frame is on screen ("restaurant"); then closes the game.
/// </summary>
internal sealed class StartupTimesSwitch
{
    public const string Name = "--startup-times";

    private bool framed;
    private bool loaded;
    private bool restaurantLoaded;
    private bool restaurantShown;
    private bool done;

    /// <summary>The switch taken out of <paramref name="args"/>, or null without it.</summary>
    public static StartupTimesSwitch? Take(ref string[] args)
    {
        if (!args.Contains(Name)) return null;
        args = args.Where(a => a != Name).ToArray();
        return new StartupTimesSwitch();
    }

    public void Attach(DesktopHost host, GameBoot boot)
    {
        host.Game.Presented += OnPresented;
        // Checked after this frame's routines, where the loading screen's steps run.
        host.World.Loop.Hook(FramePhase.LateUpdate, () =>
        {
            if (!loaded && boot.Persistence.HasGameData())
            {
                loaded = true;
                Mark("loaded");
            }
            restaurantLoaded |= host.World.Scenes.Get(Constants.GameScene) != null;
            bool waitForRestaurant = host.World.Scenes.IsRegistered(Constants.GameScene) && !restaurantShown;
            if (loaded && !waitForRestaurant && !done)
            {
                done = true;
                host.World.App.RequestQuit();
            }
        });
    }

    private void OnPresented(DesktopGame game)
    {
        if (!framed)
        {
            framed = true;
            Mark("frame");
        }
        if (restaurantLoaded && !restaurantShown)
        {
            restaurantShown = true;
            Mark("restaurant");
        }
    }

    private static void Mark(string what) => Console.WriteLine($"{what} {Stopwatch.GetTimestamp()}");
}
