using System.Numerics;

/// <summary>How a tutorial step's spot-light is drawn: its shape sprite, final size and the window centre, and whether it dims and points.</summary>
/// <remarks>Positions and sizes are canvas units of the 1080 x 1920 reference, y up from its lower-left corner.</remarks>
public sealed class TutorialMaskData
{
    public string maskShape = TutorialMaskShape.Square;
    public Vector2 size;
    public Vector2 pos;
    public bool showMask;
    public bool showArrow;
}

/// <summary>The tooltip a tutorial step shows beside its spot-light: its text, panel size and centre (canvas units, y up).</summary>
public sealed class TutorialTooltipsData
{
    public string description = "";
    public Vector2 size;
    public Vector2 pos;
}

/// <summary>
/// What a step points at: the target's centre and size in canvas units (y up) and, for a window in the target's own
/// shape, its sprite. A button gives its rectangle; a restaurant object its screen point and its size in world units,
/// and how to measure them again (<see cref="Remeasure"/>), since the camera may move before the window opens.
/// </summary>
public readonly record struct TutorialTarget(Vector2 Position, Vector2 Size, string? Shape = null, Func<TutorialTarget>? Remeasure = null)
{
    /// <summary>The target as it stands now.</summary>
    public TutorialTarget Now => Remeasure?.Invoke() ?? this;
}
