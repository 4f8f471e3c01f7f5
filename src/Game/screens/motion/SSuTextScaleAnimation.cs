/// <summary>The pop for a text: the same scales and times as <see cref="SSLumoScaleAnimation"/>, it never moves the text, and it pops in each time it becomes active.</summary>
public sealed class SSuTextScaleAnimation : SSLumoScaleAnimation
{
    public override void PlayShow()
    {
        base.PlayShow();
        Transform.LocalScale = m_StartV3;
    }

    protected override void Reposition() { }

    protected override void OnActivated() => PlayShow();
}
