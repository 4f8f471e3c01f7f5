using System.Runtime.InteropServices;
using Engine.Composition;
using Engine.Scenes;

namespace Engine.Graphics;

/// <summary>
/// Everything that is drawn in a frame: the world cameras in ascending depth, each drawing the world's
/// drawables in sorting order, then the screen layers (UI canvases) in ascending sorting order.
/// Ties keep the order in which things were added. Sorting reuses its buffers, so a steady frame allocates nothing.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Entry<Camera>> cameras = new();
    private readonly List<Entry<IWorldDrawable>> drawables = new();
    private readonly List<Entry<IScreenLayer>> screenLayers = new();
    private readonly List<DrawKey> visible = new();
    private long nextSeq;

    /// <summary>The render world the host attached to <paramref name="world"/>; throws when it attached none.</summary>
    public static RenderWorld For(World world) => world.Services.Get<RenderWorld>();

    /// <summary>
    /// Starts with textures that need no GPU and the sprites of the content folder beside the program; the
    /// desktop backend installs its own with <see cref="UseTextures"/>.
    /// </summary>
    public RenderWorld() { }

    private ITextureFactory textures = new HeadlessTextureFactory();
    private SpriteRegistry? sprites;
    private ShapeSprites? shapes;

    /// <summary>The folder whose atlas indexes <see cref="Sprites"/> reads on first use.</summary>
    public string SpriteFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "content", "Sprites");

    public ITextureFactory Textures => textures;

    /// <summary>Every sprite by path, read from <see cref="SpriteFolder"/> on first use.</summary>
    public SpriteRegistry Sprites
    {
        get
        {
            if (sprites is null)
            {
                sprites = new SpriteRegistry(textures);
                if (Directory.Exists(SpriteFolder)) sprites.LoadFolder(SpriteFolder);
            }
            return sprites;
        }
    }

    /// <summary>Shapes baked in code (rounded panels, circles, rings).</summary>
    public ShapeSprites Shapes => shapes ??= new ShapeSprites(textures);

    /// <summary>Makes textures with <paramref name="factory"/> from now on; sprites and shapes are read again on next use.</summary>
    public void UseTextures(ITextureFactory factory)
    {
        textures = factory;
        sprites = null;
        shapes = null;
    }

    /// <summary>Drawn before any camera, so a frame with no clearing camera still starts clean.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    public int CameraCount => cameras.Count;

    public void Add(Camera camera) => Add(cameras, camera);
    public void Remove(Camera camera) => Remove(cameras, camera);
    public void Add(IWorldDrawable drawable) => Add(drawables, drawable);
    public void Remove(IWorldDrawable drawable) => Remove(drawables, drawable);
    public void Add(IScreenLayer layer) => Add(screenLayers, layer);
    public void Remove(IScreenLayer layer) => Remove(screenLayers, layer);

    private Camera? mainCamera;

    /// <summary>
    /// The camera world taps and world-to-screen questions go through: the one set here, else the enabled
    /// camera with the lowest depth that draws anything (a camera with an empty culling mask only clears);
    /// null when there is none.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            if (mainCamera is { Enabled: true }) return mainCamera;
            Camera? best = null;
            foreach (var e in cameras)
                if (e.Item.Enabled && e.Item.CullingMask != 0 && (best is null || e.Item.Depth < best.Depth)) best = e.Item;
            return best;
        }
        set => mainCamera = value;
    }

    public void Render(IRenderer renderer)
    {
        renderer.Clear(ClearColor);

        // Sorting a span with a cached comparison allocates nothing (List.Sort with a comparer makes a delegate each call).
        CollectionsMarshal.AsSpan(cameras).Sort(CameraOrder.Comparison);
        foreach (var (camera, _) in cameras)
        {
            if (!camera.Enabled) continue;
            camera.ScreenSize = renderer.ScreenSize;
            if (camera.ClearMode == CameraClearMode.SolidColor) renderer.Clear(camera.BackgroundColor);

            // Sort keys are read once per drawable, not at every comparison.
            visible.Clear();
            foreach (var (d, seq) in drawables)
                if (d.IsVisible && (camera.CullingMask & (1 << (d.Layer & 31))) != 0)
                {
                    var p = d.SortPosition;
                    visible.Add(new DrawKey(d, d.SortingLayer, d.SortingOrder, p.Z, p.Y, seq));
                }
            CollectionsMarshal.AsSpan(visible).Sort(DrawKey.Comparison);

            renderer.BeginLayer(camera.ViewMatrix);
            foreach (var key in visible) key.Item.Draw(renderer, camera);
            renderer.EndLayer();
        }

        CollectionsMarshal.AsSpan(screenLayers).Sort(ScreenOrder.Comparison);
        foreach (var (layer, _) in screenLayers) layer.Draw(renderer);
    }

    private void Add<T>(List<Entry<T>> list, T item) where T : class
    {
        foreach (var e in list) if (ReferenceEquals(e.Item, item)) return;
        list.Add(new Entry<T>(item, nextSeq++));
    }

    private static void Remove<T>(List<Entry<T>> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i].Item, item)) { list.RemoveAt(i); return; }
    }

    private readonly record struct Entry<T>(T Item, long Seq);

    private sealed class CameraOrder : IComparer<Entry<Camera>>
    {
        public static readonly Comparison<Entry<Camera>> Comparison = new CameraOrder().Compare;

        public int Compare(Entry<Camera> a, Entry<Camera> b)
        {
            int c = a.Item.Depth.CompareTo(b.Item.Depth);
            return c != 0 ? c : a.Seq.CompareTo(b.Seq);
        }
    }

    private readonly record struct DrawKey(IWorldDrawable Item, int SortingLayer, int SortingOrder, float Z, float Y, long Seq)
    {
        public static readonly Comparison<DrawKey> Comparison = Compare;

        private static int Compare(DrawKey a, DrawKey b)
        {
            int c = a.SortingLayer.CompareTo(b.SortingLayer);
            if (c != 0) return c;
            c = a.SortingOrder.CompareTo(b.SortingOrder);
            if (c != 0) return c;
            c = b.Z.CompareTo(a.Z);
            if (c != 0) return c;
            c = b.Y.CompareTo(a.Y);
            return c != 0 ? c : a.Seq.CompareTo(b.Seq);
        }
    }

    private sealed class ScreenOrder : IComparer<Entry<IScreenLayer>>
    {
        public static readonly Comparison<Entry<IScreenLayer>> Comparison = new ScreenOrder().Compare;

        public int Compare(Entry<IScreenLayer> a, Entry<IScreenLayer> b)
        {
            int c = a.Item.SortingOrder.CompareTo(b.Item.SortingOrder);
            return c != 0 ? c : a.Seq.CompareTo(b.Seq);
        }
    }
}
