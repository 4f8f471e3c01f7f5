using System.Numerics;
using Engine.Graphics;
using Engine.Scenes;
using Engine.Tweening;

/// <summary>
/// The tutorial chain: shows the steps still ahead (<see cref="UserInfo.TutorialRemain"/>) strictly one at a time and
/// in order, each as a spot-light over its target, and tells the restaurant which taps may act meanwhile.
/// </summary>
/// <remarks>
/// Made once at boot on a kept root object (<see cref="Install"/>) and attached as the world's
/// <see cref="ITutorialGate"/>. Ending a step removes it from the saved queue at once, so it never comes back;
/// its window closes afterwards and its end action (usually the start of the next step) runs when it has.
/// </remarks>
public sealed class Tutorial : Singleton<Tutorial>, ITutorialGate
{
    /// <summary>Builds the spot-light canvas under a parent; used once, at the first start.</summary>
    public Func<Transform, TutorialMask> tutorialCanvasTemplate = TutorialMaskLayout.Build;

    /// <summary>No step ever starts, and every feature gate counts as open.</summary>
    public bool disableTutorial;

    public bool isBlockTouch;
    public bool isAnimating;
    public TouchType allowedTouchType = TouchType.All;
    public TutorialMask? tutorialMask;

    /// <summary>The showing step's name ("Tutorial_111"), or null.</summary>
    public string? tutorialShowing;

    /// <summary>Counts starts, so a delayed opening knows whether its step is still the one showing.</summary>
    private int startSerial;

    private UserInfo User => World.Services.Get<UserInfo>();

    /// <summary>Makes the tutorial on a kept root object and attaches it as the world's tutorial gate.</summary>
    public static Tutorial Install(World world, bool disable = false)
    {
        using var current = world.MakeCurrent();
        var holder = new SceneObject(nameof(Tutorial));
        holder.KeepAcrossLoads();
        var tutorial = holder.AddComponent<Tutorial>();
        tutorial.disableTutorial = disable;
        world.Services.Set(tutorial);
        world.Services.Set<ITutorialGate>(tutorial);
        return tutorial;
    }

    protected override void OnCreated()
    {
        tutorialShowing = null;
        isBlockTouch = false;
        isAnimating = false;
    }

    public bool CanShowTutorial(TutorialName name)
    {
        var queue = User.TutorialRemain;
        return !disableTutorial && tutorialShowing == null && queue.Count > 0 && queue[0] == name;
    }

    /// <summary>The step from the chain's table over <paramref name="target"/>, measured again as its window opens.</summary>
    public void StartTutorial(TutorialName step, TutorialTarget target, Action? onStart = null)
    {
        var row = TutorialSteps.Of(step);
        Func<Vector2>? follow = target.Remeasure == null ? null : () => target.Now.Position + row.Offset;
        Start(step, () =>
        {
            var mask = row.Mask(target.Now);
            return (mask, row.Tooltip(mask, Translate));
        }, follow, row.Touch, row.Delay, onStart);
    }

    public void StartTutorial(TutorialName name, TutorialMaskData maskData, TutorialTooltipsData? tooltipsData, TouchType allowed, float delay, Action? onStart) =>
        Start(name, () => (maskData, tooltipsData), null, allowed, delay, onStart);

    private void Start(TutorialName name, Func<(TutorialMaskData, TutorialTooltipsData?)> window, Func<Vector2>? follow, TouchType allowed, float delay, Action? onStart)
    {
        if (!CanShowTutorial(name)) return;
        tutorialMask ??= tutorialCanvasTemplate(Transform);
        tutorialMask.tutorial = this;
        tutorialShowing = name.ToString();
        tutorialMask.StartBlockTouch();
        allowedTouchType = allowed;
        onStart?.Invoke();

        int serial = ++startSerial;
        var mask = tutorialMask;
        World.Tweens.DelayedCall(delay, () =>
        {
            // Ended during its delay: the end's turn lowers the blocker, and nothing opens for it.
            if (serial != startSerial || tutorialShowing != name.ToString() || !mask.IsAlive()) return;
            var (maskData, tooltipsData) = window();
            mask.TutorialStart(maskData, tooltipsData, follow);
        }).SetTarget(this);
    }

    public void EndTutorial(TutorialName name, Action? onEnd)
    {
        if (tutorialShowing == null || tutorialShowing != name.ToString()) return;
        RemoveTutorial(name);
        allowedTouchType = TouchType.All;
        tutorialShowing = null;
        if (tutorialMask.IsAlive()) tutorialMask!.TutorialEnd(onEnd);
        else onEnd?.Invoke();
    }

    public void RemoveTutorial(TutorialName name) => User.TutorialRemain.Remove(name);

    public bool CanTouch(TouchType kind)
    {
        if (allowedTouchType == TouchType.All) return !isBlockTouch && !isAnimating;
        if (isBlockTouch) return false;
        return !isAnimating && kind == allowedTouchType;
    }

    /// <summary>A world position on the spot-light canvas, relative to its centre.</summary>
    public Vector3 GetTutorialPosition(Vector3 worldPos)
    {
        if (RenderWorld.For(World).MainCamera is not { } camera) return Vector3.Zero;
        var p = GlobalFunction.GetCanvasPosition(camera, worldPos, tutorialMask?.rectTransformCanvas);
        return new Vector3(p, 0);
    }

    private string Translate(string key) => World.Services.Find<GameServices>()?.Translate(key) ?? key;
}
