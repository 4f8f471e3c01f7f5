using System.Numerics;
using Engine.Graphics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// One canvas's objects flattened in drawing order, with the alpha, raycast blocking and clip in force for each.
/// Rebuilt before every draw and raycast; its buffers are reused.
/// </summary>
internal sealed class CanvasWalk
{
    private readonly List<Entry> entries = new();
    private readonly List<UIRect> clips = new();
    private SceneObject? root;

    private enum Op { Graphic, PushClip, PopClip }

    private readonly record struct Entry(Op Op, Graphic? Graphic, float Alpha, bool Blocks, int Clip);

    public void Collect(Canvas canvas)
    {
        entries.Clear();
        clips.Clear();
        root = canvas.SceneObject;
        // Groups above a nested canvas still fade and block it.
        float alpha = 1;
        bool blocks = true;
        for (var o = root.ParentObject(); o != null; o = o.ParentObject())
            if (o.GetComponent<CanvasGroup>() is { Enabled: true } g)
            {
                alpha *= g.Alpha;
                blocks &= g.BlocksRaycasts;
            }
        Visit(root, alpha, blocks, -1);
    }

    private void Visit(SceneObject o, float alpha, bool blocks, int clip)
    {
        if (!o.ActiveSelf) return;
        // A nested canvas is a layer of its own (and shows nothing while disabled).
        if (o != root && o.GetComponent<Canvas>() != null) return;
        if (o.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }
        if (o.GetComponent<Graphic>() is { Enabled: true } graphic)
            entries.Add(new Entry(Op.Graphic, graphic, alpha, blocks, clip));
        bool masked = o.GetComponent<RectMask>() is { Enabled: true } && o.GetComponent<RectTransform>() is not null;
        if (masked)
        {
            var bounds = o.GetComponent<RectTransform>()!.CanvasBounds;
            clips.Add(clip < 0 ? bounds : clips[clip].Intersect(bounds));
            clip = clips.Count - 1;
            entries.Add(new Entry(Op.PushClip, null, alpha, blocks, clip));
        }
        for (int i = 0; i < o.ChildCount(); i++) Visit(o.ChildAt(i), alpha, blocks, clip);
        if (masked) entries.Add(new Entry(Op.PopClip, null, alpha, blocks, clip));
    }

    /// <summary>Draws the flattened objects; clips go through <paramref name="canvasToScreen"/> to screen pixels.</summary>
    public void Draw(IRenderer renderer, in Matrix3x2 canvasToLayer, in Matrix3x2 canvasToScreen)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            switch (e.Op)
            {
                case Op.PushClip:
                    renderer.PushClip(ScreenBox(clips[e.Clip], canvasToScreen));
                    break;
                case Op.PopClip:
                    renderer.PopClip();
                    break;
                default:
                    // Fully transparent graphics still take taps but cost nothing to draw.
                    if (e.Alpha * e.Graphic!.Color.A > 0) e.Graphic.Draw(renderer, new DrawContext(canvasToLayer, e.Alpha));
                    break;
            }
        }
    }

    /// <summary>The pixels covering a canvas rectangle once mapped to the screen.</summary>
    private static RectI ScreenBox(UIRect r, in Matrix3x2 canvasToScreen)
    {
        var a = Vector2.Transform(r.Min, canvasToScreen);
        var b = Vector2.Transform(r.Max, canvasToScreen);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), canvasToScreen);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), canvasToScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return RectI.Covering(RectF.FromEdges(min.X, min.Y, max.X, max.Y));
    }

    /// <summary>The topmost graphic that takes taps at a canvas point.</summary>
    public Graphic? Raycast(Vector2 canvasPoint)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Op != Op.Graphic || !e.Blocks || !e.Graphic!.RaycastTarget) continue;
            if (e.Clip >= 0 && !clips[e.Clip].Contains(canvasPoint)) continue;
            if (e.Graphic.IsRaycastHit(canvasPoint)) return e.Graphic;
        }
        return null;
    }
}
