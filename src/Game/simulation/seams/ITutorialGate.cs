/// <summary>
/// The tutorial chain as its callers see it: whether a tap may act, and starting and ending steps. A caller names the
/// step and its target; how the step looks, what it allows and when it opens is the chain's own table.
/// </summary>
public interface ITutorialGate
{
    /// <summary>True when the showing step (if any) accepts a tap of this kind now.</summary>
    bool CanTouch(TouchType type);

    /// <summary>True when <paramref name="step"/> is the next step ahead and nothing shows.</summary>
    bool CanShowTutorial(TutorialName step);

    /// <summary>Asks for a step over <paramref name="target"/>; the chain decides whether it shows.</summary>
    void StartTutorial(TutorialName step, TutorialTarget target, Action? onStart = null);

    /// <summary>Asks for a step drawn and gated as given, outside the chain's table.</summary>
    void StartTutorial(TutorialName step, TutorialMaskData mask, TutorialTooltipsData? tooltip, TouchType touch, float delay, Action? onStart);

    /// <summary>Ends a step; ending one that is not showing does nothing and never calls <paramref name="onEnd"/>.</summary>
    void EndTutorial(TutorialName step, Action? onEnd);
}

/// <summary>The feature gates that reveal parts of the main screen.</summary>
public interface IFeatureGates
{
    void Unlock(FeatureName feature);
}
