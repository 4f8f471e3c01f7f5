/// <summary>The tutorial chain as the restaurant sees it: whether world taps are allowed, and starting and ending steps.</summary>
public interface ITutorialGate
{
    /// <summary>True when the showing step (if any) accepts a tap of this kind.</summary>
    bool CanTouch(TouchType type);

    /// <summary>Asks for a step; the chain decides whether it shows.</summary>
    void StartTutorial(TutorialName step, TutorialMaskData? mask, TutorialTooltipsData? tooltip, TouchType touch, float delay, Action? onStart);

    /// <summary>Ends a step; ending one that is not showing is the chain's business.</summary>
    void EndTutorial(TutorialName step, Action? onEnd);
}

/// <summary>The feature gates that reveal parts of the main screen.</summary>
public interface IFeatureGates
{
    void Unlock(FeatureName feature);
}
