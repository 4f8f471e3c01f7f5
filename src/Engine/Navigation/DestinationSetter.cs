using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>
/// Keeps the <see cref="PathFollower"/> on the same object heading for <see cref="Target"/>'s position: the
/// follower takes it over every frame and searches again once it has moved more than a cell.
/// </summary>
public sealed class DestinationSetter : Component
{
    /// <summary>What to follow; null (or destroyed) leaves the follower's destination as it is.</summary>
    public Transform? Target { get; set; }

    protected internal override void OnCreated() => GetComponent<PathFollower>()?.ForgetSetter();
}
