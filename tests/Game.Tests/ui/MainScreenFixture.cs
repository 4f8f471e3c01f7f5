using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Game.Tests.Boot;

namespace Game.Tests.UI;

/// <summary>
/// The booted game on the real content, driven through its window-sized UI: started and run until the main
/// screen is up. Sound ids asked for are recorded; a restart on the same data directory is a new fixture.
/// </summary>
internal sealed class MainScreenFixture : IDisposable
{
    public readonly BootFixture Boot;
    public readonly UIDriver UI;
    public readonly List<int> Sounds = new();

    public MainScreenFixture(string? dataDirectory = null, Action<BootFixture>? beforeStart = null, bool tutorial = false)
    {
        Boot = new BootFixture { Tutorial = tutorial };
        if (dataDirectory != null) Boot.DataDirectory = dataDirectory;
        UI = new UIDriver(Boot.Host);
        Boot.Compose();
        var sound = Boot.Boot.Sound;
        sound.catalog = new Recording(sound.catalog!, Sounds);
        beforeStart?.Invoke(Boot);
        using (Boot.Host.World.MakeCurrent()) Boot.Boot.Root.OnFirstSceneLoad();
        Boot.RunUntilSettled().ShouldBeTrue();
        Boot.Screen.ShouldBe(Constants.GameScene);
        Settle();
    }

    public HeadlessHost Host => Boot.Host;

    public GameManager Manager => GameManager.Instance;

    public UserInfo User => UserInfo.Instance;

    public WorktopMenu Menu => WorktopMenu.Instance;

    public WorktopItem Worktop(int i) => Manager.stageView!.worktops[i];

    public void Settle() => Host.StepFrames(10);

    /// <summary>Taps the main object of worktop <paramref name="i"/>.</summary>
    public void TapWorktop(int i) => UI.TapObject(Worktop(i).mainItem.SceneObject.Name);

    public void TapWorld(Vector3 p) => UI.TapWorld(new Vector2(p.X, p.Y));

    public void Dispose()
    {
        UI.Dispose();
        Boot.Dispose();
    }

    private sealed class Recording(ISoundCatalog inner, List<int> played) : ISoundCatalog
    {
        public ISoundRow? FindSound(int soundID)
        {
            played.Add(soundID);
            return inner.FindSound(soundID);
        }
    }
}
