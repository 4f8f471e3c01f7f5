using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Newtonsoft.Json;

namespace Playtest;

/// <summary>
/// Seeded random presses, drags, holds, wheel turns and back keys over the running game, with the game's
/// invariants checked after every frame: nothing throws, the input blocker never stays up while no screen
/// request is under way, every popup stack can be left by pressing, no balance goes below zero, and the save
/// loads afterwards.
/// </summary>
public sealed class UiFuzz
{
    /// <summary>Seconds the input blocker may stay up with no screen request being served.</summary>
    public const double BlockerGrace = 1.0;

    private readonly GameSession game;
    private readonly Random random;
    private readonly List<Selectable> buttons = new();
    private readonly List<BoxCollider2D> boxes = new(), colliders = new();
    private double blockedIdleSince = -1;

    public UiFuzz(GameSession game, int seed)
    {
        this.game = game;
        random = new Random(seed);
    }

    /// <summary>Actions between two checks that the popups open can all be closed by pressing.</summary>
    public int EscapeEvery { get; init; } = 500;

    public int Actions { get; private set; }

    public List<string> Broken { get; } = new();

    /// <summary>How many actions of each kind ran.</summary>
    public Dictionary<string, int> Kinds { get; } = new();

    /// <summary>Deepest popup stack seen, and the popups seen open at least once.</summary>
    public int DeepestStack { get; private set; }

    public SortedSet<string> PopupsSeen { get; } = new(StringComparer.Ordinal);

    /// <summary>Gives the player enough of every resource to reach the meta screens' purchases.</summary>
    public void Rich()
    {
        var user = UserInfo.Instance;
        user.SetResource((int)ID.Coin, 1e9);
        user.SetResource((int)ID.Gem, 1e6);
        foreach (var id in new[] { ID.TravelSuitcase, ID.VintageSuitcase, ID.LuxuriousSuitcase }) user.SetResource((int)id, 50);
    }

    public void Run(int actions)
    {
        for (int i = 0; i < actions; i++)
        {
            Act();
            Actions++;
            if (Actions % EscapeEvery == 0) CheckCanLeave();
        }
        CheckCanLeave();
    }

    private Vector2 ScreenSize => game.UI.UI.ScreenSize;

    private Vector2 RandomPoint() => new(random.NextSingle() * ScreenSize.X, random.NextSingle() * ScreenSize.Y);

    private void Act()
    {
        var input = game.UI.Input;
        int roll = random.Next(100);
        if (roll < 32)
        {
            Count("tap button");
            if (RandomButton() is { } b) Tap(Center(b));
            else Frames(1);
        }
        else if (roll < 50)
        {
            Count("tap point");
            Tap(RandomPoint());
        }
        else if (roll < 60)
        {
            Count("tap world");
            TapWorld();
        }
        else if (roll < 70)
        {
            Count("drag");
            var from = RandomPoint();
            var by = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * ScreenSize;
            int frames = random.Next(2, 20);
            input.Press(from);
            Frames(1);
            for (int f = 1; f <= frames; f++)
            {
                input.DragTo(from + by * (f / (float)frames));
                Frames(1);
            }
            input.Release();
            Frames(1);
        }
        else if (roll < 78)
        {
            Count("hold");
            var at = RandomButton() is { } b && random.Next(2) == 0 ? Center(b) : RandomPoint();
            input.Press(at);
            Frames(random.Next(12, 60));
            input.Release();
            Frames(1);
        }
        else if (roll < 86)
        {
            Count("wheel");
            input.Scroll(RandomPoint(), random.Next(-3, 4));
            Frames(1);
        }
        else if (roll < 96)
        {
            Count("back key");
            input.PressKey(Key.Back);
            Frames(1);
        }
        else
        {
            Count("wait");
            Frames(random.Next(6, 120));
        }
    }

    private void Count(string kind) => Kinds[kind] = Kinds.GetValueOrDefault(kind) + 1;

    private void Tap(Vector2 at)
    {
        game.UI.Input.Tap(at);
        Frames(random.Next(4) == 0 ? 1 + random.Next(30) : 1);
    }

    // The restaurant's colliders: worktops, unlock boxes and tip piles, wherever they are on screen.
    private void TapWorld()
    {
        var camera = Engine.Graphics.RenderWorld.For(game.Host.World).MainCamera;
        colliders.Clear();
        foreach (var b in game.Host.World.FindAll(false, boxes))
            if (b.IsActiveAndEnabled) colliders.Add(b);
        if (camera == null || colliders.Count == 0)
        {
            Tap(RandomPoint());
            return;
        }
        var c = colliders[random.Next(colliders.Count)];
        camera.ScreenSize = ScreenSize;
        Tap(camera.WorldToScreen(Vector2.Transform(c.Offset, c.Transform.LocalToWorld2D)));
    }

