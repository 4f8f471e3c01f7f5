using System.Numerics;
using Engine.Graphics;
using Engine.UI;

namespace Engine.Animation;

/// <summary>
/// Shows a model on a canvas with its origin at the rect transform's pivot, <see cref="UnitsPerModelUnit"/> canvas
/// units to a model unit, and plays its animations on game time. Drawn in the canvas's order like its other graphics.
/// Not a raycast target unless made one.
/// </summary>
/// <remarks>Made and stopped like <see cref="SkeletonAnimation"/>.</remarks>
public sealed class SkeletonGraphic : Graphic, ISkeletonHolder
{
    private readonly SkeletonSetup setup = new();

    public SkeletonGraphic() => RaycastTarget = false;

    public SkeletonData? SkeletonData { get => setup.Data; set => setup.Data = value; }

    /// <summary>The skin worn from the start; read when the skeleton is made.</summary>
    public string? InitialSkinName { get => setup.InitialSkinName; set => setup.InitialSkinName = value; }

    /// <summary>The animation played on track 0 from the start; read when the skeleton is made.</summary>
    public string? StartingAnimation { get => setup.StartingAnimation; set => setup.StartingAnimation = value; }

    public bool StartingLoop { get => setup.StartingLoop; set => setup.StartingLoop = value; }

    public Skeleton? Skeleton => IsDestroyed ? null : setup.Skeleton;

    public AnimationState? AnimationState => IsDestroyed ? null : setup.State;

    /// <summary>Canvas units per model unit; at 100 a sprite of 100 pixels per unit shows at its pixel size.</summary>
    public float UnitsPerModelUnit { get; set; } = Sprite.DefaultPixelsPerUnit;

    protected internal override void Draw(IRenderer renderer, in DrawContext context)
    {
        if (setup.Skeleton is not { } s) return;
        var m = Matrix3x2.CreateScale(UnitsPerModelUnit) * RectTransform.LocalToCanvas * context.CanvasToLayer;
        SkeletonDrawer.Draw(renderer, s, m, DrawColor(context));
    }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        setup.EnsureBuilt();
    }

    protected internal override void OnUpdate() => setup.Update((float)World.Time.GameDelta);

    protected internal override void OnDestroyed() => setup.Halt();
}
