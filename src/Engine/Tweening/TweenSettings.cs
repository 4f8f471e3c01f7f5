using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>The settings of a tween, chainable without losing its type (a value tween stays a value tween).</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ApplyEase(ease);
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the tween starts (and reads its start value).</summary>
    public static T SetDelay<T>(this T tween, double seconds) where T : Tween
    {
        tween.ApplyDelay(seconds);
        return tween;
    }

    /// <summary>Runs the tween on real (unscaled) time instead of game time. Members of a sequence follow the sequence.</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.ApplyRealTime(realTime);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> rounds; -1 loops forever.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.ApplyLoops(count, type);
        return tween;
    }

    /// <summary>Binds the tween to <paramref name="target"/>'s life: it is killed silently when the target is destroyed.</summary>
    public static T SetTarget<T>(this T tween, IDestroyable? target) where T : Tween
    {
        tween.ApplyTarget(target);
        return tween;
    }

    /// <summary>Runs once, when the delay is over.</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween.AddOnStart(callback);
        return tween;
    }

    /// <summary>Runs after every step that changed the value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.AddOnUpdate(callback);
        return tween;
    }

    /// <summary>Runs once, when the tween completes (never when it is killed).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.AddOnComplete(callback);
        return tween;
    }
}
