/// <summary>The transition a scene's motion plays: none, its show and hide, and the back variants of the screen beneath an added screen.</summary>
public enum AnimType
{
    NO_ANIM = 0,
    SHOW = 1,
    SHOW_BACK = 2,
    HIDE = 3,
    HIDE_BACK = 4,
}
