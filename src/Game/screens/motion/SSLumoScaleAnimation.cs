using System.Numerics;

/// <summary>
/// The pop: a show grows from nothing past full size (1.15) by 70% of its time, then settles at 1; a hide swells to
/// 1.15 in its first 30%, then shrinks to nothing. No back variants.
/// </summary>
public class SSLumoScaleAnimation : SSLumoBaseAnimation
{
    private static readonly Vector3 overshoot = new(1.15f, 1.15f, 1);

    public Vector3 m_BeforeEnd;
    public Vector3 m_StartV3;
    public Vector3 m_EndV3;
    public float m_BeforeEndTime;

    /// <summary>The anchored position has been put back home for the play running.</summary>
    public bool m_Reposition;

    public override void Reset(AnimType animType)
    {
        base.Reset(animType);
        if (animType == AnimType.SHOW) Transform.LocalScale = Vector3.Zero;
        else if (animType == AnimType.HIDE) Transform.LocalScale = Vector3.One;
    }

    public override void PlayShow() => Pop(AnimType.SHOW, TimeShow(), Vector3.Zero, 0.7f, Vector3.One);

    public override void PlayHide() => Pop(AnimType.HIDE, TimeHide(), Vector3.One, 0.3f, Vector3.Zero);

    private void Pop(AnimType state, float duration, Vector3 start, float turn, Vector3 end)
    {
        Begin(state, duration);
        m_StartV3 = start;
        m_BeforeEnd = overshoot;
        m_BeforeEndTime = turn * m_MaxTime;
        m_EndV3 = end;
        m_Reposition = false;
    }

    protected override void OnUpdate()
    {
        if (m_State == AnimType.NO_ANIM) return;
        if (!m_Reposition)
        {
            Reposition();
            m_Reposition = true;
        }
        double elapsed = Elapsed;
        Transform.LocalScale = elapsed <= m_BeforeEndTime
            ? Vector3.Lerp(m_StartV3, m_BeforeEnd, Progress(elapsed, m_BeforeEndTime))
            : Vector3.Lerp(m_BeforeEnd, m_EndV3, Progress(elapsed - m_BeforeEndTime, m_MaxTime - m_BeforeEndTime));
        if (elapsed >= m_MaxTime) m_State = AnimType.NO_ANIM;
    }

    /// <summary>Undoes the far-away placement of a freshly loaded scene.</summary>
    protected virtual void Reposition()
    {
        if (m_RectTrans != null) m_RectTrans.AnchoredPosition = Vector2.Zero;
    }
}
