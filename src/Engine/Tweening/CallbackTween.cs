namespace Engine.Tweening;

/// <summary>A zero-length tween whose only work is its completion callback: delayed calls and sequence callbacks.</summary>
internal sealed class CallbackTween : Tween
{
    internal CallbackTween(TweenRunner? runner, Action callback) : base(runner, 0, Ease.Linear) => AddOnComplete(callback);

    private protected override void Capture()
    {
    }

    private protected override void Evaluate(float eased, bool withCallbacks)
    {
    }

    private protected override void Rewind()
    {
    }
}
