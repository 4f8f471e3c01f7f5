/*
 * Checks toggles, toggle groups and sliders, through both property changes and taps. Listeners
 * collect each reported change in a list, so the tests can tell a change that reports itself from
 * one made silently. Visible results, such as a check mark or the width of a fill, are compared
 * along with the values.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class ToggleSliderTest
{
    [Fact]
    public void TestToggleGroupKeepsOneOn()
    {
        using var f = new UIFixture();
        var group = f.Canvas.Child("Group").Fill().Add(new ToggleGroup()).GetComponent<ToggleGroup>()!;
        var toggles = new Toggle[3];
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // Copied for the listener below: a lambda captures the loop variable itself, so all
            // three would otherwise report 3.
            int n = i;
            var dot = f.Canvas.Child($"T{i}").Center(100, 100, -200 + 200 * i).Add(new Image()).Add(toggles[i] = new Toggle());
            // The toggle shows or hides this graphic with its state, which the IsShown checks rely
            // on.
            dot.Child("Check").Fill().Add(toggles[i].Graphic = new Image());
            toggles[i].OnValueChanged.AddListener(on => changes.Add($"{n}:{on}"));
            toggles[i].Group = group;
        }
        toggles[0].IsOn = true;
        f.Host.Step();

        f.Ui.Tap("T2");
        toggles.Select(t => t.IsOn).ShouldBe([false, false, true]);
        f.Ui.Tap("T2");                                  // the last one on stays on
        toggles[2].IsOn.ShouldBeTrue();
        changes.ShouldBe(["0:True", "0:False", "2:True"]);   // the one going off reports first
        f.Ui.IsShown("T0/Check").ShouldBeFalse();
        f.Ui.IsShown("T2/Check").ShouldBeTrue();

        // Switches T2 off as well as T1 on, and neither reports, so the count stays at 3.
        toggles[1].SetIsOnWithoutNotify(true);
        toggles.Select(t => t.IsOn).ShouldBe([false, true, false]);
        changes.Count.ShouldBe(3);
    }

    [Fact]
    public void TestSliderClampsAndFollowsThePointer()
    {
        using var f = new UIFixture();
        Slider slider = null!;
        var bar = f.Canvas.Child("Bar").Center(400, 40).Add(new Image()).Add(slider = new Slider { MaxValue = 10 });
        var fill = bar.Child("Fill").Fill().Add(new Image());
        slider.FillRect = fill;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // Above the maximum of 10, so it is held there and the fill takes the whole 400 units of
        // the bar.
        slider.Value = 25;
        slider.Value.ShouldBe(10);
        fill.Width.ShouldBe(400);
        // A quarter of the range gives a quarter of the bar, 100 units, and no entry in values.
        slider.SetValueWithoutNotify(2.5f);
        fill.Width.ShouldBe(100);
        slider.WholeNumbers = true;
        slider.Value = 7.4f;
        slider.Value.ShouldBe(7);
        f.Host.Step();

        // Half of the range from 0 to 10 is 5. The silent 2.5 is the only value missing from the
        // list.
        f.Ui.TapScreen(f.Ui.Find("Bar").ScreenCenter);    // the middle of the track
        slider.Value.ShouldBe(5);
        values.ShouldBe([10f, 7f, 5f]);
    }

    [Fact]
    public void TestAGroupThatAllowsNoneOnCanTurnAllOff()
    {
        using var f = new UIFixture();
        var group = f.Canvas.Child("Group").Fill().Add(new ToggleGroup()).GetComponent<ToggleGroup>()!;
        var changes = new List<bool>();
        // ToArray runs the lazy Select once, so later indexing reaches the same toggles that were
        // put on the canvas.
        var toggles = Enumerable.Range(0, 2).Select(i =>
        {
            var toggle = new Toggle();
            f.Canvas.Child($"T{i}").Center(100, 100, 200 * i).Add(new Image()).Add(toggle);
            toggle.Group = group;
            toggle.OnValueChanged.AddListener(changes.Add);
            return toggle;
        }).ToArray();
        toggles[1].IsOn = true;

        group.SetAllTogglesOff();
        toggles[1].IsOn.ShouldBeTrue("a group that keeps one on ignores it");
        group.AllowSwitchOff = true;
        // The toggle goes off silently, so the count stays at the 1 left by switching it on.
        group.SetAllTogglesOff(notify: false);
        (group.AnyTogglesOn, changes.Count).ShouldBe((false, 1));
        // On and then off again, both reported, takes the count from 1 to 3.
        toggles[0].IsOn = true;
        group.SetAllTogglesOff();
        (group.AnyTogglesOn, changes.Count).ShouldBe((false, 3));
    }
}
