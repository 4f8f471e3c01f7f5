using System.Numerics;
using Engine.Graphics;
using Engine.Input;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws and hit-tests: an image or a label. A graphic that is a raycast target takes the
/// press under it and hands it, with its drags and release, to the pointer handlers on its object or above.
/// </summary>
public abstract class Graphic : Component, IPointerHandler
{
    /// <summary>Tint of the whole graphic; its alpha fades it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The tint a widget's state puts over <see cref="Color"/> (pressed, disabled).</summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>Whether taps stop at this graphic. An invisible (alpha 0) raycast target still takes them.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// A pass-through target takes the press (its handlers run) but lets it reach the world under it as well:
    /// the map's drag area, a catcher that closes a menu.
    /// </summary>
    public bool PassThrough { get; set; }

    /// <summary>A look over <see cref="Color"/> (the grey of a disabled button), or none.</summary>
    public UIMaterial? Material { get; set; }

    /// <summary>The UI system of this graphic's world.</summary>
    protected UISystem UI => UISystem.For(World);

    public RectTransform RectTransform => SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The size the graphic would like when nothing else decides (a sprite's pixels, a text's extent).</summary>
    public virtual Vector2 PreferredSize => Vector2.Zero;

    /// <summary>Whether a tap at a canvas point lands on this graphic: inside its rectangle unless a graphic says otherwise.</summary>
    protected internal virtual bool IsRaycastHit(Vector2 canvasPoint) => RectTransform.ContainsCanvasPoint(canvasPoint);

    /// <summary>Draws the graphic; called by its canvas in drawing order.</summary>
    protected internal abstract void Draw(IRenderer renderer, in DrawContext context);

    /// <summary>The colour to draw with: tint, material and inherited alpha together.</summary>
    protected Color DrawColor(in DrawContext context)
    {
        var c = Multiply(Color, StateTint);
        if (Material is { } m) c = Multiply(c, m.Tint);
        return c.WithAlpha(c.A * context.Alpha);
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// From the graphic's rectangle in y-down local units (0,0 at its upper-left corner) into the renderer's layer,
    /// as its draw calls expect them.
    /// </summary>
    protected Matrix3x2 LocalToLayer(in DrawContext context)
    {
        var r = RectTransform.Rect;
        var flip = new Matrix3x2(1, 0, 0, -1, r.X, r.YMax);
        return flip * RectTransform.LocalToCanvas * context.CanvasToLayer;
    }

    protected internal override void OnCreated()
    {
        if (SceneObject.GetComponent<RectTransform>() == null) SceneObject.AddComponent<RectTransform>();
    }

    void IPointerHandler.OnPointer(in PointerEvent e)
    {
        // The press may outlive its graphic (a popup closed under the finger): then it simply ends.
        if (IsDestroyed || SceneObject.IsDestroyed) return;
        SceneObject.GetComponent<RectTransform>()?.Canvas?.Pointer.Handle(this, e);
    }
}
