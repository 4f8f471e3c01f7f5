using System.Numerics;

/// <summary>Slides in from the bottom (or the top) edge and out to it; it has no back variants.</summary>
/// <remarks>Distances are the window's height in pixels, used as canvas units.</remarks>
public sealed class SSLumoVerticalSlideAnimation : SSLumoBaseAnimation
{
    public enum SSDirection
    {
        FROM_BOTTOM = 0,
        FROM_TOP = 1,
    }

    public SSDirection m_Direction;

    public override void PlayShow()
    {
        Begin(AnimType.SHOW, TimeShow());
        m_Start = Edge;
        m_End = Vector2.Zero;
    }

    public override void PlayHide()
    {
        Begin(AnimType.HIDE, TimeHide());
        m_Start = Vector2.Zero;
        m_End = Edge;
    }

    private Vector2 Edge => new(0, (m_Direction == SSDirection.FROM_TOP ? 1 : -1) * ScreenPixels.Height);
}
