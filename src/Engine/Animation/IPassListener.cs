namespace Engine.Animation;

/// <summary>Hears what <see cref="PassWalker"/> finds while a clock moves over an animation.</summary>
internal interface IPassListener
{
    void OnEvent(AnimationEvent e);

    /// <summary>A pass reached the animation's end.</summary>
    void OnComplete();
}
