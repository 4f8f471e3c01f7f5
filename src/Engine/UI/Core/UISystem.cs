using System.Numerics;
using Engine.Composition;
using Engine.Graphics;
using Engine.Input;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// What the UI toolkit needs from the running game: the window size, the text measurer and a white sprite for
/// solid fills, and the list of live canvases in drawing order. One per host.
/// </summary>
public sealed class UISystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> ordered = new();
    private bool orderDirty;
    private InputRouter? router;
    private RenderWorld? renderWorld;
    private Camera? worldCamera;

    public UISystem(Vector2 screenSize, ITextMeasurer? textMeasurer = null, Sprite? white = null)
    {
        ScreenSize = screenSize;
        TextMeasurer = textMeasurer;
        White = white;
    }

    /// <summary>The UI system the host attached to <paramref name="world"/>; throws when it attached none.</summary>
    public static UISystem For(World world) => world.Services.Get<UISystem>();

    /// <summary>Gives <paramref name="world"/> this UI system (before its canvases become active).</summary>
    /// <remarks>
    /// Canvases already registered with the world's previous UI system move over. Unless a render pass was given,
    /// the world's own render pass draws the canvases from now on.
    /// </remarks>
    public void AttachTo(World world)
    {
        RenderWorld ??= RenderWorld.For(world);
        if (world.Services.Find<UISystem>() is { } previous && !ReferenceEquals(previous, this))
            foreach (var canvas in previous.canvases.ToArray())
            {
                previous.Remove(canvas);
                Add(canvas);
            }
        world.Services.Set(this);
    }

    /// <summary>The router that offers presses to the canvases; active canvases join it as pointer layers.</summary>
    public InputRouter? Router
    {
        get => router;
        set
        {
            if (router != null) foreach (var c in canvases) router.RemoveLayer(c);
            router = value;
            if (router != null) foreach (var c in canvases) router.AddLayer(c);
        }
    }

    /// <summary>The render pass that draws the canvases; active canvases join it as screen layers.</summary>
    public RenderWorld? RenderWorld
    {
        get => renderWorld;
        set
        {
            if (renderWorld != null) foreach (var c in canvases) Unrender(c);
            renderWorld = value;
            if (renderWorld != null) foreach (var c in canvases) Render(c);
        }
    }

    /// <summary>The camera that draws world-space canvases and maps taps onto them: the render pass's main camera unless set.</summary>
    public Camera? WorldCamera
    {
        get => worldCamera ?? renderWorld?.MainCamera;
        set => worldCamera = value;
    }

    /// <summary>The window's size in pixels (the letterboxed screen); canvases keep it current as they draw.</summary>
    public Vector2 ScreenSize { get; set; }

    /// <summary>Measures labels for layout; without one, labels report no preferred size.</summary>
    public ITextMeasurer? TextMeasurer { get; set; }

    /// <summary>Drawn, tinted, for images without a sprite; without one, such images draw nothing (they still take taps).</summary>
    public Sprite? White { get; set; }

    /// <summary>Active canvases by ascending sorting order; equal orders keep the order they became active.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (orderDirty)
            {
                ordered.Clear();
                ordered.AddRange(canvases);
                // List.Sort is not stable; insertion order breaks ties.
                for (int i = 1; i < ordered.Count; i++)
                {
                    var c = ordered[i];
                    int j = i - 1;
                    while (j >= 0 && ordered[j].SortingOrder > c.SortingOrder)
                    {
                        ordered[j + 1] = ordered[j];
                        j--;
                    }
                    ordered[j + 1] = c;
                }
                orderDirty = false;
            }
            return ordered;
        }
    }

    /// <summary>Draws every screen canvas in sorting order, unless a render pass draws them (then it does nothing).</summary>
    public void Draw(IRenderer renderer)
    {
        if (renderWorld != null) return;
        var list = Canvases;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].WorldSpace) list[i].Draw(renderer);
    }

    internal void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
            router?.AddLayer(canvas);
            Render(canvas);
        }
        orderDirty = true;
    }

    internal void Remove(Canvas canvas)
    {
        if (!canvases.Remove(canvas)) return;
        router?.RemoveLayer(canvas);
        Unrender(canvas);
        orderDirty = true;
    }

    internal void SortingChanged() => orderDirty = true;

    private void Render(Canvas canvas)
    {
        if (renderWorld == null) return;
        if (canvas.WorldSpace) renderWorld.Add((IWorldDrawable)canvas);
        else renderWorld.Add((IScreenLayer)canvas);
    }

    private void Unrender(Canvas canvas)
    {
        renderWorld?.Remove((IWorldDrawable)canvas);
        renderWorld?.Remove((IScreenLayer)canvas);
    }
}
