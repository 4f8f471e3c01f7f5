namespace Engine.Input;

/// <summary>
/// Receives the pointer events routed to it: the press that hit it, then that press's drags and its
/// release (wherever the pointer is by then), and wheel turns over it.
/// </summary>
public interface IPointerHandler
{
    void OnPointer(in PointerEvent e);
}
