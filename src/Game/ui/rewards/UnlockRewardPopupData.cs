using System.Numerics;

/// <summary>The unlock reward's open: seconds left on the gem drop, its whole count-down, and where the drop is on the canvas.</summary>
public sealed class UnlockRewardPopupData(float current, float fullTime, Vector2 position)
{
    public float Current { get; } = current;

    public float FullTime { get; } = fullTime;

    public Vector2 Position { get; } = position;
}
