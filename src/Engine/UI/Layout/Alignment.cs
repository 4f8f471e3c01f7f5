namespace Engine.UI;

/// <summary>Where content sits inside a box: of labels in their rectangle, of children in a layout group.</summary>
public enum Alignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
