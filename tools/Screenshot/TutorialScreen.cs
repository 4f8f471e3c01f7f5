using System.Globalization;
using System.Numerics;
using Engine.Async;
using Engine.Desktop;
using Engine.Graphics;
using Engine.Input;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Screenshot;

/// <summary>
/// A new game on the booted game, played as a player would with real presses: the chain from 111 to 115 on the main
/// screen and its worktop menu, then a worktop raised to level 6 (121) and the stage passed (131). Saves out-111.png
/// ... out-115.png, out-121.png and out-131.png as each window has opened.
/// </summary>
/// <remarks>The manager-bar popup is not built yet, so its steps (122 to 124) are taken off the queue before the stage is passed.</remarks>
internal static class TutorialScreen
{
    public static void Play(DesktopHost h, string language, string output)
    {
        var saves = Path.Combine(Path.GetTempPath(), "bistro-tutorial-" + Guid.NewGuid().ToString("N"));
        var boot = GameBoot.Start(h.World, new GameBootOptions { ContentRoot = h.Options.ContentRoot, AudioDevice = h.Audio, DataDirectory = saves });
        boot.Services.Localizer.CurrentLanguage = language;
        var world = h.World;

        string? shot = null;
        world.Loop.Hook(FramePhase.Render, () =>
        {
            if (shot == null) return;
            h.Game.Renderer.Flush();
            ScreenCapture.SavePng(h.Game, shot);
            var t = Tutorial.Instance;
            Console.WriteLine($"saved {shot}: {t.tutorialShowing} at {t.tutorialMask?.rectTransformMask.AnchoredPosition}");
            shot = null;
        }, order: 1);
        async Task Capture(string tag)
        {
            shot = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(output))!, Path.GetFileNameWithoutExtension(output) + "-" + tag + ".png");
            await Wait.Until(() => shot == null);
        }
        void Press(Vector2 screen)
        {
            h.Input.Route(new PointerEvent(PointerPhase.Down, screen, PressPosition: screen));
            h.Input.Route(new PointerEvent(PointerPhase.Up, screen, PressPosition: screen));
        }
        Vector2 OnScreen(Vector3 p) => RenderWorld.For(world).MainCamera!.WorldToScreen(new Vector2(p.X, p.Y));
        Vector2 Button(string name) => world.FindObject(name)!.GetComponent<RectTransform>()!.ScreenCenter;
        async Task When(TutorialName step, string tag)
        {
            var t = Tutorial.Instance;
            await Wait.Until(() => t.tutorialShowing == step.ToString() && !t.isBlockTouch);
            await Wait.Seconds(0.2);
            await Capture(tag);
        }

        world.Routines.Start(async () =>
        {
            await Wait.Until(() => GameScene.Instance is { } s && s.IsAlive() && GameManager.Instance.stageView != null);
            var manager = GameManager.Instance;
            var user = UserInfo.Instance;
            WorktopItem Worktop(int i) => manager.stageView!.worktops[i];

            await When(TutorialName.Tutorial_111, "111");
            Press(OnScreen(Worktop(0).mainItem.Transform.Position));
            await When(TutorialName.Tutorial_112, "112");
            Press(Button("BtnBuyMenu"));
            await When(TutorialName.Tutorial_113, "113");
            Press(OnScreen(Worktop(0).PendingBoxes[0].Transform.Position));
            await When(TutorialName.Tutorial_114, "114");
            user.Coin = 1e9;
            // The first station's gem offer floats over the counter: the player taps the open station.
            Press(OnScreen(Worktop(0).childItems[0].Transform.Position));
            await When(TutorialName.Tutorial_115, "115");
            Press(Button("BtnUpgrade"));

            await Wait.Seconds(1);
            while (Worktop(1).level < 6) Worktop(1).OnSuccess();
            await When(TutorialName.Tutorial_121, "121");
            Press(Button("BtnManagerBar"));
            await Wait.Seconds(1);
            foreach (var step in new[] { TutorialName.Tutorial_122, TutorialName.Tutorial_123, TutorialName.Tutorial_124 }) Tutorial.Instance.RemoveTutorial(step);
            var stage = manager.CurrentStage!;
            foreach (var w in manager.stageView!.worktops)
                while (w.level < stage.Worktop_Max_Lvl) w.OnSuccess();
            await When(TutorialName.Tutorial_131, "131");

            Console.WriteLine("queue ahead: " + string.Join(", ", user.TutorialRemain.Select(s => s.ToString())));
            h.Game.Exit();
            try { Directory.Delete(saves, recursive: true); } catch (IOException) { }
        });
    }
}
