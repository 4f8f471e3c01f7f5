/// <summary>The optional tag of a manager bar.</summary>
public enum TagBar
{
    ReducedMaking = 0,
    ScalePrice = 1,
}
