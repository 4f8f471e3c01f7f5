/*
 * Checks the application state of a world and the headless host that drives it. Pause, focus and
 * quit notices go from the app state to its event and to the components, setting changes go out as
 * events, and the host advances time in equal frames. The tests collect what is reported in lists
 * and compare these whole, so both order and repeats count.
 */
using Engine.App;
using Engine.Scenes;

namespace Engine.Tests.App;

public class AppStateTest
{
    private sealed class Listener : Component
    {
        /// <summary>
        /// The test replaces this with one list shared by all listeners, since only a common list
        /// shows the order between them.
        /// </summary>
        public List<string> Journal = new();

        protected internal override void OnApplicationPause(bool paused) => Journal.Add($"{SceneObject.Name} pause {paused}");

        protected internal override void OnApplicationFocus(bool focused) => Journal.Add($"{SceneObject.Name} focus {focused}");

        protected internal override void OnApplicationQuit() => Journal.Add($"{SceneObject.Name} quit");
    }

    /// <summary>
    /// Kept objects hear after those of the scene, although "kept" was made first, and the inactive
    /// object hears nothing. A repeated pause or quit is not reported again, and the change back to
    /// unpaused after quitting is not reported either.
    /// </summary>
    [Fact]
    public void TestNoticesReachActiveComponentsOnceInHierarchyOrder()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var kept = new SceneObject("kept");
        kept.KeepAcrossLoads();
        kept.AddComponent<Listener>().Journal = journal;
        new SceneObject("first").AddComponent<Listener>().Journal = journal;
        var hidden = new SceneObject("hidden");
        hidden.AddComponent<Listener>().Journal = journal;
        hidden.SetActive(false);
        new SceneObject("second").AddComponent<Listener>().Journal = journal;
        var app = host.World.App;
        app.Paused += p => journal.Add($"event pause {p}");

        app.NotifyPause(true);
        app.NotifyPause(true);
        app.NotifyFocus(false);
        app.NotifyQuit();
        app.NotifyQuit();
        app.NotifyPause(false);

        journal.ShouldBe([
            "event pause True", "first pause True", "second pause True", "kept pause True",
            "first focus False", "second focus False", "kept focus False",
            "first quit", "second quit", "kept quit",
        ]);
    }

    /// <summary>
    /// Only real changes are reported: setting 60 over 60 and the same screen size twice add
    /// nothing.
    /// </summary>
    [Fact]
    public void TestSettingsReportChangesAndRefuseNonsense()
    {
        using var host = new HeadlessHost();
        var app = host.World.App;
        var changes = new List<AppSetting>();
        app.Changed += changes.Add;

        (app.IsPlaying, app.IsEditor, app.TargetFrameRate, app.VSync).ShouldBe((true, false, 60, false));
        app.TargetFrameRate = 60;
        app.TargetFrameRate = 30;
        app.QualityLevel = 0;
        app.SetScreenSize(1080, 1920);
        app.SetScreenSize(1080, 1920);

        changes.ShouldBe([AppSetting.TargetFrameRate, AppSetting.QualityLevel, AppSetting.ScreenSize]);
        // The count is an exclusive upper bound, so the highest level accepted is one below it.
        Should.Throw<ArgumentOutOfRangeException>(() => app.QualityLevel = AppState.QualityLevelCount);
        Should.Throw<ArgumentOutOfRangeException>(() => app.TargetFrameRate = 0);
        Should.Throw<ArgumentOutOfRangeException>(() => app.SetScreenSize(0, 10));
        // The refused size must leave the earlier one in place.
        app.ScreenWidth.ShouldBe(1080);
    }

    [Fact]
    public void TestTheHostFastForwardsInFixedSteps()
    {
        using var host = new HeadlessHost();
        // A set keeps one entry per distinct value, so a single element proves that all 150 frames
        // had exactly the same length.
        var deltas = new HashSet<double>();
        host.World.Loop.Hook(Engine.Timing.FramePhase.Update, () => deltas.Add(host.World.Time.RealDelta));
        host.Advance(2.5);
        host.World.Time.FrameCount.ShouldBe(150);
        deltas.ShouldBe([HeadlessHost.FrameSeconds]);
        host.RunUntil(() => host.Time >= 3).ShouldBeTrue();
        host.Time.ShouldBe(3, 1e-9);
        // A condition that is not met ends at the timeout with false instead of running on.
        host.RunUntil(() => false, timeoutSeconds: 0.5).ShouldBeFalse();
    }
}
