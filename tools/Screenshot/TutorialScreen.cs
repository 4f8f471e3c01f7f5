using System.Numerics;
using Data.Model;
using Engine.Desktop;
using Engine.Graphics;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Screenshot;

/// <summary>
/// A tutorial step over the first stage as a new player meets it: the shipped content, the real tutorial, and
/// stand-in buttons where the main screen and the worktop menu put theirs (the window points at them).
/// </summary>
internal static class TutorialScreen
{
    public static void Run(DesktopHost h, int step, string language, string output)
    {
        var name = (TutorialName)Enum.Parse(typeof(TutorialName), "Tutorial_" + step);
        var world = h.World;
        using var current = world.MakeCurrent();
        var (boot, saves) = Boot(h, language);
        var stage = DataManager.Instance.GetItemById<Stage>(101, true)!;
        var user = UserInfo.Instance;
        user.LoadData(new GameData { curMap = 1, curStage = 101 });
        // Bought before 113 (its box still closed over the first station), or not yet.
        bool bought = name >= TutorialName.Tutorial_113;
        var first = Enumerable.Range(0, stage.Worktop_Unlock_Lvl.Count)
            .Select(k => k == 0 && bought ? (name == TutorialName.Tutorial_113 ? BaseStatus.Birth : BaseStatus.Free) : BaseStatus.NotAvailable).ToList();
        user.WorktopInfos.Add(new WorktopInfo(int.Parse(stage.WorktopID[0].Id, System.Globalization.CultureInfo.InvariantCulture), bought ? 1 : 0, first));
        user.TutorialRemain = [.. Constants.AllTutorial.SkipWhile(s => s != name)];
        user.FeatureRemain = [.. Constants.AllFeature];

        var sprites = boot.Services.Sprites;
        // Where the main screen's buttons will be, near the bottom corners above the banner.
        var screens = (HeadlessStageScreens)world.Services.Get<IStageScreens>();
        screens.ManagerBarButton = new ScreenRect(new Vector2(130, 330), new Vector2(160, 160));
        // The map step's window sits 60 left of and 60 above the button's position: its lower-right corner, for a 120 button.
        screens.MapButton = new ScreenRect(new Vector2(1010, 270), new Vector2(120, 120));
        var hud = UIBuild.Canvas("StandInButtons", 5);
        Place(hud, "BtnManagerBar", screens.ManagerBarButton, sprites.Get("UI/Button_Yellow"));
        Place(hud, "BtnMap", screens.MapButton, sprites.Get("UI/Button_Yellow"), pivot: new Vector2(1, 0));
        var menu = hud.Child("WorktopMenu").Corner(0, 0, 540, 820).Pivoted(0.5f, 0.5f).Sized(700, 260).Add(new Image { Sprite = sprites.Get("UI/Panel_Cream"), Type = ImageType.Sliced });
        var buy = menu.Child("BtnBuyMenu").Center(260, 120, -170, -30).Add(new Image { Sprite = sprites.Get("Inventory/Button_Green"), Type = ImageType.Sliced });
        var upgrade = menu.Child("BtnUpgrade").Center(260, 120, 170, -30).Add(new Image { Sprite = sprites.Get("Inventory/Button_Yellow"), Type = ImageType.Sliced });
        menu.SceneObject.SetActive(name is TutorialName.Tutorial_112 or TutorialName.Tutorial_115);

        GameManager.Instance.LoadStage(101).ShouldHold("the stage loads");
        var tutorial = Tutorial.Instance;
        switch (name)
        {
            case TutorialName.Tutorial_112 or TutorialName.Tutorial_115:
                TutorialChain.OnWorktopMenuRefresh(tutorial, bought ? 1 : 0, TutorialTargets.Of(buy), TutorialTargets.Of(upgrade));
                break;
            case TutorialName.Tutorial_121:
                tutorial.StartTutorial(name, TutorialTargets.Of(screens.ManagerBarButton));
                break;
            case TutorialName.Tutorial_131:
                tutorial.StartTutorial(name, TutorialTargets.Of(screens.MapButton));
                break;
        }

        double shotAt = TutorialSteps.Of(name).Delay + 1.0;
        world.Loop.Hook(FramePhase.Render, () =>
        {
            if (world.Time.GameTime < shotAt) return;
            h.Game.Renderer.Flush();
            ScreenCapture.SavePng(h.Game, output);
            Console.WriteLine($"saved {output}: {tutorial.tutorialShowing} at {tutorial.tutorialMask?.rectTransformMask.AnchoredPosition}");
            h.Game.Exit();
            try { Directory.Delete(saves, recursive: true); } catch (IOException) { }
        }, order: 1);
    }

