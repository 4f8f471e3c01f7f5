/// <summary>The tutorial's stand-in for worlds without one: every tap is allowed; steps asked for are recorded as the chain would draw them.</summary>
public sealed class HeadlessTutorialGate : ITutorialGate, IFeatureGates
{
    /// <summary>What <see cref="CanTouch"/> answers.</summary>
    public bool AllowTouch { get; set; } = true;

    /// <summary>What <see cref="CanShowTutorial"/> answers.</summary>
    public bool AllowShow { get; set; }

    public List<(TutorialName Step, TutorialMaskData? Mask, TouchType Touch, float Delay, Action? OnStart)> Started { get; } = [];

    public List<(TutorialName Step, Action? OnEnd)> Ended { get; } = [];

    public List<FeatureName> Unlocked { get; } = [];

    public bool CanTouch(TouchType type) => AllowTouch;

    public bool CanShowTutorial(TutorialName step) => AllowShow;

    public void StartTutorial(TutorialName step, TutorialTarget target, Action? onStart = null)
    {
        var row = TutorialSteps.Of(step);
        Started.Add((step, row.Mask(target), row.Touch, row.Delay, onStart));
    }

    public void StartTutorial(TutorialName step, TutorialMaskData mask, TutorialTooltipsData? tooltip, TouchType touch, float delay, Action? onStart) =>
        Started.Add((step, mask, touch, delay, onStart));

    public void EndTutorial(TutorialName step, Action? onEnd) => Ended.Add((step, onEnd));

    public void Unlock(FeatureName feature) => Unlocked.Add(feature);
}
