using System.Numerics;

/// <summary>Slides in from the right edge and out to it; the screen beneath an added screen slides half a width to the left and back.</summary>
/// <remarks>Distances are the window's width in pixels, used as canvas units.</remarks>
public sealed class SSLumoHorizontalSlideAnimation : SSLumoBaseAnimation
{
    public override void PlayShow() => Slide(AnimType.SHOW, TimeShow(), new Vector2(ScreenPixels.Width, 0), Vector2.Zero);

    public override void PlayHide() => Slide(AnimType.HIDE, TimeHide(), Vector2.Zero, new Vector2(ScreenPixels.Width, 0));

    public override void PlayShowBack() => Slide(AnimType.SHOW_BACK, TimeShowBack(), new Vector2(-(ScreenPixels.Width / 2), 0), Vector2.Zero);

    public override void PlayHideBack() => Slide(AnimType.HIDE_BACK, TimeHideBack(), Vector2.Zero, new Vector2(-(ScreenPixels.Width / 2), 0));

    private void Slide(AnimType state, float duration, Vector2 start, Vector2 end)
    {
        Begin(state, duration);
        m_Start = start;
        m_End = end;
    }
}