    private Selectable? RandomButton()
    {
        Collect(null);
        return buttons.Count == 0 ? null : buttons[random.Next(buttons.Count)];
    }

    // Interactable buttons, sliders and toggles of every canvas, or of one scene only.
    private void Collect(SceneObject? under)
    {
        buttons.Clear();
        var canvases = game.UI.UI.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var root = canvases[i].SceneObject;
            if (!root.ActiveInHierarchy || (under != null && !IsUnder(root, under))) continue;
            foreach (var s in root.GetComponentsInChildren<Selectable>())
                if (s.IsInteractable() && s.SceneObject.GetComponent<RectTransform>() != null) buttons.Add(s);
        }
    }

    private static Vector2 Center(Selectable s) => s.SceneObject.GetComponent<RectTransform>()!.ScreenCenter;

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var at = o; at != null; at = at.Transform.Parent?.SceneObject)
            if (at == root) return true;
        return false;
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            if (stepper != null) stepper();
            else game.Step();
            Check();
        }
    }

    private void Check()
    {
        var screens = game.Screens;
        if (screens.IsInputBlocked && !screens.IsBusy)
        {
            if (blockedIdleSince < 0) blockedIdleSince = game.Host.Time;
            else if (game.Host.Time - blockedIdleSince > BlockerGrace)
            {
                Break($"the input blocker is up with no screen request under way (popups: {string.Join(", ", game.Popups)})");
                blockedIdleSince = double.MaxValue;
            }
        }
        else blockedIdleSince = -1;

        var user = UserInfo.Instance;
        foreach (ID id in Enum.GetValues<ID>())
            if (user.GetResource((int)id) < 0) Break($"{id} is {user.GetResource((int)id)}");

        DeepestStack = Math.Max(DeepestStack, game.Popups.Count);
        foreach (var p in game.Popups) PopupsSeen.Add(p);
    }

    private void Break(string what)
    {
        if (Broken.Count < 50) Broken.Add($"[action {Actions}, {game.Host.Time:0.0} s] {what}");
    }

    /// <summary>
    /// Presses its way out of every popup open: a close button of the top popup when it has one, else any of its
    /// buttons, else any button shown; a stack still open after that many presses is one no press can leave.
    /// </summary>
    public bool CheckCanLeave(int presses = 40) => Leave(null, presses);

    /// <summary><see cref="CheckCanLeave"/> with each frame run by <paramref name="frame"/> (the soak times them).</summary>
    public bool Leave(Action? frame, int presses = 40)
    {
        stepper = frame;
        try
        {
            return LeaveAll(presses);
        }
        finally
        {
            stepper = null;
        }
    }

    private Action? stepper;

    private bool LeaveAll(int presses)
    {
        if (game.Popups.Count == 0) return true;
        string start = string.Join(" > ", game.Popups);
        for (int i = 0; i < presses && game.Popups.Count > 0; i++)
        {
            var top = game.Scene(game.Popups.First());
            Collect(top);
            var choice = buttons.Where(b => IsCloser(b.SceneObject.Name)).ToList();
            // Give an opening animation time to show its close button before pressing anything else.
            if (choice.Count == 0 && i < presses / 4)
            {
                Frames(60);
                continue;
            }
            if (choice.Count == 0) choice = buttons.ToList();
            if (choice.Count == 0) Collect(null);
            if (choice.Count == 0) choice = buttons.ToList();
            if (choice.Count > 0) Tap(Center(choice[random.Next(choice.Count)]));
            Frames(40);
        }
        if (game.Popups.Count == 0) return true;
        Collect(game.Scene(game.Popups.First()));
        Break($"no press leaves the popups {string.Join(" > ", game.Popups)} (open before: {start}); its buttons: {string.Join(", ", buttons.Select(b => b.SceneObject.Name))}");
        return false;
    }

    private static bool IsCloser(string name) =>
        name.Contains("Close", StringComparison.OrdinalIgnoreCase) || name.Contains("Back", StringComparison.OrdinalIgnoreCase)
        || name.Contains("Exit", StringComparison.OrdinalIgnoreCase) || name.Contains("Claim", StringComparison.OrdinalIgnoreCase) || name.Contains("Confirm", StringComparison.OrdinalIgnoreCase);

    /// <summary>Writes the save as the game does and reads it back as the next start would; the problem, or null.</summary>
    public string? SaveLoads()
    {
        if (!game.Boot.Persistence.SaveGameData()) return "the save was not written";
        var file = Directory.GetFiles(game.DataDirectory, "save.json", SearchOption.AllDirectories).FirstOrDefault();
        if (file == null) return "no save file";
        try
        {
            var data = JsonConvert.DeserializeObject<GameData>(File.ReadAllText(file));
            return data == null ? "the save reads as nothing" : null;
        }
        catch (JsonException e)
        {
            return "the save does not read: " + e.Message;
        }
    }
}
