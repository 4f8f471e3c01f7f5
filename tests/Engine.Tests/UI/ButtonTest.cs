/*
 * Checks when a button turns input into clicks, by tapping, dragging and holding it through a UI
 * driver on a headless host. Each test takes a fresh canvas with one button from the Fixture
 * method, counts clicks with a listener, and reads the button's state between inputs.
 */
using Engine.App;
using Engine.UI;

namespace Engine.Tests.UI;

public class ButtonTest
{
    /// <summary>
    /// The tuple cannot be disposed, so each test puts the fixture it contains into a using
    /// variable of its own.
    /// </summary>
    private static (UIFixture Fixture, HeadlessHost Host, UIDriver Ui, Button Button) Fixture()
    {
        var f = new UIFixture();
        Button button = null!;
        f.Canvas.Child("Btn").Center(300, 120).Add(new Image()).Add(button = new Button());
        f.Host.Step();
        return (f, f.Host, f.Ui, button);
    }

    [Fact]
    public void TestDisabledButtonIgnoresPresses()
    {
        var (f, host, ui, button) = Fixture();
        using var _ = f;
        int clicks = 0, sounds = 0;
        button.OnClick.AddListener(() => clicks++);
        button.ClickSound = () => sounds++;

        button.Interactable = false;
        ui.Tap("Btn");
        // Press is called directly too, as disabling must hold for calls from code and not just
        // for pointer input.
        button.Press();
        (clicks, sounds).ShouldBe((0, 0));
        button.CurrentState.ShouldBe(SelectionState.Disabled);

        button.Interactable = true;
        // The button itself is interactable again here; the group on its parent alone blocks the
        // tap.
        var group = button.Transform.Parent!.SceneObject.AddComponent(new CanvasGroup { Interactable = false });
        ui.Tap("Btn");
        clicks.ShouldBe(0);                    // a group above can forbid it too

        group.Interactable = true;
        ui.Tap("Btn");
        (clicks, sounds).ShouldBe((1, 1));
    }

    [Fact]
    public void TestTapOutsideOrDraggedAwayDoesNotClick()
    {
        var (f, host, ui, button) = Fixture();
        using var _ = f;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.TapScreen(new(10, 10));
        ui.Drag("Btn", new(0, 400));          // released far off the button
        clicks.ShouldBe(0);
        button.IsPressed.ShouldBeFalse();
    }

    [Fact]
    public void TestHoldRepeatFiresAndReleaseClicksOnce()
    {
        var (f, host, ui, button) = Fixture();
        using var _ = f;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.HoldRepeat = true;

        ui.Press("Btn");
        button.CurrentState.ShouldBe(SelectionState.Pressed);
        // Just below the 0.2 s at which the first repeat is due.
        host.Advance(0.15);
        clicks.ShouldBe(0);
        host.Advance(1.0);                     // repeats at 0.2 .. 1.0, then 1.1
        clicks.ShouldBe(6);
        ui.Release();
        clicks.ShouldBe(7);                    // the ordinary click on release
        host.Advance(1);
        clicks.ShouldBe(7);
        // The release resets the timer, so the next hold starts with the slow rhythm again.
        button.HoldTimer.HoldTime.ShouldBe(0);

        // sliding off the button stops the repeats (and the release there is no click)
        ui.Press("Btn");
        ui.Input.DragTo(new(20, 20));
        // Long enough for several repeats, had the hold gone on off the button.
        host.Advance(1);
        button.CurrentState.ShouldBe(SelectionState.Normal);
        ui.Release();
        clicks.ShouldBe(7);
    }
}
