using Engine.Scenes;
using Engine.App;
using System.Globalization;
using Newtonsoft.Json;
using StageRunner;

namespace Playtest;

/// <summary>
/// A scripted player over the whole game, from a new game on: it presses through the tutorial where its spot-light
/// points, plays every stage to its maximum with the auto-player's purchases, tours the HUD's popups, passes each
/// stage through the map popup to the next until the last stage of the last map, and quits and restarts between
/// stages, comparing the state it finds with the one it left.
/// </summary>
public sealed class WholeGame : IDisposable
{
    private readonly int seed;
    private readonly string dataDirectory;
    private GameSession game;
    private DateTime wallClock = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly WindowCapture? window;
    private readonly string? language;

    /// <param name="window">Saves each screen the first time it shows, drawn through the real backend in <paramref name="language"/>.</param>
    public WholeGame(int seed = 1, WindowCapture? window = null, string? language = null)
    {
        this.seed = seed;
        this.window = window;
        this.language = language;
        dataDirectory = Path.Combine(Path.GetTempPath(), "bistro-whole-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        game = Start();
        Meta = new MetaTour(() => game, what => Note(what));
    }

    /// <summary>The meta game's actions, each pressed through the UI once the player can afford it.</summary>
    public MetaTour Meta { get; }

    /// <summary>What the player did, one line a step, with the game time.</summary>
    public List<string> Steps { get; } = new();

    public List<string> Broken { get; } = new();

    /// <summary>Where the player had to step outside the game's own presses to go on: faults still to mend.</summary>
    public List<string> Detours { get; } = new();

    /// <summary>Stages passed, in order, with the game minutes each took to its maximum.</summary>
    public List<(int Stage, double Minutes)> Passed { get; } = new();

    public int Restarts { get; private set; }

    public int Exceptions { get; private set; }

    public List<string> Faults { get; } = new();

    public GameSession Game => game;

    private GameSession Start()
    {
        var session = new GameSession((ulong)seed, dataDirectory, tutorial: true, wallClockUtc: wallClock, window, language);
        if (!session.RunUntilMainScreen()) Break("the main screen did not open");
        return session;
    }

    private void Note(string step) => Steps.Add(string.Format(CultureInfo.InvariantCulture, "[{0:0.0} min, stage {1}] {2}", game.Host.Time / 60, UserInfo.Instance.curStage, step));

    private void Break(string what)
    {
        Broken.Add(what);
        Note("BROKEN " + what);
    }

    /// <summary>Plays from a new game to the last stage; <paramref name="restartAfter"/> lists the stages after which it quits and restarts.</summary>
    public void Play(ISet<int> restartAfter, double stageHours = 6)
    {
        PlayTutorial();
        while (true)
        {
            int stage = UserInfo.Instance.curStage;
            double started = game.Host.Time;
            if (!PlayToMaximum(stageHours)) return;
            Passed.Add((stage, (game.Host.Time - started) / 60));
            Note("at the maximum");
            Tour();
            Meta.RunReady();
            if (!MoveOn(stage)) return;
            if (restartAfter.Contains(stage)) Restart();
        }
    }

    private int tutorialPresses, pressesAtStep;
    private string? stepPressed;
    private double nextTutorialPress;

    // Presses where the tutorial's spot-light opens its window: its centre first, then what the window shows of the
    // world (a box whose picture rises above the point it stands on), as a player's finger finds it. True while a
    // step shows.
    private bool PressTutorial()
    {
        var tutorial = game.Host.World.Services.Get<Tutorial>();
        if (tutorial.tutorialMask is not { IsWindowShown: true } mask) return false;
        if (tutorial.isBlockTouch || tutorial.isAnimating || game.Host.Time < nextTutorialPress) return true;
        nextTutorialPress = game.Host.Time + 0.5;
        var window = mask.rectTransformMask;
        var size = window.SizeDelta * (window.Canvas?.RootCanvas.ScaleFactor ?? 1);
        var points = new List<System.Numerics.Vector2> { window.ScreenCenter };
        if (Engine.Graphics.RenderWorld.For(game.Host.World).MainCamera is { } camera)
            foreach (var c in game.Host.World.FindAll<Engine.Input.BoxCollider2D>())
            {
                var at = camera.WorldToScreen(System.Numerics.Vector2.Transform(c.Offset, c.Transform.LocalToWorld2D));
                if (System.Numerics.Vector2.Distance(at, window.ScreenCenter) < size.Length()) points.Add(at);
            }
        // A step pointing outside the worktop menu whose window the menu covers cannot be pressed: the player notes it
        // and, as the only way on, closes the menu.
        var hit = game.UI.Router.RaycastUi(window.ScreenCenter).Handler as Engine.Scenes.Component;
        if (tutorial.tutorialShowing != stepPressed)
        {
            stepPressed = tutorial.tutorialShowing;
            pressesAtStep = 0;
        }
        if (++pressesAtStep > 20 && tutorial.tutorialShowing is not (nameof(TutorialName.Tutorial_112) or nameof(TutorialName.Tutorial_115)) && hit != null && IsUnder(hit.SceneObject, WorktopMenu.Instance.SceneObject) && !IsUnder(hit.SceneObject, mask.SceneObject))
        {
            Detours.Add($"{tutorial.tutorialShowing}: its window is covered by the worktop menu's {hit.SceneObject.Name}");
            WorktopMenu.Instance.Hidden();
            return true;
        }
        game.UI.Input.Tap(points[tutorialPresses++ % points.Count]);
        return true;
    }

    private static bool IsUnder(Engine.Scenes.SceneObject o, Engine.Scenes.SceneObject root)
    {
        for (var at = o; at != null; at = at.Transform.Parent?.SceneObject)
            if (at == root) return true;
        return false;
    }

    // The first steps, up to the first upgrade, press by press; the later ones come while the stage is played.
    private void PlayTutorial()
    {
        var user = UserInfo.Instance;
        double limit = game.Host.Time + 10 * 60;
        while (user.TutorialRemain.Count > 0 && user.TutorialRemain[0] <= TutorialName.Tutorial_115 && game.Host.Time < limit)
        {
            PressTutorial();
            game.Step();
        }
        if (user.TutorialRemain.Count > 0 && user.TutorialRemain[0] <= TutorialName.Tutorial_115)
            Break("the tutorial stopped at " + user.TutorialRemain[0] + " after " + tutorialPresses + " presses");
        else Note($"the first tutorial steps done in {tutorialPresses} presses");
        // The auto-player buys outside the worktop menu, so the menu the first steps left open is closed first, as
        // a player closes it before looking elsewhere.
        if (WorktopMenu.Instance.SceneObject.ActiveSelf) WorktopMenu.Instance.Hidden();
    }

    private bool PlayToMaximum(double hours)
    {
        var manager = GameManager.Instance;
        // Bars are left to the meta tour until it has bought one through the popup.
        var player = new AutoPlayer(manager, UserInfo.Instance, () => game.Host.Time, bars: !Meta.Pending.Contains("bar"));
        var leaver = new UiFuzz(game, seed);
        double limit = game.Host.Time + hours * 3600;
        while (manager.StageProgress < manager.GetPassStageCondition())
        {
            if (game.Host.Time > limit)
            {
                var t = game.Host.World.Services.Get<Tutorial>();
                Break($"stage {manager.CurrentStage?.id} not at its maximum after {hours} game hours (progress {manager.StageProgress}/{manager.GetPassStageCondition()}, tutorial step {t.tutorialShowing} after {tutorialPresses} presses, popups {string.Join(" > ", game.Popups)})");
                return false;
            }
            game.Step();
            if (PressTutorial()) continue;
            player.Tick();
            // A popup that opened by itself (a reward, the start of a stage) is closed as a player would.
            if (game.Popups.Count > 0 && !game.Screens.IsBusy && game.Host.World.Services.Get<Tutorial>().tutorialShowing == null) leaver.CheckCanLeave();
        }
        Broken.AddRange(leaver.Broken);
        return true;
    }

    private void Tour()
    {
        for (int i = 0; i < 600 && PressTutorial(); i++) game.Step();
        var leaver = new UiFuzz(game, seed);
        foreach (var name in new[] { "BtnInventory", "BtnShop", "BtnCollection", "BtnManagerBar", "BtnSetting" })
        {
            if (game.UI.TryFind(name) == null) continue;
            game.UI.Tap(name);
            game.StepFrames(60);
            Note("opened " + string.Join(" > ", game.Popups));
            leaver.CheckCanLeave();
        }
        Broken.AddRange(leaver.Broken);
    }

    // The map popup, its reward button, the end of the stage, the transition and the start of the next, each pressed
    // as it shows (the tutorial's last steps point at the first two).
    private bool MoveOn(int stage)
    {
        double limit = game.Host.Time + 60;
        while (game.Host.Time < limit)
        {
            game.Step();
            if (PressTutorial() || game.Screens.IsBusy || game.Screens.IsInputBlocked) continue;
            int now = UserInfo.Instance.curStage;
            if (now != stage && game.Popups.Count == 0)
            {
                Note($"moved on from {stage} to {now}");
                return true;
            }
            if (game.Popups.Contains(Constants.StartPopup) || game.Popups.Contains(Constants.EndPopup)) TapIfShown("BtnNext");
            else if (game.Popups.Contains(Constants.ShopPassedPopup))
            {
                if (!TapIfShown("BtnReward") && game.Host.Time > limit - 50)
                {
                    var cards = game.Scene(Constants.ShopPassedPopup)?.GetComponentsInChildren<Engine.UI.Button>().Select(b => b.SceneObject.Name + (b.IsInteractable() ? "" : "(off)"));
                    Note("no way on from stage " + stage + ": the last stage of the last map; buttons " + string.Join(", ", cards ?? []));
                    return false;
                }
            }
            else if (game.Popups.Count == 0) TapIfShown("BtnMap");
        }
        Break($"stuck moving on from stage {stage} (popups {string.Join(" > ", game.Popups)})");
        return false;
    }

    // The first interactable button of that name on the top popup (a card list holds one per stage), or on the screen.
    private bool TapIfShown(string name)
    {
        var under = game.Popups.Count > 0 ? game.Scene(game.Popups.First()) : null;
        var button = under?.GetComponentsInChildren<Engine.UI.Button>().FirstOrDefault(b => b.SceneObject.Name == name && b.IsInteractable());
        var element = button?.SceneObject.GetComponent<Engine.UI.RectTransform>() ?? game.UI.TryFind(name);
        if (element == null || element.GetComponent<Engine.UI.Selectable>() is { } s && !s.IsInteractable()) return false;
        game.UI.Input.Tap(element.ScreenCenter);
        game.StepFrames(20);
        return true;
    }

    private bool Press(string name, double seconds = 2)
    {
        for (int i = 0; i < 600 && PressTutorial(); i++) game.Step();
        if (!game.Host.RunUntil(() => game.UI.TryFind(name) != null && !game.Screens.IsBusy && !game.Screens.IsInputBlocked, seconds)) return false;
        game.UI.Tap(name);
        game.StepFrames(30);
        return true;
    }

    /// <summary>Quits as the window's close does (the game saves), starts again on the same data an hour later, and compares.</summary>
    public void Restart()
    {
        game.Host.World.App.NotifyQuit();
        var before = Snapshot();
        Collect();
        wallClock = game.Host.WallClock.UtcNow.AddHours(1);
        game.Dispose();
        game = Start();
        Restarts++;
        var after = Snapshot();
        if (before != after) Break("the state after a restart differs:\n  before " + before + "\n  after  " + after);
        else Note("restarted with the same state");
        if (Meta.SettingKept() is { } lost) Break(lost);
    }

    // What a restart must keep: where the player is, what is bought, owned and passed (coins are compared as saved,
    // since the offline reward may add to them only through its popup).
    private static string Snapshot()
    {
        var u = UserInfo.Instance;
        return JsonConvert.SerializeObject(new
        {
            u.curMap, u.curStage, stagePassed = u.stagePassed.ToList(), gem = u.Gem,
            worktops = u.WorktopInfos.Select(w => $"{w.id}:{w.level}").ToList(),
            bars = u.ActiveBar.Count, items = u.OwnedEqms.Select(e => $"{e.id}:{e.level}:{e.isEquipped}").ToList(),
            tutorial = u.TutorialRemain.ToList(), features = u.FeatureRemain.ToList(),
            collections = u.Collections.Select(c => $"{c.Key}:{c.Value}").ToList(), offers = u.ListSpecialShop.ToList(),
            music = u.settingMusicMasterVolume, sound = u.settingSoundMasterVolume,
        });
    }

    private void Collect()
    {
        Exceptions += game.Exceptions;
        Faults.AddRange(game.Faults);
    }

    public void Dispose()
    {
        Collect();
        game.Dispose();
        try
        {
            Directory.Delete(dataDirectory, true);
        }
        catch (IOException)
        {
        }
    }
}
