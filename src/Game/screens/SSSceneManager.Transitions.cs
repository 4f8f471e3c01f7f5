using System.Numerics;
using Engine.Async;
using Engine.Scenes;
using Engine.UI;

// Transitions: the manager plays a scene's motion on real time and continues when it has ended.
public partial class SSSceneManager
{
    /// <summary>Where a freshly loaded scene's motion waits, out of view, until its transition places it.</summary>
    private const float VeryFar = 99999;

    // A sum of 1/60 steps may fall a hair short of the exact end.
    private const double TimeTolerance = 1e-9;

    /// <summary>Plays <paramref name="animType"/> on scene <paramref name="sn"/>; <paramref name="callback"/> runs at its end, at once when there is nothing to play.</summary>
    protected void PlayAnimation(string sn, AnimType animType, NoParamCallback callback) =>
        StartRoutine(() => IEPlayAnimation(sn, animType, callback), nameof(IEPlayAnimation));

    /// <summary>
    /// The transition routine: without a motion, or for <see cref="AnimType.NO_ANIM"/>, the callback runs in this
    /// call. Otherwise the motion is reset, a frame later started, and the callback runs at the end of the frame
    /// after its duration of real time has passed (even a zero duration takes frames).
    /// </summary>
    protected async Task IEPlayAnimation(string sn, AnimType animType, NoParamCallback callback)
    {
        var an = FirstMotion(GetRoot(sn));
        if (an == null)
        {
            callback();
            return;
        }
        if (animType == AnimType.NO_ANIM)
        {
            MoveAnimTransformPosition(an, 0);
            callback();
            return;
        }
        an.Reset(animType);
        await Wait.NextFrame();
        float duration;
        switch (animType)
        {
            case AnimType.SHOW: duration = an.TimeShow(); an.PlayShow(); break;
            case AnimType.SHOW_BACK: duration = an.TimeShowBack(); an.PlayShowBack(); break;
            case AnimType.HIDE: duration = an.TimeHide(); an.PlayHide(); break;
            default: duration = an.TimeHideBack(); an.PlayHideBack(); break;
        }
        double end = World.Time.RealTime + duration;
        while (World.Time.RealTime < end - TimeTolerance) await Wait.NextFrame();
        await Wait.NextFrame();
        await Wait.EndOfFrame();
        OnAnimationFinish(sn);
        callback();
    }

    /// <summary>Puts a motion at x along the screen: its anchored position for canvases, its local position for <see cref="UIType.Nexa"/>.</summary>
    public void MoveAnimTransformPosition(SSMotion an, float x)
    {
        if (m_UIType == UIType.Lumo)
        {
            if (an.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(x, 0);
        }
        else if (m_UIType == UIType.Nexa) an.Transform.LocalPosition = new Vector3(x, 0, 0);
    }

    /// <summary>Moves a freshly loaded scene's first motion out of view.</summary>
    public void BringAnimationToVeryFar(SceneObject scene)
    {
        if (FirstMotion(scene) is { } an) MoveAnimTransformPosition(an, VeryFar);
    }

    /// <summary>Hook: runs before the callback of every transition that was played.</summary>
    public virtual void OnAnimationFinish(string sceneName) { }

    private static SSMotion? FirstMotion(SceneObject? top) => top?.GetComponentInChildren<SSMotion>(includeInactive: false);
}
