namespace Engine.Animation;

/// <summary>
/// The part both holders share: the model, the skin and animation it starts with, and the skeleton and animation
/// state made from them when first asked for (so every setting of an object initializer is in place by then).
/// </summary>
internal sealed class SkeletonSetup
{
    private SkeletonData? data;
    private Skeleton? skeleton;
    private AnimationState? state;
    private bool built;

    public SkeletonData? Data
    {
        get => data;
        set
        {
            if (ReferenceEquals(data, value) && built) return;
            state?.Discard();
            data = value;
            skeleton = null;
            state = null;
            built = false;
        }
    }

    public string? InitialSkinName { get; set; }

    public string? StartingAnimation { get; set; }

    public bool StartingLoop { get; set; }

    public Skeleton? Skeleton
    {
        get
        {
            EnsureBuilt();
            return skeleton;
        }
    }

    public AnimationState? State
    {
        get
        {
            EnsureBuilt();
            return state;
        }
    }

    public void EnsureBuilt()
    {
        if (built || data is null) return;
        built = true;
        skeleton = new Skeleton(data);
        state = new AnimationState(data);
        if (!string.IsNullOrEmpty(InitialSkinName)) skeleton.SetSkin(InitialSkinName);
        if (!string.IsNullOrEmpty(StartingAnimation)) state.SetAnimation(0, StartingAnimation, StartingLoop);
        state.Apply(skeleton);
    }

    /// <summary>Moves the animations on and poses the skeleton.</summary>
    public void Update(float delta)
    {
        if (!built || state is null || skeleton is null) return;
        state.Update(delta);
        // A callback may have replaced the model or been the end of the holder.
        if (state is not null && skeleton is not null) state.Apply(skeleton);
    }

    /// <summary>The holder is gone: nothing more plays or reports.</summary>
    public void Halt() => state?.Discard();
}
