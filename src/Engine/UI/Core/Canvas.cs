using System.Numerics;
using Engine.Graphics;
using Engine.Input;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A layer of UI: draws the UI objects under it and answers pointer raycasts for them. Screen canvases draw over
/// the world in ascending <see cref="SortingOrder"/>; a canvas nested in another is a layer of its own.
/// </summary>
/// <remarks>
/// A root screen canvas covers the reference area (1080 x 1920 canvas units), scaled uniformly to the window and
/// centred. A <see cref="WorldSpace"/> canvas is drawn by the world cameras instead, among the world's sprites:
/// its rectangle is its rect transform's own size, placed by its scene transform (one canvas unit is one world
/// unit times the transform's scale). Children draw after (over) their parent, siblings in order; a
/// <see cref="RectMask"/> clips what lies under it.
/// </remarks>
public sealed class Canvas : Component, IScreenLayer, IPointerLayer, IWorldDrawable
{
    private readonly CanvasWalk walk = new();
    private int sortingOrder;
    private bool registered, worldSpace;

    internal PointerSession Pointer { get; }

    public Canvas() => Pointer = new PointerSession(this);

    /// <summary>Drawing order: among screen canvases (higher draws over lower and is asked first for taps), or among world drawables.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            if (registered) UISystem.SortingChanged();
        }
    }

    /// <summary>Drawn by the world cameras at its scene transform rather than over the screen.</summary>
    public bool WorldSpace
    {
        get => worldSpace;
        set
        {
            if (worldSpace == value) return;
            if (registered) UISystem.Remove(this);
            worldSpace = value;
            if (SceneObject != null) FixRootSize();
            if (registered) UISystem.Add(this);
        }
    }

    /// <summary>Sorting layer among world drawables (world-space canvases).</summary>
    public int SortingLayer { get; set; }

    /// <summary>Culling layer a camera's mask selects (world-space canvases).</summary>
    public int Layer { get; set; }

    /// <summary>The resolution a screen canvas is laid out in.</summary>
    public Vector2 Reference { get; set; } = ReferenceFit.DefaultReference;

    /// <summary>The UI system of this canvas's world.</summary>
    public UISystem UISystem => UISystem.For(World);

    /// <summary>The outermost canvas above (or this one): it fixes the mapping to the screen.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var o = SceneObject.ParentObject(); o != null; o = o.ParentObject())
                if (o.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>How a screen canvas's reference area sits in the window.</summary>
    public ReferenceFit Fit => ReferenceFit.For(UISystem.ScreenSize, RootCanvas.Reference);

    /// <summary>The canvas's own rect transform.</summary>
    public RectTransform RectTransform => SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Screen pixels per canvas unit of a screen canvas.</summary>
    public float ScaleFactor => Fit.Scale;

    /// <summary>From canvas units to the world (world-space canvases; their transform's pivot-relative rectangle).</summary>
    public Matrix3x2 CanvasToWorld
    {
        get
        {
            var r = RootCanvas.RectTransform.Rect;
            return Matrix3x2.CreateTranslation(r.X, r.Y) * RootCanvas.Transform.LocalToWorld2D;
        }
    }

    /// <summary>From canvas units to screen pixels (y down).</summary>
    public Matrix3x2 CanvasToScreenMatrix
    {
        get
        {
            var root = RootCanvas;
            if (!root.worldSpace) return Fit.CanvasToScreenMatrix;
            return CanvasToWorld * (root.UISystem.WorldCamera?.ViewMatrix ?? Matrix3x2.Identity);
        }
    }

    public Vector2 CanvasToScreen(Vector2 canvas) => Vector2.Transform(canvas, CanvasToScreenMatrix);

    public Vector2 ScreenToCanvas(Vector2 screen) =>
        Matrix3x2.Invert(CanvasToScreenMatrix, out var inverse) ? Vector2.Transform(screen, inverse) : Vector2.Zero;

    bool IWorldDrawable.IsVisible => worldSpace && IsLive;

    Vector3 IWorldDrawable.SortPosition => Transform.Position;

    protected internal override void OnCreated()
    {
        if (SceneObject.GetComponent<RectTransform>() == null) SceneObject.AddComponent<RectTransform>();
        if (SceneObject.ParentObject()?.GetComponent<RectTransform>() == null) RectTransform.Stretch();
        FixRootSize();
    }

    /// <summary>A root world canvas has no window to fill: it keeps its current size as a fixed one.</summary>
    private void FixRootSize()
    {
        if (!worldSpace || SceneObject.ParentObject()?.GetComponent<RectTransform>() != null) return;
        var size = RectTransform.Size;
        RectTransform.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        RectTransform.SizeDelta = size;
    }

    protected internal override void OnActivated()
    {
        registered = true;
        UISystem.Add(this);
    }

    protected internal override void OnDeactivated()
    {
        Pointer.Cancel();
        registered = false;
        UISystem.Remove(this);
    }

    /// <summary>Lays out and draws a screen canvas.</summary>
    public void Draw(IRenderer renderer)
    {
        if (!IsLive || RootCanvas.worldSpace) return;
        if (renderer.ScreenSize.X > 0 && renderer.ScreenSize.Y > 0) UISystem.ScreenSize = renderer.ScreenSize;
        LayoutPass.Run(RectTransform);
        walk.Collect(this);
        var toScreen = Fit.CanvasToScreenMatrix;
        renderer.BeginLayer(Matrix3x2.Identity);
        walk.Draw(renderer, toScreen, toScreen);
        renderer.EndLayer();
    }

    /// <summary>Lays out and draws a world-space canvas inside a camera's layer.</summary>
    void IWorldDrawable.Draw(IRenderer renderer, Camera camera)
    {
        if (!IsLive) return;
        LayoutPass.Run(RectTransform);
        walk.Collect(this);
        var toWorld = CanvasToWorld;
        walk.Draw(renderer, toWorld, toWorld * camera.ViewMatrix);
    }

    /// <summary>The topmost raycast target under a screen point, or a miss.</summary>
    public PointerHit Raycast(Vector2 screenPoint)
    {
        var hit = RaycastGraphic(screenPoint);
        if (hit == null) return PointerHit.Miss;
        return hit.PassThrough ? PointerHit.PassThrough(hit) : PointerHit.Consume(hit);
    }

    /// <summary>The topmost graphic that takes taps under a screen point, or null.</summary>
    public Graphic? RaycastGraphic(Vector2 screenPoint)
    {
        if (!IsLive) return null;
        if (RootCanvas.worldSpace && UISystem.WorldCamera == null) return null;
        LayoutPass.Run(RectTransform);
        walk.Collect(this);
        return walk.Raycast(ScreenToCanvas(screenPoint));
    }

    private bool IsLive => Enabled && SceneObject.ActiveInHierarchy;
}
