namespace Engine.Input;

/// <summary>What the one pointer did.</summary>
public enum PointerPhase
{
    /// <summary>Pressed (a touch began).</summary>
    Down,

    /// <summary>Moved while pressed.</summary>
    Drag,

    /// <summary>Released (the touch ended).</summary>
    Up,

    /// <summary>The wheel turned; <see cref="PointerEvent.Wheel"/> holds by how much.</summary>
    Wheel,
}
