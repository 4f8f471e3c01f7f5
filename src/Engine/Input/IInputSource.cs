namespace Engine.Input;

/// <summary>Where input comes from: the window's mouse and keyboard, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Appends the pointer events since the last call, oldest first.</summary>
    void ReadPointerEvents(List<PointerEvent> into);

    /// <summary>Appends the keys pressed since the last call, oldest first.</summary>
    void ReadKeyPresses(List<Key> into);

    bool IsKeyDown(Key key);
}
