/*
 * Checks which pointer callbacks a UI object receives, and in what order, for taps, drags, drags
 * taken over by a parent, and presses whose object is destroyed. Small handler components append a
 * word per callback to a list that they share with the test, and the test compares the whole list,
 * so a missing, extra or reordered event fails it. The objects go under the fixture's canvas and
 * the host steps once before the driver moves the pointer.
 */
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerEventsTest
{
    private sealed class Log(List<string> into, string name, bool drags) : Component,
        IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public void OnPointerDown(PointerEventData e) => into.Add($"{name} down");
        public void OnPointerUp(PointerEventData e) => into.Add($"{name} up");
        public void OnPointerClick(PointerEventData e) => into.Add($"{name} click");
        public void OnBeginDrag(PointerEventData e) => into.Add($"{name} begin");
        /// <summary>
        /// Drag events repeat from frame to frame, so they are recorded only on request. With drags
        /// false the log holds just the events that mark a change of state.
        /// </summary>
        public void OnDrag(PointerEventData e) { if (drags) into.Add($"{name} drag"); }
        public void OnEndDrag(PointerEventData e) => into.Add($"{name} end");
    }

    private sealed class Presses(List<string> into) : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public void OnPointerDown(PointerEventData e) => into.Add("child down");
        public void OnPointerUp(PointerEventData e) => into.Add("child up");
        public void OnPointerClick(PointerEventData e) => into.Add("child click");
    }

    /// <summary>A button whose click tears down the screen it sits on, as a screen change does.</summary>
    private sealed class Leave(List<string> into, SceneObject screen) : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public void OnPointerDown(PointerEventData e) => into.Add("down");
        public void OnPointerUp(PointerEventData e) => into.Add("up");
        public void OnPointerClick(PointerEventData e)
        {
            into.Add("click");
            screen.DestroyNow();
        }
    }

    [Fact]
    public void TestTapAndDragEventsInOrder()
    {
        using var f = new UIFixture();
        var log = new List<string>();
        f.Canvas.Child("Pad").Center(600, 600).Add(new Image()).Add(new Log(log, "pad", drags: false));
        f.Host.Step();

        f.Ui.Tap("Pad");
        log.ShouldBe(["pad down", "pad up", "pad click"]);
        log.Clear();
        f.Ui.Drag("Pad", new(100, 0), frames: 2);
        log.ShouldBe(["pad down", "pad begin", "pad up", "pad end"]);   // a drag is no click
    }

    [Fact]
    public void TestDragTakenAboveEndsTheChildsPressWithoutClick()
    {
        using var f = new UIFixture();
        var log = new List<string>();
        var pad = f.Canvas.Child("Pad").Center(600, 600).Add(new Image()).Add(new Log(log, "pad", drags: true));
        // Presses implements no drag interface, so a drag that starts on the item can only be
        // taken by the pad above it.
        pad.Child("Item").Center(200, 200).Add(new Image()).Add(new Presses(log));
        f.Host.Step();

        f.Ui.Drag("Item", new(0, 60), frames: 3);
        // The child loses its press as soon as the pad begins the drag, hence its up before the
        // first drag and no click at the end. The three frames give three drag entries.
        log.ShouldBe(["child down", "pad begin", "child up", "pad drag", "pad drag", "pad drag", "pad end"]);
    }

    [Fact]
    public void TestPressOutlivingItsObjectEndsQuietly()
    {
        using var f = new UIFixture();
        var log = new List<string>();
        var pad = f.Canvas.Child("Pad").Center(600, 600).Add(new Image()).Add(new Log(log, "pad", drags: true));
        f.Host.Step();
        // Pressed but not released, so the press is still open when its object goes away.
        f.Ui.Press("Pad");
        pad.SceneObject.DestroyNow();
        f.Ui.Input.DragTo(new(400, 400));
        f.Ui.Release();
        log.ShouldBe(["pad down"]);
        // The host's log must stay empty too: an error caught and logged while moving or releasing
        // would leave the handler list unchanged.
        f.Host.Log.Entries.ShouldBeEmpty();
    }

    [Fact]
    public void TestAClickThatDestroysItsCanvasEndsThePressOnce()
    {
        using var f = new UIFixture();
        var log = new List<string>();
        // Leave is handed the canvas it sits under, so its click destroys the button itself while
        // the release is still being handled.
        f.Canvas.Child("Next").Center(300, 120).Add(new Image()).Add(new Leave(log, f.Canvas.SceneObject));
        f.Host.Step();

        f.Ui.Tap("Next");

        log.ShouldBe(["down", "up", "click"]);
        f.Canvas.SceneObject.IsDestroyed.ShouldBeTrue();
    }
}
