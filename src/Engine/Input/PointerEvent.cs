using System.Numerics;

namespace Engine.Input;

/// <summary>
/// One pointer event in screen pixels (origin top-left, Y down). <see cref="Delta"/> is the move since the
/// previous event of this press; <see cref="PressPosition"/> is where the press began; <see cref="Wheel"/>
/// is in notches, positive away from the user (scroll up).
/// </summary>
public readonly record struct PointerEvent(PointerPhase Phase, Vector2 Position, Vector2 Delta = default,
    Vector2 PressPosition = default, float Wheel = 0f);
