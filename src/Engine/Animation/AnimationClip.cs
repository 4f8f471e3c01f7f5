using System.Numerics;
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Animation;

/// <summary>
/// A named motion of an object and its children: keyed curves of position, scale, rotation and alpha, and named
/// events at times, over a length in seconds. Sampling it at a time poses the objects as it has them then.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> curves = new();
    private readonly EventList events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<ClipCurve> Curves => curves;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events.Items;

    /// <summary>Keys <paramref name="property"/> of the object at <paramref name="path"/>, in straight lines between the keys.</summary>
    public AnimationClip Key(string path, ClipProperty property, params (float Time, float Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        curves.Add(new ClipCurve(path, property, Keys.Linear(keys)));
        return this;
    }

    /// <summary>Adds an event at <paramref name="time"/>, held inside the clip.</summary>
    public AnimationClip AddEvent(float time, string name)
    {
        events.Add(time, name, Length);
        return this;
    }

    /// <summary>Poses the objects below <paramref name="root"/> as the clip has them at <paramref name="time"/>; missing objects are passed over.</summary>
    public void Sample(SceneObject root, float time)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var curve in curves)
        {
            var target = curve.Path.Length == 0 ? root.Transform : root.Transform.Find(curve.Path);
            if (target is null || target.IsDestroyed) continue;
            Set(target, curve.Property, curve.Keys.Sample(time));
        }
    }

    private static void Set(Transform t, ClipProperty property, float value)
    {
        switch (property)
        {
            case ClipProperty.PositionX: t.LocalPosition = t.LocalPosition with { X = value }; break;
            case ClipProperty.PositionY: t.LocalPosition = t.LocalPosition with { Y = value }; break;
            case ClipProperty.ScaleX: t.LocalScale = t.LocalScale with { X = value }; break;
            case ClipProperty.ScaleY: t.LocalScale = t.LocalScale with { Y = value }; break;
            case ClipProperty.Rotation: t.LocalRotation = value; break;
            case ClipProperty.Alpha: SetAlpha(t.SceneObject, value); break;
        }
    }

    private static void SetAlpha(SceneObject o, float alpha)
    {
        if (o.GetComponent<CanvasGroup>() is { } group) group.Alpha = alpha;
        else if (o.GetComponent<Graphic>() is { } graphic) graphic.Color = graphic.Color.WithAlpha(alpha);
        else if (o.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = sprite.Color.WithAlpha(alpha);
    }

    public override string ToString() => Name;
}
