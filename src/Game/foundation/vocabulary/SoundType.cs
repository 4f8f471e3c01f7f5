/// <summary>The kind of a sound row: music on the one music channel, or an effect on the effect pool.</summary>
public enum SoundType
{
    BGM = 0,
    SFX = 1,
}
