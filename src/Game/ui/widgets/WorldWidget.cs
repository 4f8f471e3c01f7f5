using System.Numerics;
using Engine.Animation;
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// The base of the widgets that float over the world on the main screen's overlay canvas: each frame it moves
/// itself to its target's screen point, raised by <see cref="offset"/> screen pixels.
/// </summary>
/// <remarks>Without a target (or once it is destroyed) or without a main camera, the widget stays where it is.</remarks>
public abstract class WorldWidget : Component
{
    /// <summary>Screen pixels above the target's screen point.</summary>
    public float offset;

    protected Transform? target;
    protected Canvas? _canvas;

    /// <summary>Screen pixels to the right of the target's screen point.</summary>
    protected virtual float OffsetX => 0;

    /// <summary>Extra pixels above a model's or a sprite's scaled height.</summary>
    protected virtual float Margin => 10;

    public Transform? Target => target;

    protected override void OnCreated() => _canvas = GetComponentInParent<Canvas>(true)?.RootCanvas;

    protected override void OnLateUpdate() => Follow();

    /// <summary>Places the widget over its target now.</summary>
    public void Follow()
    {
        if (target == null || target.SceneObject.IsDestroyed || Camera() is not { } camera) return;
        var p = target.Position;
        Place(camera, new Vector2(p.X, p.Y + WorldLift), OffsetX, offset);
    }

    /// <summary>World units added above the target before projecting it.</summary>
    protected virtual float WorldLift => 0;

    protected Camera? Camera() => RenderWorld.For(World).MainCamera;

    protected float CanvasScale => _canvas?.ScaleFactor ?? 1;

    /// <summary>Puts the widget's pivot at a world point's screen position moved by (dx, up) screen pixels.</summary>
    protected void Place(Camera camera, Vector2 world, float dx, float up)
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null || _canvas == null) return;
        var screen = camera.WorldToScreen(world) + new Vector2(dx, -up);
        rect.CanvasPosition = _canvas.ScreenToCanvas(screen);
    }

    /// <summary>Follows <paramref name="t"/> and sets the offset from its model's or sprite's height.</summary>
    /// <remarks>
    /// Heights are world units (a model's skeleton height times its scale), so they are turned into screen pixels by
    /// the main camera's pixels per unit; a canvas scale factor would leave the widget inside a character at any zoom.
    /// </remarks>
    public virtual void UpdateTarget(Transform? t)
    {
        target = t;
        if (t == null) return;
        float c = Camera()?.PixelsPerUnit ?? CanvasScale;
        if (ModelHeight(t) is { } model)
            offset = model.Height * model.Scale * c + Margin;
        else if (t.SceneObject.GetComponent<SpriteRenderer>() is { } sprite)
            SpriteHeight(sprite.Size.Y * t.LocalScale.Y, c);
    }

    /// <summary>A target without a model but with a sprite <paramref name="worldHeight"/> units high.</summary>
    protected virtual void SpriteHeight(float worldHeight, float pixelsPerUnit) => offset = worldHeight * pixelsPerUnit + Margin;

    /// <summary>The skeleton height of a character model on or under the target, and its transform's y scale.</summary>
    internal static (float Height, float Scale)? ModelHeight(Transform t)
    {
        var model = t.SceneObject.GetComponentInChildren<SkeletonAnimation>(true);
        if (model?.SkeletonData is not { } data) return null;
        return (data.Height, model.Transform.LocalScale.Y);
    }

    private IWidgetPool? pool;
    private Vector2 madeAt;
    private bool released;

    /// <summary>True from a removal until the widget is shown again.</summary>
    public bool IsReleased => released;

    /// <summary>Makes the widget <paramref name="owner"/>'s: removing it hands it back there instead of destroying it.</summary>
    internal void JoinPool(IWidgetPool owner)
    {
        pool = owner;
        madeAt = GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
    }

    /// <summary>Puts a pooled widget back as its template made it, before it is shown again.</summary>
    internal void Reuse()
    {
        released = false;
        offset = 0;
        if (GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = madeAt;
        OnReuse();
    }

    /// <summary>Resets what a use of this kind of widget changed.</summary>
    protected virtual void OnReuse() { }

    /// <summary>
    /// Stops following and hides at once, back in its pool; a widget of no pool is destroyed, now or at the end of the
    /// frame. False when it was removed already, so a second removal changes nothing.
    /// </summary>
    protected bool Release(bool destroyNow)
    {
        if (released || SceneObject.IsDestroyed) return false;
        released = true;
        target = null;
        if (pool != null && pool.Return(this)) return true;
        if (destroyNow) SceneObject.DestroyNow();
        else SceneObject.DestroyAtEndOfFrame();
        return true;
    }
}
