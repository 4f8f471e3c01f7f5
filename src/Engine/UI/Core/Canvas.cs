using System.Numerics;
using Engine.Graphics;
using Engine.Input;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A screen layer of UI: draws the UI objects under it and answers pointer raycasts for them. Canvases draw in
/// ascending <see cref="SortingOrder"/>; a canvas nested in another is a layer of its own.
/// </summary>
/// <remarks>
/// A root canvas covers the reference area (1080 x 1920 canvas units), scaled uniformly to the window and centred.
/// Children draw after (over) their parent, siblings in order; a <see cref="RectMask"/> clips what lies under it.
/// </remarks>
public sealed class Canvas : Component, IScreenLayer, IPointerLayer
{
    private readonly CanvasWalk walk = new();
    private int sortingOrder;
    private bool registered;

    internal PointerSession Pointer { get; }

    public Canvas() => Pointer = new PointerSession(this);

    /// <summary>Drawing order among canvases: higher draws over lower and is asked first for taps.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            if (registered) System.SortingChanged();
        }
    }

    /// <summary>The resolution this canvas is laid out in.</summary>
    public Vector2 Reference { get; set; } = ReferenceFit.DefaultReference;

    /// <summary>The UI system of this canvas's world.</summary>
    public UISystem System => UISystem.For(World);

    /// <summary>The outermost canvas above (or this one): it fixes the mapping to screen pixels.</summary>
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

    /// <summary>How the reference area sits in the window.</summary>
    public ReferenceFit Fit => ReferenceFit.For(System.ScreenSize, RootCanvas.Reference);

    /// <summary>The canvas's own rect transform.</summary>
    public RectTransform Rect => SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Canvas units per screen pixel is 1 / <see cref="ScaleFactor"/>.</summary>
    public float ScaleFactor => Fit.Scale;

    public Vector2 ScreenToCanvas(Vector2 screen) => Fit.ScreenToCanvas(screen);

    public Vector2 CanvasToScreen(Vector2 canvas) => Fit.CanvasToScreen(canvas);

    protected internal override void OnCreated()
    {
        if (SceneObject.GetComponent<RectTransform>() == null) SceneObject.AddComponent<RectTransform>();
        if (SceneObject.ParentObject()?.GetComponent<RectTransform>() == null) Rect.Stretch();
    }

    protected internal override void OnActivated()
    {
        registered = true;
        System.Add(this);
    }

    protected internal override void OnDeactivated()
    {
        Pointer.Cancel();
        registered = false;
        System.Remove(this);
    }

    /// <summary>Lays out and draws this canvas's objects.</summary>
    public void Draw(IRenderer renderer)
    {
        if (!IsLive) return;
        if (renderer.ScreenSize.X > 0 && renderer.ScreenSize.Y > 0) System.ScreenSize = renderer.ScreenSize;
        LayoutPass.Run(Rect);
        walk.Collect(this);
        var toScreen = Fit.CanvasToScreenMatrix;
        renderer.BeginLayer(Matrix3x2.Identity);
        walk.Draw(renderer, toScreen, Fit);
        renderer.EndLayer();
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
        LayoutPass.Run(Rect);
        walk.Collect(this);
        return walk.Raycast(ScreenToCanvas(screenPoint));
    }

    private bool IsLive => Enabled && SceneObject.ActiveInHierarchy;
}
