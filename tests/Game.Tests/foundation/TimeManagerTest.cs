/*
 * Checks the named timers of TimeManager: countdowns that write to a label, delayed calls and
 * repeated calls. Starting a timer under a name replaces the one running there, and StopMethod
 * ends it by that name. Countdowns and repeated calls run their first step inside the start call,
 * so a callback can stop or restart its own timer before that call returns. Tests move time with
 * host.Advance or by single frames, and large increments such as 100 expose callbacks that must
 * not run.
 */
using Engine.App;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Foundation;

public sealed class TimeManagerTest : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static Label NewLabel() => new SceneObject("label").AddComponent<Label>();

    [Fact]
    public void TestLettersCountDownTicksEachSecondThenClearsAndCallsBack()
    {
        var label = NewLabel();
        var shown = new List<string>();
        int ticks = 0, done = 0;
        // The label is written before the tick callback runs, which is why the callback can read
        // "3S" from it.
        TimeManager.Instance.StartCountDownSecondV2("Ads_Booster", 3, label, () => { ticks++; shown.Add(label.Text); }, () => done++);
        shown.ShouldBe(["3S"]); // the first tick runs inside the start call

        host.Advance(1);
        shown.ShouldBe(["3S", "2S"]);
        host.Advance(1);
        shown.ShouldBe(["3S", "2S", "1S"]);
        done.ShouldBe(0);
        // Ticks fall at 0, 1 and 2 s; the end at 3 s clears the label and calls back without a
        // fourth tick.
        host.Advance(1.1);
        label.Text.ShouldBe("");
        (ticks, done).ShouldBe((3, 1));
        host.Advance(5);
        (ticks, done).ShouldBe((3, 1));
    }

    [Fact]
    public void TestACountDownThatRunsAgainShowsTheStringsItMadeBefore()
    {
        var label = NewLabel();
        List<string> first = [], second = [];
        var shown = first;
        TimeManager.Instance.StartCountDownSecondV2("Ads_Booster", 3, label, () => shown.Add(label.Text), null);
        host.Advance(3.1);
        shown = second;
        TimeManager.Instance.StartCountDownSecondV2("Ads_Booster", 3, label, () => shown.Add(label.Text), null);
        host.Advance(3.1);

        second.ShouldBe(["3S", "2S", "1S"]);
        // Comparing references shows that the second run reuses the strings of the first instead
        // of building equal ones.
        second.Zip(first).ShouldAllBe(p => ReferenceEquals(p.First, p.Second));
    }

    [Fact]
    public void TestStartingANameReplacesItsTimerAndZeroSecondsOnlyStops()
    {
        var label = NewLabel();
        int first = 0, second = 0;
        TimeManager.Instance.StartCountDownSecondV2("Ads_Booster", 2, label, null, () => first++);
        TimeManager.Instance.StartCountDownSecondV2("Ads_Booster", 5, label, null, () => second++);
        // Six seconds is past both lengths, so first staying 0 shows that a replaced timer never
        // calls its end callback.
        host.Advance(6);
        (first, second).ShouldBe((0, 1));

        int zero = 0;
        TimeManager.Instance.StartCountDownSecondV2("Ads_Booster", 5, label, () => zero++, null);
        TimeManager.Instance.StartCountDownSecondV2("Ads_Booster", 0, label, () => zero += 100, () => zero += 100);
        // NaN is treated like zero seconds: nothing starts and neither callback runs.
        TimeManager.Instance.StartCountDownSecondV2("NaN", double.NaN, label, () => zero += 100, () => zero += 100);
        host.Advance(6);
        zero.ShouldBe(1); // the running one was stopped; the zero-second one started nothing
    }

    [Fact]
    public void TestCountDownOnAnInactiveOrDestroyedLabel()
    {
        var hidden = NewLabel();
        hidden.Text = "kept";
        hidden.SceneObject.SetActive(false);
        int ticks = 0, done = 0;
        TimeManager.Instance.StartCountDownSecond("a", 2, hidden, () => ticks++, () => done++);
        host.Advance(2.1);
        (ticks, done).ShouldBe((2, 1));
        hidden.Text.ShouldBe(""); // written only at the end, when it clears the label it still has

        var doomed = NewLabel();
        int goneTicks = 0, goneDone = 0;
        TimeManager.Instance.StartCountDownSecondV2("b", 3, doomed, () => goneTicks++, () => goneDone++);
        doomed.SceneObject.DestroyNow();
        // The tick at 0 s ran before the label was destroyed and one more follows at 1 s; then the
        // timer gives up without its end callback.
        host.Advance(5);
        (goneTicks, goneDone).ShouldBe((2, 0));

        // A null label still gets the tick inside the start call, taking goneTicks from 2 to 3,
        // but nothing after it.
        TimeManager.Instance.StartCountDownSecondV2("c", 3, null, () => goneTicks++, () => goneDone++);
        host.Advance(5);
        (goneTicks, goneDone).ShouldBe((3, 0));
    }

    [Fact]
    public void TestFormatCountDownFillsThePatternAndLeavesTheLabelAtZero()
    {
        var label = NewLabel();
        int done = 0;
        // 3605 s is 1 h, 0 min and 5 s; the hours part is left out for short times, as in "00:01"
        // below.
        TimeManager.Instance.StartCountDownSecondWithFormat("f", 3605, label, "Next in {0}", () => done++, null);
        label.Text.ShouldBe("Next in 01:00:05");
        TimeManager.Instance.StartCountDownSecondWithFormat("f", 1, label, "{0} left", () => done++, null);
        label.Text.ShouldBe("00:01 left");
        host.Advance(1.1);
        (label.Text, done).ShouldBe(("00:01 left", 1));
    }

    [Fact]
    public void TestZeroSecondInvokeRunsOnTheNextFrameAndMayRestartItself()
    {
        int runs = 0;
        void Reload()
        {
            runs++;
            // Restarts its own name while that timer is firing. The new call waits for the next
            // frame, so this gives one run per frame and not endless recursion.
            TimeManager.Instance.InvokeMethod(Reload, 0, "TimeCd_1");
        }
        TimeManager.Instance.InvokeMethod(Reload, 0, "TimeCd_1");
        runs.ShouldBe(0);
        host.Step();
        runs.ShouldBe(1);
        host.StepFrames(3);
        runs.ShouldBe(4);
        TimeManager.Instance.StopMethod("TimeCd_1");
        host.StepFrames(3);
        runs.ShouldBe(4);
    }

    /// <summary>
    /// These strings must match the cases in StartForm; an unknown one would start nothing, and the
    /// expected first step would be missing.
    /// </summary>
    public static TheoryData<string> FirstStepStarts => ["letters", "colon", "format", "repeated", "counted"];

    // Each form's first step runs inside the start call: its tick callback or its action.
    private static void StartForm(string form, string name, Label label, Action firstStep, Action end)
    {
        var timers = TimeManager.Instance;
        switch (form)
        {
            case "letters": timers.StartCountDownSecondV2(name, 3, label, firstStep, end); break;
            case "colon": timers.StartCountDownSecond(name, 3, label, firstStep, end); break;
            // This form takes the end callback before the tick callback, the reverse of the two
            // countdowns above.
            case "format": timers.StartCountDownSecondWithFormat(name, 3, label, "{0}", end, firstStep); break;
            // The repeated and counted forms have no end callback, so end is not used for them.
            case "repeated": timers.InvokeMethodRepeated(firstStep, 1, name); break;
            case "counted": timers.InvokeMethodRepeatedQuantity(firstStep, 1, 3, name); break;
        }
    }

    [Theory]
    [MemberData(nameof(FirstStepStarts))]
    public void TestATimerThatStopsItselfAtItsFirstStepStops(string form)
    {
        int steps = 0, ends = 0;
        StartForm(form, "Ads_Booster", NewLabel(), () =>
        {
            // The stop comes while the start call is still running, so the start must not go on to
            // schedule the later steps.
            if (steps++ == 0) TimeManager.Instance.StopMethod("Ads_Booster");
        }, () => ends++);
        host.Advance(5);
        (steps, ends).ShouldBe((1, 0));
    }

    [Theory]
    [MemberData(nameof(FirstStepStarts))]
    public void TestATimerThatRestartsItsNameAtItsFirstStepLeavesOneRunning(string form)
    {
        int outer = 0, inner = 0;
        StartForm(form, "Free_Resources_1001", NewLabel(), () =>
        {
            if (outer++ == 0) TimeManager.Instance.InvokeMethodRepeated(() => inner++, 1, "Free_Resources_1001");
        }, () => outer += 100);
        // The inner timer runs at 0, 1 and 2 s, which makes 3, while the replaced outer one stays
        // at its single step.
        host.Advance(2.05);
        (outer, inner).ShouldBe((1, 3));
        // The name must now lead to the inner timer; had the outer start registered itself
        // afterwards, this stop would miss it.
        TimeManager.Instance.StopMethod("Free_Resources_1001");
        host.Advance(3);
        (outer, inner).ShouldBe((1, 3));
    }

    [Fact]
    public void TestUnnamedInvokesBothFireAndCannotBeStopped()
    {
        int runs = 0;
        TimeManager.Instance.InvokeMethod(() => runs++, 1);
        // Timers without a name do not replace each other, so both calls run, and StopMethod
        // reaches neither.
        TimeManager.Instance.InvokeMethod(() => runs++, 1, null);
        TimeManager.Instance.StopMethod("");
        host.Advance(0.9);
        runs.ShouldBe(0);
        host.Advance(0.2);
        runs.ShouldBe(2);
    }

    [Fact]
    public void TestRepeatedInvocations()
    {
        var at = new List<double>();
        TimeManager.Instance.InvokeMethodRepeatedQuantity(() => at.Add(host.World.Time.RealTime), 2, 3, "q");
        // A quantity of 0 skips even the immediate first run, so no -1 gets into the list.
        TimeManager.Instance.InvokeMethodRepeatedQuantity(() => at.Add(-1), 2, 0, "none");
        host.Advance(10);
        at.Count.ShouldBe(3);
        at[0].ShouldBe(0);
        at[1].ShouldBe(2, 0.05);
        at[2].ShouldBe(4, 0.05);

        int forever = 0;
        TimeManager.Instance.InvokeMethodRepeated(() => forever++, 1, "r");
        forever.ShouldBe(1);
        // Three more runs, at 1, 2 and 3 s, on top of the immediate one; the extra 0.05 s keeps
        // the last from falling on the edge.
        host.Advance(3.05);
        forever.ShouldBe(4);
        TimeManager.Instance.ClearTimer();
        host.Advance(3);
        forever.ShouldBe(4);
    }

    [Fact]
    public void TestDelayRunsOnGameTime()
    {
        int runs = 0;
        host.World.Time.TimeScale = 0;
        TimeManager.Instance.DelayAction("d", 1, () => runs++);
        // A zero delay runs nothing here, unlike InvokeMethod, where zero means the next frame.
        TimeManager.Instance.DelayAction("none", 0, () => runs += 100);
        // With the time scale at 0 these three seconds do not count towards the delay, which
        // starts to move once the scale is 1.
        host.Advance(3);
        runs.ShouldBe(0);
        host.World.Time.TimeScale = 1;
        host.Advance(1.1);
        runs.ShouldBe(1);
    }

    [Fact]
    public void TestInstanceIsAKeptObjectOfItsOwn()
    {
        var timers = TimeManager.Instance;
        timers.SceneObject.Name.ShouldBe("TimeManager");
        TimeManager.Instance.ShouldBeSameAs(timers);
        host.RegisterScene("Next", _ => { });
        host.LoadScene("Next");
        timers.IsDestroyed.ShouldBeFalse();
        TimeManager.Instance.ConvertTime(90).ShouldBe("1M 30S");
    }
}
