using Engine.Composition;
using Engine.Graphics;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>Tweens on the current world's runner, plus the generic colour and alpha helpers UI elements build on.</summary>
public static class Tweens
{
    /// <summary>A tween of any known value type (float, double, Vector2, Vector3, Color), bound to <paramref name="target"/>'s life.</summary>
    public static ValueTween<T> To<T>(IDestroyable? target, Func<T> getter, Action<T> setter, T end, double duration) =>
        Runner(target).To(getter, setter, end, duration).SetTarget(target);

    /// <summary>A colour tween through a getter and setter.</summary>
    public static ValueTween<Color> ColorTo(IDestroyable? target, Func<Color> getter, Action<Color> setter, Color end, double duration) =>
        To(target, getter, setter, end, duration);

    /// <summary>A tween of the alpha alone; the colour's other channels are read afresh at every step.</summary>
    public static ValueTween<float> FadeTo(IDestroyable? target, Func<Color> getter, Action<Color> setter, float alpha, double duration) =>
        To(target, () => getter().A, a => setter(getter().WithAlpha(a)), alpha, duration);

    /// <summary>An empty sequence on the current world.</summary>
    public static Sequence Sequence() => World.Current.Tweens.Sequence();

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds of game time.</summary>
    public static Tween DelayedCall(double delay, Action callback) => World.Current.Tweens.DelayedCall(delay, callback);

    /// <summary>Kills every tween of <paramref name="target"/> (no callbacks).</summary>
    public static int Kill(IDestroyable target) => Runner(target).Kill(target);

    /// <summary>Completes every tween of <paramref name="target"/>.</summary>
    public static int Complete(IDestroyable target, bool withCallbacks = true) => Runner(target).Complete(target, withCallbacks);

    private static TweenRunner Runner(IDestroyable? target) => target switch
    {
        SceneObject o => o.World.Tweens,
        Component c => c.World.Tweens,
        Transform t => t.SceneObject.World.Tweens,
        _ => World.Current.Tweens,
    };
}
