using Engine.Graphics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The base of widgets that react to presses: the interactable flag, the press states and the tint of a
/// target graphic for each state.
/// </summary>
/// <remarks>
/// A widget is interactable when its flag is set, the component is enabled and no canvas group above forbids it.
/// A non-interactable widget still receives its pointer events (so a derived widget can answer taps on it),
/// but shows <see cref="SelectionState.Disabled"/> and presses do not make it pressed. A derived widget that
/// overrides <c>OnUpdate</c>, <c>OnActivated</c> or the pointer handlers calls the base: the state follows from them.
/// </remarks>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;
    private bool pointerDown, pointerInside;
    private SelectionState? shown;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            Refresh(false);
        }
    }

    private Graphic? targetGraphic;

    /// <summary>The graphic tinted by the state; the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    public ColorTints Colors { get; set; } = ColorTints.Default;

    /// <summary>Held down by the pointer right now, with the pointer still over it.</summary>
    public bool IsPressed => pointerDown && pointerInside && IsInteractable();

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled : pointerDown && pointerInside ? SelectionState.Pressed : SelectionState.Normal;

    /// <summary>Whether presses on this widget take effect now.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    protected internal override void OnActivated()
    {
        pointerDown = false;
        Refresh(true);
    }

    protected internal override void OnDeactivated()
    {
        pointerDown = false;
        shown = null;
        if (TargetGraphic is { } g) g.StateTint = Color.White;
    }

    protected internal override void OnUpdate() => Refresh(false);

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        pointerDown = pointerInside = true;
        Refresh(false);
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        pointerDown = false;
        Refresh(false);
    }

    /// <summary>Told by the pointer whether a held press is still over this widget.</summary>
    internal void PointerMoved(bool inside)
    {
        pointerInside = inside;
        Refresh(false);
    }

    /// <summary>Shows <paramref name="state"/>: tints the target graphic. Override to add to the look (scale, sprite).</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (TargetGraphic is { } g) g.StateTint = Colors.For(state);
    }

    /// <summary>Runs the transition when the state changed (or always, with <paramref name="force"/>).</summary>
    private void Refresh(bool force)
    {
        var state = CurrentState;
        if (!force && shown == state) return;
        shown = state;
        DoStateTransition(state, force);
    }
}
