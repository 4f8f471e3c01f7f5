using System.Numerics;
using Engine.UI;

/// <summary>
/// Base of the canvas transitions: every frame it moves the anchored position from <see cref="m_Start"/> to
/// <see cref="m_End"/> over <see cref="m_MaxTime"/> seconds of real time, so it plays while game time is stopped.
/// Each transition lasts <see cref="COMMON_TIME"/>; a kind a subclass does not play waits that long and moves nothing.
/// </summary>
public class SSLumoBaseAnimation : SSMotion
{
    public const float COMMON_TIME = 0.25f;

    public Vector2 m_Start;
    public Vector2 m_End;
    public RectTransform? m_RectTrans;

    /// <summary>Real time at the start, seconds.</summary>
    public double m_Time;

    /// <summary>Duration, seconds.</summary>
    public float m_MaxTime;

    protected override void OnCreated() => m_RectTrans ??= GetComponent<RectTransform>();

    protected override void OnStart()
    {
        // A scene run on its own shows itself.
        if (SSSceneManager.Of(World) == null) PlayShow();
    }

    public override void Reset(AnimType animType) => m_RectTrans ??= GetComponent<RectTransform>();

    public override float TimeShow() => COMMON_TIME;

    public override float TimeHide() => COMMON_TIME;

    public override float TimeShowBack() => COMMON_TIME;

    public override float TimeHideBack() => COMMON_TIME;

    protected override void OnUpdate()
    {
        if (m_State == AnimType.NO_ANIM) return;
        double elapsed = Elapsed;
        if (m_RectTrans != null) m_RectTrans.AnchoredPosition = Vector2.Lerp(m_Start, m_End, Progress(elapsed, m_MaxTime));
        if (elapsed >= m_MaxTime) m_State = AnimType.NO_ANIM;
    }

    /// <summary>Starts a play: its state, the real time now and its duration.</summary>
    protected void Begin(AnimType state, float duration)
    {
        m_State = state;
        m_Time = World.Time.RealTime;
        m_MaxTime = duration;
    }

    /// <summary>Real seconds since the play began.</summary>
    protected double Elapsed => World.Time.RealTime - m_Time;

    /// <summary>Elapsed time as a fraction of a span, clamped to [0, 1]; a span of 0 is over at once.</summary>
    protected static float Progress(double elapsed, double span) => span > 0 ? (float)Math.Clamp(elapsed / span, 0, 1) : 1;

    /// <summary>The window's size in whole pixels.</summary>
    protected (int Width, int Height) ScreenPixels
    {
        get
        {
            var size = UISystem.For(World).ScreenSize;
            return ((int)size.X, (int)size.Y);
        }
    }
}
