using System.Numerics;
using Engine.Scenes;

namespace Engine.Graphics;

/// <summary>
/// An orthographic 2D camera. World units are Y up; <see cref="OrthographicSize"/> is half the height of
/// the view in world units, as the screen's height always shows 2 × size units. Cameras draw in
/// ascending <see cref="Depth"/>. On a scene object it follows the object's position and draws while active;
/// it can also be used on its own (world-to-screen questions, tests).
/// </summary>
public sealed class Camera : Component
{
    private float orthographicSize = 5f;
    private Vector2 detachedPosition;

    /// <summary>The centre of the view in world units: the object's position when attached.</summary>
    public Vector2 Position
    {
        get
        {
            if (SceneObject is null) return detachedPosition;
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            if (SceneObject is null) detachedPosition = value;
            else Transform.Position = new Vector3(value, Transform.Position.Z);
        }
    }

    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "must be above 0");
    }

    public float Depth { get; set; }

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.SolidColor;

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Only sprite renderers whose layer bit is set here are drawn.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The size in pixels of the screen it draws to; the render pass keeps it current.</summary>
    public Vector2 ScreenSize { get; set; } = new(1080, 1920);

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => ScreenSize.Y / (2f * OrthographicSize);

    /// <summary>World (Y up) to screen pixels (Y down, origin top-left).</summary>
    public Matrix3x2 ViewMatrix
    {
        get
        {
            float k = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-Position) * Matrix3x2.CreateScale(k, -k) * Matrix3x2.CreateTranslation(ScreenSize * 0.5f);
        }
    }

    /// <summary>The world rectangle in view (Y up: <see cref="RectF.Y"/> is the bottom edge).</summary>
    public RectF WorldBounds
    {
        get
        {
            float h = OrthographicSize, w = h * ScreenSize.X / ScreenSize.Y;
            return new RectF(Position.X - w, Position.Y - h, 2 * w, 2 * h);
        }
    }

    public Vector2 WorldToScreen(Vector2 world) => Vector2.Transform(world, ViewMatrix);

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        float k = PixelsPerUnit;
        var d = screen - ScreenSize * 0.5f;
        return Position + new Vector2(d.X / k, -d.Y / k);
    }

    protected internal override void OnActivated() => RenderWorld.For(World).Add(this);

    protected internal override void OnDeactivated() => RenderWorld.For(World).Remove(this);

    /// <summary>World to viewport: 0..1 across the screen, (0,0) bottom-left.</summary>
    public Vector2 WorldToViewport(Vector2 world)
    {
        var s = WorldToScreen(world);
        return new Vector2(s.X / ScreenSize.X, 1f - s.Y / ScreenSize.Y);
    }
}
