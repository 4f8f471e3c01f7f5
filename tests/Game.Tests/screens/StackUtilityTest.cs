/*
 * Checks the manager's operations on whole stacks: adding, going back, resetting, destroying and
 * preloading scenes, and also music, the loading overlay and the object tree the manager keeps.
 * Most tests build a stack of screens first, empty the log, run one operation and compare the
 * stack, the scenes still loaded and the calls recorded. Stacks are compared top first, so the
 * main screen comes last. Requests sent in a row queue up, and one Settle lets them finish.
 */
using Engine.Diagnostics;

namespace Game.Tests.Screens;

public class StackUtilityTest : IDisposable
{
    private readonly ScreenFixture f = new();

    public StackUtilityTest()
    {
        foreach (var name in new[] { "A", "B", "C", "Menu" }) f.Scene(name, popup: false);
        f.Scene("P");
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Opens A as the main screen and puts each name on top of the one before: Stack("B", "C")
    /// gives C, B, A from the top. The log is emptied so that tests see their own calls alone.
    /// </summary>
    private void Stack(params string[] added)
    {
        f.Manager.Screen("A");
        foreach (var name in added) f.Manager.AddScreen(name);
        f.Settle();
        f.Take();
    }

    [Fact]
    public void TestAddingASceneToTheStackPutsItAtTheBottomAndTurnsTheRestOver()
    {
        Stack("B", "C");

        // Here C, B, A becomes A, B, C, X. X is registered nowhere; the names in the stack are
        // what counts.
        f.Manager.AddSceneToScreenStack("X");

        // Top first: the former bottom is now on top.
        f.Manager.m_CurrentStackScreen.ShouldBe(["A", "B", "C", "X"]);
    }

    [Fact]
    public void TestBackToASceneDestroysTheScreensBetweenAndClosesTheTopOne()
    {
        Stack("B", "C");
        bool? answer = null;

        // Z isn't in the stack, so the answer is false at once, before any frame is stepped, and
        // the stack stays as it was.
        f.Manager.BackToScene("Z", ok => answer = ok);
        answer.ShouldBe(false);
        f.Manager.BackToScene("A", ok =>
        {
            answer = ok;
            f.Calls.Add("cb");
        });
        f.Settle();

        answer.ShouldBe(true);
        f.Manager.m_CurrentStackScreen.ShouldBe(["A"]);
        // B lay between the top and the target. It is unloaded without OnHide, whereas C, the
        // visible one, closes in the normal way, and the callback waits for that.
        f.Manager.GetRoot("B").ShouldBeNull();
        var calls = f.Take();
        calls.ShouldContain("B.unloaded");
        calls.ShouldNotContain(c => c.StartsWith("B.Hide"));
        calls.IndexOf("cb").ShouldBeGreaterThan(calls.FindIndex(c => c.StartsWith("C.Deactivated")));
        f.Manager.IsSceneActive("A").ShouldBeTrue();
    }

    [Fact]
    public void TestDestroyingInactiveScenesSparesTheOpenPopupAndTheCurrentStack()
    {
        f.Manager.Screen("A");
        // Replaces A, which stays loaded but inactive and is therefore open to being destroyed.
        f.Manager.Screen("B");
        f.Manager.LoadMenu("Menu");
        f.Manager.PopUp("P");
        f.Settle();

        f.Manager.DestroyInactiveScenes([]);

        // B survives as part of the current stack and P as the open popup, each with a log line
        // saying why; A is gone.
        f.Manager.m_DictAllScene.Keys.ShouldBe(["B", "P"], ignoreOrder: true);
        f.Host.Log.Contains("This pop up is active now: P").ShouldBeTrue();
        f.Host.Log.Contains("Can't destroy this scene. It's in an active stack: B").ShouldBeTrue();
        // A destroyed scene may be loaded again.
        f.Manager.Screen("A");
        f.Settle();
        f.Manager.IsSceneActive("A").ShouldBeTrue();
    }

    [Fact]
    public void TestResetDestroysTheStackAndOpensItsMainScreenAnewWithTheData()
    {
        Stack("B");

        f.Manager.Reset("anew");
        f.Settle();

        var calls = f.Take();
        // The stack is taken down from the top, so B goes before A. A is then loaded again and
        // receives the new data, while B isn't brought back.
        calls.Where(c => c.EndsWith(".unloaded")).ShouldBe(["B.unloaded", "A.unloaded"]);
        calls.ShouldNotContain(c => c.StartsWith("B.Hide"), "destroyed without closing");
        calls.ShouldContain("A.Set(anew, was null) busy blocked");
        f.Manager.m_CurrentStackScreen.ShouldBe(["A"]);
    }

    /// <summary>
    /// With two added screens there is one in the middle that is neither the top nor the main
    /// screen, and it has to go as well.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TestBackToTheScreenClosesEveryPopupAndEveryAddedScreen(int added)
    {
        Stack(added == 1 ? ["B"] : ["B", "C"]);
        f.Scene("Q");
        f.Manager.PopUp("P");
        f.Manager.PopUp("Q");
        f.Settle();

        f.Manager.BackToScreen();
        f.Settle();

        f.Manager.m_StackPopUp.ShouldBeEmpty();
        f.Manager.m_CurrentStackScreen.ShouldBe(["A"]);
        f.Manager.IsSceneActive("A").ShouldBeTrue();
        f.Manager.m_ListShield.ShouldAllBe(s => !s.ActiveSelf);
        // Asking for the main screen itself does the same.
        f.Manager.AddScreen("B");
        f.Settle();
        // A is the main screen of the current stack but B lies on top, so this request removes B.
        // With A alone on the stack it would do nothing.
        f.Manager.Screen("A");
        f.Settle();
        f.Manager.m_CurrentStackScreen.ShouldBe(["A"]);
    }

    [Fact]
    public void TestGoingHomeOpensTheHomeScreenOrQuitsWhenAlreadyThere()
    {
        f.Manager.m_HomeSceneName = "A";
        f.Manager.Screen("B");
        f.Settle();

        // From B this is an ordinary change to the home screen, so the quit message must not
        // appear yet.
        f.Manager.GoHome();
        f.Settle();
        f.Manager.m_CurrentStackScreen.ShouldBe(["A"]);
        f.Host.Log.Contains("Quit: Please override this").ShouldBeFalse();

        // A is already the current screen, so this call reaches the quit hook, whose default here
        // just writes the message to the log.
        f.Manager.GoHome();
        f.Host.Log.Contains("Quit: Please override this").ShouldBeTrue();
    }

    [Fact]
    public void TestAPreloadedSceneWaitsInactiveAndItsOpenReusesIt()
    {
        Engine.Scenes.SceneObject? loaded = null;
        // The load ends inside the call, so the callback has run before the next line, without a
        // frame being stepped.
        f.Manager.PreLoadScene("P", root => loaded = root);

        loaded.ShouldBeSameAs(f.Manager.GetRoot("P"));
        f.Manager.IsSceneActive("P").ShouldBeFalse();
        // No Activated and no busy mark: a preloaded scene is never switched on, and the manager
        // stays free for other requests.
        f.Take().ShouldBe(["P.Created", "P.loaded"]);
        f.Manager.m_IsBusy.ShouldBeFalse();

        f.Manager.PopUp("P", "now");
        f.Settle();
        f.Take().ShouldNotContain(c => c.StartsWith("P.Created"));
        f.Controller("P").Data.ShouldBe("now");
    }

    [Fact]
    public void TestAMainScreensPopupsAreBuiltWithItAndTheirFirstOpenOnlyActivatesThem()
    {
        // A scene already loaded (the screen itself) is left as it is; "Nowhere" is no scene at all.
        f.Host.RegisterScene("Main", top => ScreenLayout.Screen(top, new PreparingScreen { names = ["P", "Nowhere", "Main"] }));

        f.Manager.Screen("Main");
        f.Settle();

        f.Manager.IsSceneActive("Main").ShouldBeTrue();
        f.Manager.IsSceneActive("P").ShouldBeFalse();
        // Its activation ran once, as a first open's would; no open step did.
        f.Take().Where(c => c.StartsWith("P.")).ShouldBe(["P.Created busy", "P.loaded", "P.Activated busy", "P.Deactivated busy"]);
        // An unknown name in the list is passed over without an error, unlike a direct request for
        // an unknown scene, which logs one.
        f.Manager.GetRoot("Nowhere").ShouldBeNull();
        f.Host.Log.OfLevel(LogLevel.Error).ShouldBeEmpty();

        f.Open<Recorder>("P", "now").Data.ShouldBe("now");
        f.Take().ShouldNotContain(c => c.StartsWith("P.Created"));
        f.Manager.IsSceneActive("P").ShouldBeTrue();
    }

    /// <summary>
    /// Names scenes for the manager to build along with this screen, so that their first open needs
    /// no loading.
    /// </summary>
    private sealed class PreparingScreen : SSController
    {
        public string[] names = [];

        public override IReadOnlyList<string> PreparedScenes => names;
    }

    [Fact]
    public void TestTheMusicRuleFollowsEachScreensBgmType()
    {
        f.Scene("Q");
        // The callback sets the music fields before the music rule is applied, so they count for
        // this very open.
        f.Manager.Screen("A", null, c => (c.BgmType, c.BgmName) = (Bgm.PLAY, "Theme"));
        f.Manager.PopUp("P", null, c => c.BgmType = Bgm.SAME);
        f.Manager.PopUp("Q", null, c => (c.BgmType, c.BgmName) = (Bgm.CUSTOM, "Quiet"));
        f.Settle();
        // Three opens, two plays: A starts Theme, P with SAME asks for the tune beneath it, and Q
        // with CUSTOM records its tune but leaves the playing to others.
        f.Take().Where(c => c.StartsWith("play:")).ShouldBe(["play:Theme", "play:Theme"]);
        f.Manager.GetController("P")!.CurrentBgm.ShouldBe("Theme");
        f.Manager.GetController("Q")!.CurrentBgm.ShouldBe("Quiet");

        f.Manager.Close();
        f.Settle();
        // Closing Q hands the music back to P, which plays the tune it took over from A.
        f.Take().Where(c => c.StartsWith("play:")).ShouldBe(["play:Theme"]);

        f.Manager.SetGlobalBgm("Party");
        f.Manager.Close();
        f.Manager.PopUp("Q");
        f.Settle();
        // Once a global tune is set it replaces Theme; Q is still CUSTOM from its first open and
        // adds no play of its own.
        f.Take().Where(c => c.StartsWith("play:")).ShouldBe(["play:Party"]);
    }

    [Fact]
    public void TestTheManagerHoldsItsCameraScenesAndShieldsOnAKeptObject()
    {
        var m = f.Manager;
        SSSceneManager.Instance.ShouldBeSameAs(m);
        m.SceneObject.Scene.ShouldBe(f.Host.World.Scenes.Kept);
        m.m_SolidCamera!.Transform.LocalPosition.ShouldBe(new System.Numerics.Vector3(-95, 0, 0));
        m.m_SolidCamera.Name.ShouldBe("SolidCamera");
        Engine.Graphics.RenderWorld.For(f.Host.World).MainCamera.ShouldBeNull("the solid camera only clears");

        f.Manager.Screen("A");
        f.Manager.PopUp("P");
        f.Settle();

        // Screens and shields hang under separate children of the manager's object. As that object
        // lies in the kept scene, they outlast the empty scene loaded at a screen change.
        m.SceneRoot()!.Transform.Parent.ShouldBe(m.Transform);
        m.GetRoot("A")!.Transform.Parent.ShouldBe(m.SceneRoot()!.Transform);
        m.m_ListShield[0].Transform.Parent.ShouldBe(m.m_Shields!.Transform);
    }

    [Fact]
    public void TestTheLoadingOverlayCountsItsRequestsAndTimesOutOnGameTime()
    {
        f.Scene("Loading", popup: false);
        f.Manager.m_LoadingSceneName = "Loading";
        f.Manager.m_FirstSceneName = "A";
        // Both scene names must be set before this call, which builds the overlay inactive and
        // then opens the first screen.
        f.Manager.CreateLoadingsThenLoadFirstScene();
        var overlay = f.Manager.m_LoadingTop!;
        overlay.Name.ShouldBe("LoadingTop");
        overlay.ActiveSelf.ShouldBeFalse();
        // 91 puts the overlay above the input blocker at 80 and the popups opened in these tests.
        overlay.GetComponentInChildren<Engine.UI.Canvas>(includeInactive: true)!.SortingOrder.ShouldBe(91);
        f.Manager.m_CurrentStackScreen.ShouldBe(["A"]);

        f.Manager.ShowLoading(0.5f, 0, null, 0);
        f.Manager.ShowLoading(0.5f, 0, null, 0);
        // Two requests less one leaves one, so the overlay stays; the next hide brings the count
        // to zero and switches it off.
        f.Manager.HideLoading(false);
        overlay.ActiveSelf.ShouldBeTrue();
        f.Manager.HideLoading(false);
        overlay.ActiveSelf.ShouldBeFalse();
        f.Manager.ShowLoading(0.5f, 0, null, 0);
        f.Manager.ShowLoading(0.5f, 0, null, 0);
        // With true, one call clears every pending request: the count drops from 2 straight to 0.
        f.Manager.HideLoading(true);
        (overlay.ActiveSelf, f.Manager.m_LoadingCount).ShouldBe((false, 0));

        bool timedOut = false;
        f.Manager.ShowLoading(0.4f, 1, () => timedOut = true, 0);
        f.Manager.m_ShieldTop!.GetComponentInChildren<Engine.UI.Image>()!.Color.A.ShouldBe(0.4f);
        f.Host.World.Time.TimeScale = 0;
        // Two seconds pass with game time stopped, well past the one-second limit, and the overlay
        // must still be there.
        f.Host.Advance(2);
        overlay.ActiveSelf.ShouldBeTrue("the time-out waits on game time");
        f.Host.World.Time.TimeScale = 1;
        // Now game time runs, and 1.1 seconds exceed the limit of 1: the overlay goes off and the
        // callback runs.
        f.Host.Advance(1.1);
        (overlay.ActiveSelf, timedOut).ShouldBe((false, true));
        f.Host.Log.OfLevel(LogLevel.Error).ShouldBeEmpty();
    }
}
