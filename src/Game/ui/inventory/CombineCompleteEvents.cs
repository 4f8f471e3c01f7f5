using Engine.Animation;

/// <summary>On the reveal's animated object: the clip's end event "OnComplete" ends the reveal of its popup.</summary>
public sealed class CombineCompleteEvents : Component
{
    public const string EventName = "OnComplete";

    public CombineComplete? combineComplete;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (GetComponent<ClipAnimator>() is { } animator)
            animator.EventFired += e =>
            {
                if (e.Name == EventName) OnComplete();
            };
    }

    public void OnComplete() => combineComplete?.OnRevealEnded();
}
