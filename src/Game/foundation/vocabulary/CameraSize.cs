/// <summary>The stage view's camera size.</summary>
public enum CameraSize
{
    Medium = 0,
    Large = 1,
}
