using System.Numerics;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>Tweens of a transform's position, scale and rotation; each dies with the transform's object.</summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static ValueTween<Vector3> MoveTo(this Transform t, Vector3 end, double duration) =>
        Tweens.To(t, () => t.Position, v => t.Position = v, end, duration);

    /// <summary>Moves to a local position.</summary>
    public static ValueTween<Vector3> LocalMoveTo(this Transform t, Vector3 end, double duration) =>
        Tweens.To(t, () => t.LocalPosition, v => t.LocalPosition = v, end, duration);

    /// <summary>Moves the local x alone (combine with <see cref="ValueTween{T}.SetRelative"/> for a move by an amount).</summary>
    public static ValueTween<float> LocalMoveXTo(this Transform t, float x, double duration) =>
        Tweens.To(t, () => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, x, duration);

    /// <summary>Moves the local y alone.</summary>
    public static ValueTween<float> LocalMoveYTo(this Transform t, float y, double duration) =>
        Tweens.To(t, () => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, y, duration);

    /// <summary>Scales to a local scale per axis.</summary>
    public static ValueTween<Vector3> ScaleTo(this Transform t, Vector3 end, double duration) =>
        Tweens.To(t, () => t.LocalScale, v => t.LocalScale = v, end, duration);

    /// <summary>Scales to a uniform local scale (z included).</summary>
    public static ValueTween<Vector3> ScaleTo(this Transform t, float end, double duration) => t.ScaleTo(new Vector3(end), duration);

    /// <summary>Rotates to a local rotation about z, in degrees.</summary>
    public static ValueTween<float> RotateTo(this Transform t, float degrees, double duration) =>
        Tweens.To(t, () => t.LocalRotation, v => t.LocalRotation = v, degrees, duration);
}
