using System.Numerics;
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// Turns the player's drag on the main screen into camera movement over the stage map: the content the player
/// drags is sized so that its travel moves the camera, at <see cref="speed"/>, exactly over the map's background.
/// </summary>
public sealed class MapScrollView : Component
{
    public RectTransform? content;
    public Camera? Camera;
    public Canvas? _canvas;
    public float speed = 0.5f;
    public SpriteRenderer? background;

    /// <summary>Takes the new map's background and sizes the content to it.</summary>
    public void SetData(SpriteRenderer? bg)
    {
        _canvas ??= World.FindObject("Canvas")?.GetComponent<Canvas>();
        Camera = RenderWorld.For(World).MainCamera;
        background = bg;
        if (bg == null || content == null || _canvas == null || Camera == null) return;
        SyncScreen();
        float scale = _canvas.ScaleFactor;
        // Canvas units per world unit: the canvas's counterpart of a reference pixels-per-unit.
        float unitsPerWorld = Camera.PixelsPerUnit / scale;
        var display = UISystem.For(World).ScreenSize / scale;
        var size = bg.Size * new Vector2(MathF.Abs(bg.Transform.LocalScale.X), MathF.Abs(bg.Transform.LocalScale.Y));
        content.SizeDelta = Vector2.Max(display, size * unitsPerWorld * 2 - display);
        content.AnchoredPosition = Vector2.Zero;
        Follow();
    }

    protected override void OnLateUpdate() => Follow();

    /// <summary>Puts the camera where the content's drag says, around the background's centre.</summary>
    public void Follow()
    {
        if (Camera == null || background == null || content == null || background.SceneObject.IsDestroyed) return;
        SyncScreen();
        var centre = background.Transform.Position;
        Camera.Position = new Vector2(centre.X, centre.Y);
        var screen = content.ScreenPosition;
        var p = Camera.ScreenToWorld(screen) - Camera.Position;
        Camera.Position = new Vector2(centre.X - p.X * speed, centre.Y - p.Y * speed);
    }

    // The camera answers world-to-screen questions in the same pixels the UI lays out in.
    private void SyncScreen()
    {
        var size = UISystem.For(World).ScreenSize;
        if (Camera != null && size.X >= 1 && size.Y >= 1) Camera.ScreenSize = size;
    }
}
