namespace Engine.Animation;

/// <summary>
/// One keyed property of a clip on the object at <paramref name="Path"/> below the animated object (child names
/// joined by '/'; empty for the animated object itself).
/// </summary>
public sealed record ClipCurve(string Path, ClipProperty Property, Keyframes<float> Keys);
