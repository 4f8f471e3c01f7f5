using Engine.App;
using Engine.Assets;
using Engine.Audio;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Screens;

/// <summary>
/// A headless world with the screen framework installed: a manager, a UI driver that taps elements by name, and
/// one log of every life-cycle call of the recorded scenes, each marked with the manager's busy and blocker state.
/// </summary>
/// <example>
/// <code>
/// using var f = new ScreenFixture();
/// var popup = f.Open&lt;SamplePopup&gt;(SamplePopup.SceneName, new SamplePopup.Texts("Hi", "There"));
/// f.UI.Find&lt;Label&gt;("TxtTitle").Text.ShouldBe("Hi");
/// f.UI.Tap("BtnClose");
/// f.Settle();
/// </code>
/// </example>
internal sealed class ScreenFixture : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly UIDriver UI;
    public readonly RecordingManager Manager;
    public readonly List<string> Calls = new();

    /// <summary>Sound ids the shows asked for.</summary>
    public readonly List<int> Sounds = new();

    public ScreenFixture()
    {
        UI = new UIDriver(Host);
        var assets = new AssetRegistry();
        Manager = ScreenBoot.Install<RecordingManager>(Host.World, assets);
        Manager.Calls = Calls;
        Manager.onSceneFocus += name => Calls.Add("focus:" + name);
        Host.RegisterScene(SamplePopup.SceneName, SamplePopupLayout.Build);

        assets.RegisterTemplate("Sounds/Pop", () => new AudioClip("Sounds/Pop", 0.2));
        var sound = SoundManager.Instance;
        sound.assets = assets;
        sound.catalog = new SoundLog(Sounds);
    }

    /// <summary>
    /// Registers a scene driven by a <see cref="Recorder"/>: a popup with the scale pop by default, or a screen
    /// (<paramref name="motion"/> null and <paramref name="popup"/> false) with no motion.
    /// </summary>
    public void Scene(string name, bool popup = true, Func<SSMotion>? motion = null, Action<SceneObject, Recorder>? extra = null) =>
        Host.RegisterScene(name, top =>
        {
            var recorder = new Recorder { Calls = Calls };
            var content = popup
                ? ScreenLayout.Popup(top, recorder, motion?.Invoke())
                : ScreenLayout.Screen(top, recorder).Child("Content").Fill();
            if (!popup && motion != null) content.Add(motion());
            content.Child("Body").Center(400, 400).Add(new Image());
            extra?.Invoke(top, recorder);
        });

    public Recorder Controller(string name) => (Recorder)Manager.GetController(name)!;

    /// <summary>Opens the popup <paramref name="name"/> with <paramref name="data"/>, lets its show end and returns its controller.</summary>
    public T Open<T>(string name, object? data = null) where T : SSController
    {
        Manager.PopUp(name, data);
        Settle();
        return (T)Manager.GetController(name)!;
    }

    /// <summary>Steps until the manager is free and nothing blocks input for a few frames; fails after 5 s.</summary>
    public void Settle() => Settle(Host, Manager);

    /// <summary>Steps <paramref name="host"/> until <paramref name="manager"/> is free and nothing blocks input for a few frames; fails after 5 s.</summary>
    public static void Settle(HeadlessHost host, SSSceneManager manager)
    {
        // Free for a few frames in a row: a waiting request takes the flag at an end of frame after it was cleared.
        int free = 0;
        host.RunUntil(() =>
        {
            free = !manager.m_IsBusy && !manager.IsInputBlocked ? free + 1 : 0;
            return free > 3;
        }, 5).ShouldBeTrue("the manager stayed busy");
    }

    /// <summary>The calls recorded since the last take.</summary>
    public List<string> Take()
    {
        var taken = Calls.ToList();
        Calls.Clear();
        return taken;
    }

    public void Dispose()
    {
        UI.Dispose();
        Host.Dispose();
    }

    private sealed class SoundLog(List<int> played) : ISoundCatalog
    {
        private sealed record Row(float Volume, bool Loop, SoundType Type, string Clip) : ISoundRow;

        public ISoundRow? FindSound(int soundID)
        {
            played.Add(soundID);
            return new Row(1, false, SoundType.SFX, "Sounds/Pop");
        }
    }
}

/// <summary>A manager that records its scene hooks and its music calls.</summary>
internal sealed class RecordingManager : SSSceneManager
{
    public List<string> Calls = new();

    public override void OnSceneLoad(SceneObject scene) => Calls.Add(scene.Name + ".loaded");

    public override void OnSceneUnload(SceneObject scene) => Calls.Add(scene.Name + ".unloaded");

    public override void PlayBGM(string bgmName) => Calls.Add("play:" + bgmName);
}

/// <summary>A controller that notes every life-cycle call, with " busy", " blocked" and " dim{i}" while the manager is busy, blocks input or shows dim shield i.</summary>
internal sealed class Recorder : SSController
{
    public List<string> Calls = new();
    public object? Data;

    public void Note(string call)
    {
        var m = SSSceneManager.Of(World)!;
        var note = $"{SceneObject.Name}.{call}{(m.m_IsBusy ? " busy" : "")}{(m.IsInputBlocked ? " blocked" : "")}";
        for (int i = 0; i < m.m_ListShield.Count; i++)
            if (m.IsShieldActive(i)) note += " dim" + i;
        Calls.Add(note);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Note("Created");
    }

    protected override void OnStart()
    {
        Note("Start");
        base.OnStart();
    }

    public override void OnEnableFS() => Note("EnableFS");

    protected override void OnActivated()
    {
        Note("Activated");
        base.OnActivated();
    }

    public override void OnSet(object? data)
    {
        Note($"Set({data ?? "null"}, was {Data ?? "null"})");
        Data = data;
    }

    public override void OnShow()
    {
        Note("Show");
        base.OnShow();
    }

    public override void OnHide() => Note("Hide");

    protected override void OnDeactivated() => Note("Deactivated");

    public override void OnFocus(bool isFocus) => Note($"Focus({isFocus})");
}
