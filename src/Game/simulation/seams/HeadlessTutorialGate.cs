/// <summary>The tutorial's stand-in until the tutorial exists: every tap is allowed; steps asked for are recorded.</summary>
public sealed class HeadlessTutorialGate : ITutorialGate, IFeatureGates
{
    /// <summary>What <see cref="CanTouch"/> answers.</summary>
    public bool AllowTouch { get; set; } = true;

    public List<(TutorialName Step, TutorialMaskData? Mask, TouchType Touch, float Delay, Action? OnStart)> Started { get; } = [];

    public List<(TutorialName Step, Action? OnEnd)> Ended { get; } = [];

    public List<FeatureName> Unlocked { get; } = [];

    public bool CanTouch(TouchType type) => AllowTouch;

    public void StartTutorial(TutorialName step, TutorialMaskData? mask, TutorialTooltipsData? tooltip, TouchType touch, float delay, Action? onStart) =>
        Started.Add((step, mask, touch, delay, onStart));

    public void EndTutorial(TutorialName step, Action? onEnd) => Ended.Add((step, onEnd));

    public void Unlock(FeatureName feature) => Unlocked.Add(feature);
}
