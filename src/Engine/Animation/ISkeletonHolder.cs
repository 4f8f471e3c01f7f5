namespace Engine.Animation;

/// <summary>A component that shows a model and plays its animations: in the world or on a canvas.</summary>
public interface ISkeletonHolder
{
    /// <summary>The model shown; setting another one rebuilds the skeleton and the animation state.</summary>
    SkeletonData? SkeletonData { get; set; }

    /// <summary>The skeleton shown, null without a model.</summary>
    Skeleton? Skeleton { get; }

    /// <summary>The animations playing on it, null without a model.</summary>
    AnimationState? AnimationState { get; }
}
