/*
 * Checks changes of the main screen and how the manager recovers when a request can't be carried
 * out as asked. The constructor only registers scenes, so each test decides which screens are
 * open. Some tests compare the full call log; others send a faulty or pointless request and then
 * open an ordinary popup. That last step matters, because a busy flag left set would keep every
 * later request waiting. Comparisons made before Settle cover what happens inside the request
 * itself.
 */
using Engine.Diagnostics;
using Engine.UI;

namespace Game.Tests.Screens;

public class ScreenChangeTest : IDisposable
{
    private readonly ScreenFixture f = new();

    public ScreenChangeTest()
    {
        f.Scene("A", popup: false);
        f.Scene("B", popup: false);
        f.Scene("P");
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void TestAScreenChangeOpensFreshOrReturnsToTheKeptStack()
    {
        f.Manager.Screen("A", "a1");
        // A screen opens without transition: shown inside the request, before its own activation.
        f.Take().ShouldBe([
            "A.Created busy blocked",
            "A.loaded",
            "A.Set(a1, was null) busy blocked",
            "A.Focus(True) busy blocked",
            "A.Show busy blocked",
            "focus:A",
            "A.Activated",
        ]);
        f.Settle();
        f.Manager.PopUp("P");
        f.Settle();
        // Clears the log so that the next list holds the calls of the change to B alone, made with
        // P still open over A.
        f.Take();

        f.Manager.Screen("B", "b1");
        f.Take().ShouldBe([
            "B.Created busy blocked dim0",
            "B.loaded",
            "B.Set(b1, was null) busy blocked dim0",
            "B.Focus(True) busy blocked dim0",
            "B.Show busy blocked dim0",
            "focus:B",
            // The old stack goes after the new screen has shown: its popup closes at once, handing the focus to
            // the top of the current stack, which is already B's; that close frees the flag. Then A closes.
            "P.Focus(False) busy blocked dim0",
            "P.Hide busy blocked dim0",
            "P.Deactivated busy blocked dim0",
            "B.Focus(True) busy",
            "focus:B",
            "A.Focus(False) blocked",
            "A.Hide blocked",
            "A.Deactivated blocked",
            "B.Activated",
        ]);
        f.Settle();
        f.Take();

        f.Manager.Screen("A", "a2");
        // The return path: the old screen's close ends (freeing the flag), then A comes back without layering or data.
        f.Take().ShouldBe([
            "B.Focus(False) busy blocked",
            "B.Hide busy blocked",
            "B.Deactivated busy blocked",
            "A.Activated",
            "A.EnableFS",
            "A.Focus(True)",
            "A.Show",
            "focus:A",
        ]);
        // Returning to a kept screen never calls OnSet, so "a2" is dropped and the data of the
        // first open stays.
        f.Controller("A").Data.ShouldBe("a1");
        f.Manager.m_IsBusy.ShouldBeFalse();
        // Each change loaded the empty scene, which left no registration behind.
        SSApplication.Of(f.Host.World).m_OnLoaded.Keys.ShouldBe(["A", "P", "B"], ignoreOrder: true);
        f.Host.World.Scenes.Get(SSSceneManager.EmptySceneName)!.RootCount.ShouldBe(0);
    }

    [Fact]
    public void TestAskingForTheCurrentMainScreenDoesNothing()
    {
        f.Manager.Screen("A");
        f.Settle();
        f.Take();

        // Neither the new data nor a focus call reaches the screen: the log stays empty.
        f.Manager.Screen("A", "again");
        f.Settle();

        f.Take().ShouldBeEmpty();
        f.Manager.m_IsBusy.ShouldBeFalse();
    }

    /// <summary>
    /// Three ways in with a name nobody registered, and one scene that loads but builds no root
    /// object for the manager to take over.
    /// </summary>
    [Theory]
    [InlineData("PopUp")]
    [InlineData("Screen")]
    [InlineData("AddScreen")]
    [InlineData("PopUp without root")]
    public void TestAnUnknownSceneIsUndoneAndLeavesNothingBlocked(string request)
    {
        f.Host.RegisterScene("Rootless", _ => { });
        f.Manager.Screen("A");
        f.Settle();
        f.Take();

        switch (request)
        {
            case "PopUp": f.Manager.PopUp("Nowhere"); break;
            case "Screen": f.Manager.Screen("Nowhere"); break;
            case "AddScreen": f.Manager.AddScreen("Nowhere"); break;
            default: f.Manager.PopUp("Rootless"); break;
        }

        // These checks come without stepping a frame, so the undo has to be complete when the
        // request returns.
        f.Manager.m_IsBusy.ShouldBeFalse();
        f.Manager.IsInputBlocked.ShouldBeFalse();
        f.Manager.IsShieldActive(0).ShouldBeFalse();
        f.Manager.m_StackPopUp.ShouldBeEmpty();
        f.Manager.m_CurrentStackScreen.ShouldBe(["A"]);
        // Screen and AddScreen must not hide or replace A before they know that the new scene can
        // be opened.
        f.Manager.IsSceneActive("A").ShouldBeTrue();
        f.Host.Log.OfLevel(LogLevel.Error).ShouldContain(e => e.Message.Contains("the request was undone"));
        f.Host.World.Scenes.Get("Rootless").ShouldBeNull("nothing of a scene that cannot be managed stays loaded");
        f.Take().ShouldBeEmpty();

        // An ordinary popup afterwards shows that the manager accepts requests again.
        f.Manager.PopUp("P");
        f.Settle();
        f.Manager.IsSceneActive("P").ShouldBeTrue();
    }

    [Fact]
    public void TestBackWithNothingToGoBackToLeavesTheManagerFree()
    {
        f.Manager.Screen("A");
        f.Settle();
        f.Take();
        bool called = false;

        f.Manager.Close(false, () => called = true);
        f.Manager.BackToScreen();
        f.Controller("A").OnKeyBack();
        // If any of the three back requests had kept the busy flag, this popup would wait forever
        // and Settle would fail.
        f.Manager.PopUp("P");
        f.Settle();

        // A close that finds nothing to close also drops its callback.
        called.ShouldBeFalse();
        f.Manager.IsSceneActive("A").ShouldBeTrue();
        f.Manager.IsSceneActive("P").ShouldBeTrue();
    }

    /// <summary>
    /// Throws once on the way in and once on the way out, so that both an opening and a closing are
    /// interrupted by screen code.
    /// </summary>
    private sealed class Faulty : SSController
    {
        public override void OnSet(object? data) => throw new InvalidOperationException("set fails");

        public override void OnHide() => throw new InvalidOperationException("hide fails");
    }

    [Fact]
    public void TestAScreenWhoseOwnStepsThrowStillOpensAndClosesAndFreesTheManager()
    {
        f.Host.RegisterScene("Faulty", top => ScreenLayout.Popup(top, new Faulty()));
        f.Manager.Screen("A");
        f.Settle();

        f.Manager.PopUp("Faulty", null, _ => throw new InvalidOperationException("callback fails"));
        f.Settle();
        f.Manager.IsSceneActive("Faulty").ShouldBeTrue();
        f.Manager.Close(false, () => throw new InvalidOperationException("close callback fails"));
        f.Settle();

        f.Manager.IsSceneActive("Faulty").ShouldBeFalse();
        f.Manager.IsShieldActive(0).ShouldBeFalse();
        // One entry per throw: the activation callback and OnSet while opening, OnHide and the
        // close callback while closing. Each step is caught on its own, so a failure doesn't skip
        // the steps after it.
        f.Host.Log.OfLevel(LogLevel.Exception).Count(e => e.Message.StartsWith("A screen step failed")).ShouldBe(4);
    }

    [Fact]
    public void TestAKeptSceneDestroyedBehindTheManagersBackLoadsAfresh()
    {
        f.Manager.Screen("A");
        f.Manager.PopUp("P");
        // Sent without settling first, so it waits until P has shown and then closes it.
        f.Manager.Close();
        f.Settle();
        // The manager isn't told, so it still counts P as loaded and must notice on the next open
        // that the root is gone.
        f.Manager.GetRoot("P")!.DestroyNow();
        f.Take();

        f.Manager.PopUp("P", "again");
        f.Settle();

        f.Take().ShouldContain("P.Set(again, was null) busy blocked dim0");
        f.Manager.IsSceneActive("P").ShouldBeTrue();
    }

    [Fact]
    public void TestASceneWithoutControllerStillOpensAndClosesInFull()
    {
        // Has a root and a motion but no controller, so the manager has nobody to send life-cycle
        // calls to.
        f.Host.RegisterScene("Bare", top =>
        {
            top.AddComponent(new SSRoot());
            UIBuild.Canvas("Canvas", parent: top.Transform).Child("Content").Fill().Add(new SSLumoScaleAnimation());
        });
        f.Manager.Screen("A");
        f.Settle();
        f.Take();

        f.Manager.PopUp("Bare");
        f.Settle();
        f.Manager.IsSceneActive("Bare").ShouldBeTrue();
        f.Manager.Close();
        f.Settle();

        f.Manager.IsSceneActive("Bare").ShouldBeFalse();
        f.Manager.IsShieldActive(0).ShouldBeFalse();
        // For Bare just the manager's own events appear, while A loses and regains the focus as it
        // would under any popup.
        f.Take().ShouldBe(["Bare.loaded", "focus:Bare", "A.Focus(False) busy dim0", "A.Focus(True) busy", "focus:A"]);
    }
}
