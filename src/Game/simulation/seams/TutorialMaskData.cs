using System.Numerics;

/// <summary>How a tutorial step's spot-light is drawn: its shape sprite, size and screen position, and whether the mask and the arrow show.</summary>
public sealed class TutorialMaskData
{
    public string maskShape = TutorialMaskShape.Square;
    public Vector2 size;
    public Vector2 pos;
    public bool showMask;
    public bool showArrow;
}

/// <summary>The tooltip a tutorial step shows beside its spot-light; the simulation starts its steps without one.</summary>
public sealed class TutorialTooltipsData
{
    public string text = "";
    public Vector2 pos;
}
