using Engine.Desktop;
using Engine.Scenes;
using Engine.Timing;

namespace Screenshot;

/// <summary>
/// Boots the game in the desktop host and opens the sample popup over the loading screen through the screen
/// manager: saves the popup popping in, shown over the dimmed screen, and closing.
/// </summary>
internal static class PopupScreen
{
    private enum Step { Loading, Popping, Shown, Closing, Done }

    public static void Run(DesktopHost host, string output)
    {
        var data = Path.Combine(Path.GetTempPath(), "little-bistro-screenshot");
        var boot = GameBoot.Start(host.World, new GameBootOptions { ContentRoot = host.Options.ContentRoot, AudioDevice = host.Audio, DataDirectory = data });
        host.World.Scenes.Register(SamplePopup.SceneName, SamplePopupLayout.Build);
        var manager = boot.Root;
        var time = host.World.Time;
        var step = Step.Loading;
        double since = 0;

        host.World.Loop.Hook(FramePhase.Render, () =>
        {
            double elapsed = time.RealTime - since;
            switch (step)
            {
                // The loading bar has filled and the screen has settled.
                case Step.Loading when time.RealTime > 2 && !manager.IsBusy:
                    var texts = new SamplePopup.Texts(boot.Services.Translate("UI/STAGE_PASSED"), boot.Services.Translate("UI/STAGE_MENU_PASSED"));
                    manager.PopUp(SamplePopup.SceneName, texts);
                    (step, since) = (Step.Popping, time.RealTime);
                    break;
                // Mid-pop: past the first frame of the show, before the overshoot.
                case Step.Popping when elapsed > 0.13:
                    Save(host, output, "-pop");
                    step = Step.Shown;
                    break;
                case Step.Shown when elapsed > 0.8:
                    Save(host, output, "");
                    manager.Close();
                    (step, since) = (Step.Closing, -1);
                    break;
                // Saving holds up a frame: the hide starts its clock on the frame after the close, so count from there.
                case Step.Closing when since < 0:
                    since = time.RealTime;
                    break;
                case Step.Closing when elapsed > 0.13:
                    Save(host, output, "-close");
                    step = Step.Done;
                    host.Game.Exit();
                    break;
            }
        }, order: 1);
    }

    internal static void Save(DesktopHost host, string output, string suffix)
    {
        // The back buffer is read before it is presented; after the swap its contents are undefined.
        host.Game.Renderer.Flush();
        var path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(output))!, Path.GetFileNameWithoutExtension(output) + suffix + ".png");
        ScreenCapture.SavePng(host.Game, path);
        Console.WriteLine($"saved {path}");
    }
}
