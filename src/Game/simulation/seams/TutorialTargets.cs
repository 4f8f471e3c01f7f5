using System.Numerics;
using Engine.Graphics;
using Engine.UI;

/// <summary>Turns what a step points at into a <see cref="TutorialTarget"/>: the one place world and screen points become canvas units.</summary>
public static class TutorialTargets
{
    /// <summary>A restaurant object: its point seen through the main camera, its size in world units (the step's factor scales it).</summary>
    public static TutorialTarget InWorld(World world, Vector3 point, Vector2 worldSize) =>
        Measure(world, point, worldSize) with { Remeasure = () => Measure(world, point, worldSize) };

    private static TutorialTarget Measure(World world, Vector3 point, Vector2 worldSize)
    {
        if (RenderWorld.For(world).MainCamera is not { } camera) return new TutorialTarget(Vector2.Zero, worldSize);
        var screen = camera.WorldToScreen(new Vector2(point.X, point.Y));
        var canvas = ReferenceFit.For(camera.ScreenSize, ReferenceFit.DefaultReference).ScreenToCanvas(screen);
        return new TutorialTarget(canvas, worldSize);
    }

    /// <summary>A button of a screen: its centre on the canvas and its size, optionally with its own sprite as the window's shape.</summary>
    /// <remarks>The size is the button's own, not what a parent's scale-in shows of it at the moment.</remarks>
    public static TutorialTarget Of(RectTransform rect, string? shape = null) =>
        new(rect.CanvasBounds.Center, rect.Size, shape, () => new(rect.CanvasBounds.Center, rect.Size, shape));

    /// <summary>The button <paramref name="button"/> sits on, or an empty target without one.</summary>
    public static TutorialTarget Of(Engine.Scenes.Component? button) =>
        button?.SceneObject.GetComponent<RectTransform>() is { } rect ? Of(rect) : default;

    public static TutorialTarget Of(ScreenRect rect) => new(rect.Position, rect.Size);
}
