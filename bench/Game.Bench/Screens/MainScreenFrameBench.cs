using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Scenes;

namespace Game.Bench.Screens;

/// <summary>
/// One frame of the main screen on a busy stage: the booted game on the shipped content, every worktop bought and
/// levelled with its stations open, the tutorial off so customers come, order, eat and go, the worktop menu showing, and a crowd of world widgets (price labels, order
/// bubbles, cooldown rings) following their targets; the frame steps the world (simulation, widgets, UI) and draws
/// it into a renderer that records how many calls a frame makes (the engine's recording renderer keeps a record per call,
/// which a frame budget should not count). Target: under 2 ms and no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class MainScreenFrameBench
{
    private const int WidgetsPerKind = 24;

    private HeadlessHost host = null!;
    private string dataDirectory = "";
    private CountingRenderer recorder = null!;
    private RenderWorld graphics = null!;
    private IDisposable? current;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        dataDirectory = Path.Combine(Path.GetTempPath(), "bistro-bench-" + Guid.NewGuid().ToString("N"));
        var boot = GameBoot.Compose(host.World, new GameBootOptions { DataDirectory = dataDirectory, KeepLogging = false });
        // The tutorial's first steps hold the customers at their seats; without it the restaurant runs.
        host.World.Services.Get<Tutorial>().disableTutorial = true;
        boot.Root.OnFirstSceneLoad();
        if (!host.RunUntil(() => boot.Root.IsSceneActive(Constants.GameScene), 10)) throw new InvalidOperationException("The main screen did not open.");
        Log.Enabled = false;
        current = host.World.MakeCurrent();

        var manager = GameManager.Instance;
        var user = UserInfo.Instance;
        user.Coin = 1e12;
        var stage = manager.CurrentStage!;
        foreach (var worktop in manager.stageView!.worktops)
            for (int level = worktop.level; level < stage.Worktop_Max_Lvl - 1; level++) worktop.OnSuccess();
        host.Advance(1);
        foreach (var box in manager.stageView.worktops.SelectMany(w => w.PendingBoxes).ToArray()) box.OnWorldPointer(new global::Engine.Input.PointerEvent(global::Engine.Input.PointerPhase.Down, Vector2.Zero));
        host.Advance(2);

        var screen = GameScene.Instance;
        var targets = manager.stageView.SceneObject.GetComponentsInChildren<SpriteRenderer>().Select(r => r.Transform).ToList();
        var dish = new FoodItem(null!, DataManager.Instance.GetItemById<global::Data.Model.Worktop>(manager.stageView.worktops[0].id, false)!) { quantity = 2 };
        for (int i = 0; i < WidgetsPerKind; i++)
        {
            var t = targets[i % targets.Count];
            screen.AddCoinUI(t, 1234);
            screen.AddFood(t, dish);
            screen.AddTimeCd(t, 1e6f);
        }
        var first = manager.stageView.worktops[0];
        NotificationCenter.Instance.Post(NT.ClickWorktop, new Dictionary<string, object> { ["data"] = new WorktopMenuData(first.OnSuccess, [first.mainItem.SceneObject.Name], first) });

        // The auto-save writes the whole save once a minute of game time; it is the save's cost, measured in SaveBench.
        DataPersistenceManager.Instance.StopRoutines("AutoSave");
        graphics = RenderWorld.For(host.World);
        recorder = new CountingRenderer(new Vector2(1080, 1920));
        for (int i = 0; i < 120; i++) Frame();
        Console.WriteLine($"// draw calls per frame: {recorder.Calls}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        current?.Dispose();
        host.Dispose();
        try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public void Frame()
    {
        host.Step();
        recorder.Reset();
        graphics.Render(recorder);
    }
}

/// <summary>A renderer that only counts the calls of a frame.</summary>
internal sealed class CountingRenderer(Vector2 screenSize) : IRenderer
{
    public Vector2 ScreenSize { get; } = screenSize;

    public int Calls { get; private set; }

    public void Reset() => Calls = 0;

    public void Clear(Color color) => Calls++;

    public void BeginLayer(in Matrix3x2 view) { }

    public void EndLayer() { }

    public void BeginTarget(IRenderTarget target) { }

    public void EndTarget() { }

    public void DrawImage(ITexture texture, RectI source, RectF dest, in Matrix3x2 transform, Color color) => Calls++;

    public void DrawSprite(Sprite sprite, RectF dest, in Matrix3x2 transform, Color color) => Calls++;

    public void DrawNineSlice(Sprite sprite, RectF dest, in Matrix3x2 transform, Color color, float borderScale = 1f) => Calls++;

    public void DrawMesh(ITexture texture, ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<ushort> indices, in Matrix3x2 transform) => Calls++;

    public void DrawText(string text, in TextStyle style, RectF bounds, in Matrix3x2 transform) => Calls++;

    public void PushClip(RectI screenRect) { }

    public void PopClip() { }
}
