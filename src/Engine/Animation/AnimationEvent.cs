namespace Engine.Animation;

/// <summary>A named moment inside an animation or a clip ("Trigger" when a box opens).</summary>
public sealed record AnimationEvent(float Time, string Name);
