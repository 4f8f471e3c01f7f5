namespace Engine.Input;

/// <summary>
/// A component on an object with a <see cref="BoxCollider2D"/> that hears the presses on that collider:
/// the press itself (world taps fire on press), its drags and its release.
/// </summary>
public interface IWorldPointerHandler
{
    void OnWorldPointer(in PointerEvent e);
}
