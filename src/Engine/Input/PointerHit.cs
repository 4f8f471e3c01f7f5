namespace Engine.Input;

/// <summary>The answer of <see cref="IPointerLayer.Raycast"/>: what was hit and whether it stops the press.</summary>
public readonly record struct PointerHit(PointerHitKind Kind, IPointerHandler? Handler)
{
    public static PointerHit Miss => default;

    public static PointerHit Consume(IPointerHandler handler) => new(PointerHitKind.Consumed, handler);

    public static PointerHit PassThrough(IPointerHandler handler) => new(PointerHitKind.PassThrough, handler);

    public bool IsHit => Kind != PointerHitKind.Miss;
}
