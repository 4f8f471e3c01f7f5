/*
 * Pins down the exact order of life-cycle calls when popups open, close, stack and queue. The
 * constructor leaves a settled main screen and an empty log; each test then sends requests to the
 * manager, settles, and compares what the recorders wrote. The suffixes show the manager's state
 * at the moment of the call: busy flag, input blocker and active dim shields. A request made while
 * the manager is busy waits for its turn, so the tests may send several in a row.
 */
namespace Game.Tests.Screens;

public class PopupOrderTest : IDisposable
{
    private readonly ScreenFixture f = new();

    public PopupOrderTest()
    {
        f.Scene("Main", popup: false);
        f.Scene("P");
        f.Scene("Q");
        f.Manager.Screen("Main");
        f.Settle();
        // Opening Main wrote its own calls and perhaps sounds, which would otherwise show up in
        // the first comparison of every test.
        f.Take();
        f.Sounds.Clear();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The two callbacks write into the same list as the recorders, so their place among the
    /// life-cycle calls can be compared.
    /// </summary>
    private void PopUp(string name, object? data = null, bool callbacks = false)
    {
        if (callbacks) f.Manager.PopUp(name, data, _ => f.Calls.Add(name + ".onActive"), _ => f.Calls.Add(name + ".onDeactive"));
        else f.Manager.PopUp(name, data);
    }

    [Fact]
    public void TestAPopupOpensClosesAndReopensInTheLifeCycleOrder()
    {
        PopUp("P", "one", callbacks: true);
        f.Settle();
        f.Take().ShouldBe([
            "P.Created busy blocked dim0",
            "P.onActive",
            "P.loaded",
            "P.Set(one, was null) busy blocked dim0",
            // Activation comes after the load report, so the first activation runs no OnEnableFS.
            "P.Activated busy blocked dim0",
            "P.Start busy blocked dim0",
            "P.EnableFS busy blocked dim0",
            "P.Focus(True) busy blocked dim0",
            "P.Show busy blocked dim0",
            "focus:P",
            // The blocker is off before the end action, the busy flag only after it.
            "Main.Focus(False) busy dim0",
        ]);
        f.Sounds.ShouldBe([SoundID.UI_popup_1]);

        f.Manager.Close();
        f.Settle();
        // The dim shield goes off between P's deactivation and Main's regained focus, which is why
        // the last note has no dim0.
        f.Take().ShouldBe([
            "P.Focus(False) busy blocked dim0",
            "P.Hide busy blocked dim0",
            "P.onDeactive",
            "P.Deactivated busy blocked dim0",
            "Main.Focus(True) busy",
            "focus:Main",
        ]);
        f.Manager.IsSceneActive("P").ShouldBeFalse();
        f.Manager.GetRoot("P").ShouldNotBeNull("a closed popup stays loaded for the next open");

        // The re-open activates first, with the old data still in place, and clears the callbacks of the first open.
        PopUp("P", "two");
        f.Settle();
        f.Manager.Close();
        f.Settle();
        // No Created, loaded or Start this time, because the closed scene was kept and its
        // controller is reused.
        f.Take().ShouldBe([
            "P.Activated busy blocked dim0",
            "P.EnableFS busy blocked dim0",
            "P.Set(two, was one) busy blocked dim0",
            "P.Focus(True) busy blocked dim0",
            "P.Show busy blocked dim0",
            "focus:P",
            "Main.Focus(False) busy dim0",
            "P.Focus(False) busy blocked dim0",
            "P.Hide busy blocked dim0",
            "P.Deactivated busy blocked dim0",
            "Main.Focus(True) busy",
            "focus:Main",
        ]);
        // One sound per open; closing adds none.
        f.Sounds.Count.ShouldBe(2);
    }

    [Fact]
    public void TestTwoPopupsAskedForInOneFrameOpenOneAfterTheOtherAndStack()
    {
        PopUp("P");
        PopUp("Q");
        f.Settle();
        var calls = f.Take();
        // Q waits for P's show to end; P loses the focus only once Q has shown.
        calls.IndexOf("Q.Created busy blocked dim0 dim1").ShouldBeGreaterThan(calls.IndexOf("Main.Focus(False) busy dim0"));
        calls.SkipWhile(c => !c.StartsWith("Q.Show")).ShouldBe(["Q.Show busy blocked dim0 dim1", "focus:Q", "P.Focus(False) busy dim0 dim1"]);
        f.Manager.m_StackPopUp.ShouldBe(["Q", "P"]);
        // The second popup has depth 1, so its shield gets 20 and its canvas 21.
        f.Manager.GetRoot("Q")!.GetComponentInChildren<Engine.UI.Canvas>()!.SortingOrder.ShouldBe(21);
        f.Manager.m_ListShield[1].GetComponentInChildren<Engine.UI.Canvas>()!.SortingOrder.ShouldBe(20);

        f.Manager.Close();
        f.Settle();
        // P is still open, so its own shield, dim0, stays on after Q's has gone, and the focus
        // returns to P and not to Main.
        f.Take().ShouldBe([
            "Q.Focus(False) busy blocked dim0 dim1",
            "Q.Hide busy blocked dim0 dim1",
            "Q.Deactivated busy blocked dim0 dim1",
            "P.Focus(True) busy dim0",
            "focus:P",
        ]);
    }

    [Fact]
    public void TestARequestMadeWhileAPopupOpensWaitsUntilItHasShown()
    {
        PopUp("P");
        // Five frames are too few for the pop to end, so Close arrives while the opening still
        // holds the busy flag.
        f.Host.StepFrames(5);
        f.Manager.m_IsBusy.ShouldBeTrue();
        f.Manager.Close();
        f.Settle();
        var calls = f.Take();
        // The close starts directly after the last call of the opening, with nothing recorded in
        // between.
        calls.IndexOf("P.Focus(False) busy blocked dim0").ShouldBe(calls.IndexOf("Main.Focus(False) busy dim0") + 1);
        f.Manager.m_StackPopUp.ShouldBeEmpty();
    }

    [Fact]
    public void TestAskingForAnOpenPopupAgainReopensItOnceTheNextCloseHasClosedIt()
    {
        PopUp("P", "one");
        f.Settle();
        // P is already open, so this request can't proceed; it takes the busy flag and waits for P
        // to be closed.
        PopUp("P", "two");
        f.Host.StepFrames(3);
        f.Manager.m_IsBusy.ShouldBeTrue("the request holds the flag while it waits");
        // A close normally waits for the busy flag. This flag lets it through here; otherwise the
        // close and the waiting open would block each other forever.
        f.Manager.m_CanClose.ShouldBeTrue();
        f.Take();

        f.Manager.Close();
        f.Settle();

        // Each call is cut at its first space, which drops the state suffixes and shortens
        // "P.Set(two, was one)" to "P.Set(two,".
        f.Take().Where(c => c.StartsWith("P.")).Select(c => c.Split(' ')[0]).ShouldBe([
            "P.Focus(False)", "P.Hide", "P.Deactivated",
            "P.Activated", "P.EnableFS", "P.Set(two,", "P.Focus(True)", "P.Show",
        ]);
        f.Manager.IsSceneActive("P").ShouldBeTrue();
        f.Manager.m_CanClose.ShouldBeFalse();
    }
}
