/// <summary>The kind of tap that the showing tutorial step allows.</summary>
public enum TouchType
{
    /// <summary>No restriction.</summary>
    All = 0,
    /// <summary>Taps on restaurant objects.</summary>
    MouseDown = 1,
    /// <summary>Buttons only.</summary>
    ButtonClick = 2,
}
