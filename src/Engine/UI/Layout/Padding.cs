namespace Engine.UI;

/// <summary>Inner margins of a layout group, in UI units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The same margin on all four sides.</summary>
    public Padding(float all) : this(all, all, all, all) { }

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}
