using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The state of the one pointer as UI handlers see it. Positions are in canvas units of the pressed canvas's
/// root (y up); <see cref="ScreenPosition"/> is in screen pixels (y down).
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Where the press began, canvas units.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous event of this press, canvas units.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel notches of a scroll event, positive away from the user.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>True once the press has become a drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The graphic the press landed on.</summary>
    public Graphic? PressedGraphic { get; internal set; }
}
