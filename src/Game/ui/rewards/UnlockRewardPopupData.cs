using System.Numerics;

/// <summary>The unlock reward's open, made by a tapped gem drop: seconds left on it, its whole count-down, and where it was (a canvas point).</summary>
public sealed record UnlockRewardPopupData(float Current, float FullTime, Vector3 Position);
