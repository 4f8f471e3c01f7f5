/// <summary>A screen's music rule, applied when it becomes the top (see <see cref="SSSceneManager"/>).</summary>
public enum Bgm
{
    NONE = 0,
    SAME = 1,
    PLAY = 2,
    CUSTOM = 3,
}
