using Data.Config;
using Engine.Assets;
using Engine.Audio;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Localization;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Content;
using Game.Tests.Screens;
using Game.Tests.Simulation;
using Game.Tests.StaticData;

namespace Game.Tests.UI;

/// <summary>
/// The stage controller's two-map fixture (stages 101 and 102 on map 1, 201 on map 2, each with a map file) under
/// the screen manager, with the shipped texts, the game's popups registered and a UI driver that taps by name.
/// </summary>
internal sealed class FlowFixture : IDisposable
{
    public readonly StageFixture Stage;
    public readonly RecordingManager Manager;
    public readonly UIDriver UI;
    public readonly GameServices Services;
    public readonly ScriptedAds Ads = new();

    public FlowFixture(Func<SheetFixture, SheetFixture>? change = null)
    {
        Stage = new StageFixture(s => NamedStages(change?.Invoke(s) ?? s)).WithMap(101, TmjBuilder.Restaurant()).WithMap(102, TmjBuilder.Restaurant()).WithMap(201, TmjBuilder.Restaurant());
        var world = Host.World;
        using var current = world.MakeCurrent();
        var assets = new AssetRegistry(ShippedContent.Root);
        ConfigAssets.Register(assets);
        var table = LocalizationTable.Parse(File.ReadAllText(Path.Combine(ShippedContent.Root, "Localization", "Localization.csv")));
        Services = world.Services.Add(new GameServices(assets, RenderWorld.For(world).Sprites, new Localizer(table), Stage.Content.Path,
            PreferenceStore.Open(Stage.Content.Path), world.GetAudioDevice()));
        world.Services.Add<IRewardedAds>(Ads);
        world.Services.Set<IStageCrew>(new MainOnlyCrew());
        PlayerActions.Attach(world, assets);
        Manager = ScreenBoot.Install<RecordingManager>(world, assets);
        GameBoot.RegisterScenes(world);
        UI = new UIDriver(Host);
        assets.RegisterTemplate("Sounds/Pop", () => new AudioClip("Sounds/Pop", 0.2));
        SoundManager.Instance.assets = assets;
        SoundManager.Instance.settings = User;
    }

    public HeadlessHost Host => Stage.Host;

    // The shipped texts have names for these stages; the small fixture leaves its keys empty.
    private static SheetFixture NamedStages(SheetFixture sheets)
    {
        var stage = sheets.Files["Stage"];
        foreach (var id in new[] { 101, 102, 201 }) stage = stage.Replace($"\n{id},,", $"\n{id},STAGE/{id}/NAME,");
        return sheets.With("Stage", stage);
    }

    public UserInfo User => Stage.User;

    public GameManager Game => Stage.Manager;

    /// <summary>Every worktop of the loaded stage at the stage's top level.</summary>
    public void PassStage()
    {
        foreach (var worktop in Game.stageView!.worktops) worktop.level = Game.CurrentStage!.Worktop_Max_Lvl;
    }

    public T Open<T>(string name, object? data = null) where T : SSController
    {
        Manager.PopUp(name, data);
        Settle();
        return (T)Manager.GetController(name)!;
    }

    public void Settle() => ScreenFixture.Settle(Host, Manager);

    /// <summary>Taps <paramref name="name"/> where it is once laid out; the driver reads its place before any layout pass runs.</summary>
    public void Tap(string name)
    {
        foreach (var canvas in UI.UI.Canvases) canvas.RaycastGraphic(System.Numerics.Vector2.Zero);
        UI.Tap(name);
    }

    /// <summary>The popups shown now, bottom first.</summary>
    public List<string> Shown() => Manager.m_StackPopUp.Reverse().Where(Manager.IsSceneActive).ToList();

    public string Text(string key) => Services.Translate(key);

    public void Dispose()
    {
        UI.Dispose();
        Stage.Dispose();
    }

    /// <summary>A crew that brings only the main character, with its sheet stats, onto the map.</summary>
    private sealed class MainOnlyCrew : IStageCrew
    {
        public void BirthStaff(GameManager manager, Data.Model.Staff row, Zone zone, bool isBirth)
        {
            var main = new SceneObject("Main", manager.stageView!.Transform).AddComponent<AIStaff>();
            main.AddBaseStats(row.Stats);
            manager.mainStaff = main;
        }

        public void AddStaff(GameManager manager, int count, bool isBirth) { }

        public void AddChef(GameManager manager, int count, bool isBirth) { }

        public void AddCustomer(GameManager manager, int count, bool isBirth) { }
    }

    /// <summary>An ad layer whose answers the test gives: each request waits until <see cref="Answer"/>.</summary>
    public sealed class ScriptedAds : IRewardedAds
    {
        public List<Action<bool>> Pending { get; } = [];

        public int Requests { get; private set; }

        public void ShowRewarded(Action<bool> callBack)
        {
            Requests++;
            Pending.Add(callBack);
        }

        /// <summary>Answers the oldest request; it stays pending until a true, as the ad layer does.</summary>
        public void Answer(bool earned)
        {
            var callback = Pending[0];
            if (earned) Pending.RemoveAt(0);
            callback(earned);
        }
    }
}