    /// <summary>
    /// A new game played through 111 to 115 with real presses on the worktop, the stand-in menu's buttons and the box,
    /// saving out-111.png ... out-115.png as each window has opened and out-done.png when the last has closed.
    /// </summary>
    public static void Play(DesktopHost h, string language, string output)
    {
        var world = h.World;
        using var current = world.MakeCurrent();
        var (boot, saves) = Boot(h, language);
        var user = UserInfo.Instance;
        user.LoadData(new GameData { curMap = 1, curStage = 101, TutorialRemain = [.. Constants.AllTutorial], FeatureRemain = [.. Constants.AllFeature] });
        user.Coin = 1000;

        var sprites = boot.Services.Sprites;
        var hud = UIBuild.Canvas("StandInMenu", 5);
        var menu = hud.Child("WorktopMenu").Corner(0, 0, 540, 820).Pivoted(0.5f, 0.5f).Sized(700, 260).Add(new Image { Sprite = sprites.Get("UI/Panel_Cream"), Type = ImageType.Sliced });
        var buy = menu.Child("BtnBuyMenu").Center(260, 120, -170, -30).Add(new Image { Sprite = sprites.Get("Inventory/Button_Green"), Type = ImageType.Sliced });
        var upgrade = menu.Child("BtnUpgrade").Center(260, 120, 170, -30).Add(new Image { Sprite = sprites.Get("Inventory/Button_Yellow"), Type = ImageType.Sliced });
        menu.SceneObject.SetActive(false);
        WorktopMenuData? open = null;
        var tutorial = Tutorial.Instance;
        NotificationCenter.Instance.Add(NT.ClickWorktop, d =>
        {
            open = (WorktopMenuData)d["data"];
            menu.SceneObject.SetActive(true);
            TutorialChain.OnWorktopMenuRefresh(tutorial, open.worktop.level, TutorialTargets.Of(buy), TutorialTargets.Of(upgrade));
        });
        void Bought()
        {
            menu.SceneObject.SetActive(false);
            open?.onSuccess();
        }
        buy.SceneObject.AddComponent(new Button()).OnClick.AddListener(Bought);
        upgrade.SceneObject.AddComponent(new Button()).OnClick.AddListener(Bought);
        GameManager.Instance.LoadStage(101).ShouldHold("the stage loads");
        var manager = GameManager.Instance;

        string? shot = null;
        world.Loop.Hook(FramePhase.Render, () =>
        {
            if (shot == null) return;
            h.Game.Renderer.Flush();
            ScreenCapture.SavePng(h.Game, shot);
            Console.WriteLine($"saved {shot}: {tutorial.tutorialShowing} at {tutorial.tutorialMask?.rectTransformMask.AnchoredPosition}");
            shot = null;
        }, order: 1);
        string Shot(string tag) => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(output))!, Path.GetFileNameWithoutExtension(output) + "-" + tag + ".png");
        async Task Capture(string tag)
        {
            shot = Shot(tag);
            await Engine.Async.Wait.Until(() => shot == null);
        }
        void Press(Vector2 screen)
        {
            h.Input.Route(new Engine.Input.PointerEvent(Engine.Input.PointerPhase.Down, screen, PressPosition: screen));
            h.Input.Route(new Engine.Input.PointerEvent(Engine.Input.PointerPhase.Up, screen, PressPosition: screen));
        }
        Vector2 OnScreen(Vector3 p) => RenderWorld.For(world).MainCamera!.WorldToScreen(new Vector2(p.X, p.Y));
        var worktop = manager.stageView!.worktops[0];
        var script = new (TutorialName Step, Action Act)[]
        {
            (TutorialName.Tutorial_111, () => Press(OnScreen(worktop.mainItem.Transform.Position))),
            (TutorialName.Tutorial_112, () => Press(buy.ScreenCenter)),
            (TutorialName.Tutorial_113, () => Press(OnScreen(worktop.PendingBoxes[0].Transform.Position))),
            (TutorialName.Tutorial_114, () => Press(OnScreen(worktop.mainItem.Transform.Position))),
            (TutorialName.Tutorial_115, () => Press(upgrade.ScreenCenter)),
        };
        world.Routines.Start(async () =>
        {
            foreach (var (step, act) in script)
            {
                await Engine.Async.Wait.Until(() => tutorial.tutorialShowing == step.ToString() && !tutorial.isBlockTouch);
                await Engine.Async.Wait.Seconds(0.2);
                await Capture(((int)step - (int)TutorialName.Tutorial_111 + 111).ToString(System.Globalization.CultureInfo.InvariantCulture));
                act();
            }
            await Engine.Async.Wait.Until(() => tutorial.tutorialShowing == null && !tutorial.isAnimating);
            await Engine.Async.Wait.Seconds(0.5);
            await Capture("done");
            Console.WriteLine($"queue ahead: {string.Join(", ", user.TutorialRemain)}; worktop level {worktop.level}");
            h.Game.Exit();
            try { Directory.Delete(saves, recursive: true); } catch (IOException) { }
        });
    }

    /// <summary>The game composed over the shipped content with saves in a throw-away folder, its data loaded, and a main camera.</summary>
    private static (GameBoot Boot, string Saves) Boot(DesktopHost h, string language)
    {
        var saves = Path.Combine(Path.GetTempPath(), "bistro-tutorial-" + Guid.NewGuid().ToString("N"));
        var boot = GameBoot.Compose(h.World, new GameBootOptions { ContentRoot = h.Options.ContentRoot, AudioDevice = h.Audio, DataDirectory = saves });
        boot.Services.Localizer.CurrentLanguage = language;
        DataManager.Instance.LoadData(boot.Services.Assets, boot.Services.Localizer, h.World.Random.Presentation).Result.Succeeded.ShouldHold("the data loads");
        var camera = new SceneObject("Main Camera").AddComponent(new Camera { BackgroundColor = new Color(0.2f, 0.2f, 0.25f, 1) });
        camera.SceneObject.KeepAcrossLoads();
        return (boot, saves);
    }

    private static void Place(RectTransform canvas, string name, ScreenRect rect, Sprite sprite, Vector2? pivot = null) =>
        canvas.Child(name).Corner(0, 0, rect.Position.X, rect.Position.Y).Pivoted(pivot?.X ?? 0.5f, pivot?.Y ?? 0.5f).Sized(rect.Size.X, rect.Size.Y)
            .Add(new Image { Sprite = sprite, Type = ImageType.Sliced });

    private static void ShouldHold(this bool value, string what)
    {
        if (!value) throw new InvalidOperationException(what + " failed");
    }
}
