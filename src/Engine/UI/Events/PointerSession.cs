using System.Numerics;
using Engine.Input;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// One canvas's view of the current press: who took the press, who takes its drag, and whether its release
/// still counts as a click.
/// </summary>
/// <remarks>
/// A press that becomes a drag clicks nothing. A drag that starts on a button inside a scroll view goes to the
/// scroll view; the button then gets its release at once. A press whose object is disabled or destroyed mid-press simply ends.
/// </remarks>
internal sealed class PointerSession(Canvas canvas)
{
    /// <summary>Canvas units a press must travel before it becomes a drag.</summary>
    public const float DragThreshold = 10;

    private readonly PointerEventData data = new();
    private Component? pressHandler, clickHandler, dragHandler;
    private bool pressed, eligibleForClick;

    public void Handle(Graphic hit, in PointerEvent e)
    {
        var position = canvas.RootCanvas.ScreenToCanvas(e.Position);
        switch (e.Phase)
        {
            case PointerPhase.Down: Down(hit, position, e.Position); break;
            case PointerPhase.Drag: Move(position, e.Position); break;
            case PointerPhase.Up: Up(position, e.Position); break;
            case PointerPhase.Wheel:
                data.Position = position;
                data.ScreenPosition = e.Position;
                data.ScrollDelta = e.Wheel;
                EventTargets.Find<IScrollHandler>(hit.SceneObject)?.OnScroll(data);
                break;
        }
    }

    /// <summary>Ends the current press without a click (the canvas went away).</summary>
    public void Cancel()
    {
        if (!pressed) return;
        pressed = false;
        if (Live(pressHandler) is IPointerUpHandler up) up.OnPointerUp(data);
        if (data.Dragging && Live(dragHandler) is IEndDragHandler end) end.OnEndDrag(data);
        Clear();
    }

    private void Down(Graphic hit, Vector2 position, Vector2 screen)
    {
        if (pressed) Cancel();
        pressed = true;
        eligibleForClick = true;
        data.Position = data.PressPosition = position;
        data.ScreenPosition = screen;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.ScrollDelta = 0;
        data.PressedGraphic = hit;
        var down = EventTargets.Find<IPointerDownHandler>(hit.SceneObject);
        clickHandler = EventTargets.Find<IPointerClickHandler>(hit.SceneObject) as Component;
        dragHandler = EventTargets.Find<IDragHandler>(hit.SceneObject) as Component;
        pressHandler = (down as Component) ?? clickHandler;
        down?.OnPointerDown(data);
    }

    private void Move(Vector2 position, Vector2 screen)
    {
        if (!pressed) return;
        data.Delta = position - data.Position;
        data.Position = position;
        data.ScreenPosition = screen;
        // A held widget shows itself pressed (and repeats) only while the pointer stays over it.
        if (Live(pressHandler) is Selectable held) held.PointerMoved(IsOver(held, screen));
        if (Live(dragHandler) is not { } drag) return;
        if (!data.Dragging && Vector2.Distance(position, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            // A press that became a drag is no longer a tap, whoever takes the drag.
            eligibleForClick = false;
            if (drag is IBeginDragHandler begin) begin.OnBeginDrag(data);
            if (!ReferenceEquals(pressHandler?.SceneObject, drag.SceneObject))
            {
                // The drag belongs to someone else (a scroll view around a button): the button's press ends here.
                if (Live(pressHandler) is IPointerUpHandler up) up.OnPointerUp(data);
                pressHandler = null;
            }
        }
        if (data.Dragging) ((IDragHandler)drag).OnDrag(data);
    }

    private void Up(Vector2 position, Vector2 screen)
    {
        if (!pressed) return;
        // Ended now: a handler that tears down this canvas must not end the same press a second time.
        pressed = false;
        data.Delta = position - data.Position;
        data.Position = position;
        data.ScreenPosition = screen;
        var press = Live(pressHandler);
        if (press is IPointerUpHandler up) up.OnPointerUp(data);
        if (eligibleForClick && Live(clickHandler) is IPointerClickHandler click && ReleasedOver(clickHandler!, screen))
            click.OnPointerClick(data);
        if (data.Dragging && Live(dragHandler) is IEndDragHandler end) end.OnEndDrag(data);
        Clear();
    }

    /// <summary>Whether the release lands on the same clickable object the press did.</summary>
    private bool ReleasedOver(Component target, Vector2 screen)
    {
        var under = canvas.RaycastGraphic(screen);
        return under != null && ReferenceEquals(EventTargets.Find<IPointerClickHandler>(under.SceneObject), target);
    }

    /// <summary>Whether the pointer is over <paramref name="target"/>: the topmost graphic there is on it or below it.</summary>
    private bool IsOver(Component target, Vector2 screen)
    {
        for (var o = canvas.RaycastGraphic(screen)?.SceneObject; o != null; o = o.ParentObject())
            if (ReferenceEquals(o, target.SceneObject)) return true;
        return false;
    }

    private void Clear()
    {
        pressHandler = clickHandler = dragHandler = null;
        data.PressedGraphic = null;
        data.Dragging = false;
    }

    private static Component? Live(Component? c) => c != null && c.Enabled && c.SceneObject.ActiveInHierarchy ? c : null;
}
