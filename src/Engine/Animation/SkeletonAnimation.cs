using System.Numerics;
using Engine.Graphics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Shows a model in the world at its object's transform (one model unit is one world unit) and plays its
/// animations on game time. Sorted with the world's other drawables by <see cref="SortingLayer"/>,
/// <see cref="SortingOrder"/>, then from far to near; a root x scale of -1 (keyed by an animation or set) mirrors it.
/// </summary>
/// <remarks>
/// The skeleton and animation state are made when first asked for or when the object is created, from
/// <see cref="SkeletonData"/>, <see cref="InitialSkinName"/> and <see cref="StartingAnimation"/>. Once the
/// component is destroyed nothing more plays, and no callback runs.
/// </remarks>
public sealed class SkeletonAnimation : Component, IWorldDrawable, ISkeletonHolder
{
    private readonly SkeletonSetup setup = new();

    public SkeletonData? SkeletonData { get => setup.Data; set => setup.Data = value; }

    /// <summary>The skin worn from the start; read when the skeleton is made.</summary>
    public string? InitialSkinName { get => setup.InitialSkinName; set => setup.InitialSkinName = value; }

    /// <summary>The animation played on track 0 from the start; read when the skeleton is made.</summary>
    public string? StartingAnimation { get => setup.StartingAnimation; set => setup.StartingAnimation = value; }

    public bool StartingLoop { get => setup.StartingLoop; set => setup.StartingLoop = value; }

    public Skeleton? Skeleton => IsDestroyed ? null : setup.Skeleton;

    public AnimationState? AnimationState => IsDestroyed ? null : setup.State;

    /// <summary>Tint over the whole model.</summary>
    public Color Color { get; set; } = Color.White;

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>The culling layer (0..31) a camera's mask selects.</summary>
    public int Layer { get; set; }

    public bool IsVisible => IsActiveAndEnabled && Color.A > 0 && setup.Skeleton is not null;

    public Vector3 SortPosition => Transform.Position;

    /// <summary>The box in world units around what is shown now (y up: <see cref="RectF.Y"/> is the bottom).</summary>
    public RectF Bounds => setup.Skeleton is { } s ? SkeletonDrawer.Bounds(s, Transform.LocalToWorld2D) : default;

    public void Draw(IRenderer renderer, Camera camera)
    {
        if (setup.Skeleton is { } s) SkeletonDrawer.Draw(renderer, s, Transform.LocalToWorld2D, Color);
    }

    protected internal override void OnCreated() => setup.EnsureBuilt();

    protected internal override void OnActivated() => RenderWorld.For(World).Add(this);

    protected internal override void OnDeactivated() => RenderWorld.For(World).Remove(this);

    protected internal override void OnUpdate() => setup.Update((float)World.Time.GameDelta);

    protected internal override void OnDestroyed() => setup.Halt();
}
