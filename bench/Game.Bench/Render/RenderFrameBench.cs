using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Composition;
using Engine.Hosting;
using Engine.Desktop;
using Engine.Graphics;
using Engine.Randomness;
using Engine.Scenes;
using Engine.Timing;

namespace Game.Bench.Render;

/// <summary>
/// The CPU cost of drawing one frame through the desktop backend: 2,000 sprite renderers from one atlas
/// through a world camera, then 200 rich-text labels (a colour run and an inline sprite each) on a screen
/// layer. <see cref="Submit"/> is the engine's work up to the last GL draw call; <see cref="FullFrame"/> adds
/// MonoGame's frame and the buffer swap (on a software GL, that includes its rasterising).
/// Run under a display (xvfb-run -a) or SDL's offscreen driver; the draw calls per frame are printed at set-up.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class RenderFrameBench
{
    private const int SpriteCount = 2_000;
    private const int LabelCount = 200;

    private DesktopGame game = null!;
    private World world = null!;
    private RenderWorld graphics = null!;
    private MonoGameRenderer renderer = null!;
    private bool drawInFrame;

    [GlobalSetup]
    public void Setup()
    {
        game = new DesktopGame(new DesktopOptions { VSync = false, TargetFrameRate = 0, Resizable = false, Title = "Render bench" });
        game.RunOneFrame();
        game.Frame += Draw;
        renderer = game.Renderer;

        world = EngineWorld.Create(new ManualClock());
        using var current = world.MakeCurrent();
        graphics = world.Services.Add(new RenderWorld());
        graphics.UseTextures(renderer.Textures);

        // One 256 x 256 atlas of sixteen 64 x 64 cells, each a different colour.
        var pixels = new byte[256 * 256 * 4];
        for (int y = 0; y < 256; y++)
        for (int x = 0; x < 256; x++)
        {
            int cell = y / 64 * 4 + x / 64, i = (y * 256 + x) * 4;
            pixels[i] = (byte)(cell * 16);
            pixels[i + 1] = (byte)(255 - cell * 12);
            pixels[i + 2] = (byte)(64 + cell * 8);
            pixels[i + 3] = 255;
        }
        var atlas = new SpriteAtlas("bench", renderer.Textures.Create(256, 256, pixels));
        var cells = Enumerable.Range(0, 16).Select(c => new Sprite($"cell{c}", atlas, new RectI(c % 4 * 64, c / 4 * 64, 64, 64))).ToArray();

        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        var random = new SeededRandom(7);
        for (int i = 0; i < SpriteCount; i++)
        {
            var o = new SceneObject("sprite");
            o.Transform.Position = new Vector3(random.Float(-5.4f, 5.4f), random.Float(-9.6f, 9.6f), 0);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = cells[i % cells.Length];
            r.SortingOrder = i % 3;
        }
        graphics.Add(new LabelLayer(cells[3]));

        // Warm up: glyphs rasterised, layouts made; then report what a steady frame issues.
        for (int i = 0; i < 3; i++) Submit();
        Console.WriteLine($"// draw calls per frame: {renderer.DrawCalls}; cached text layouts: {renderer.CachedTexts}");
        // Split one warmed-up frame into the engine's work and the time inside the GL driver.
        for (int i = 0; i < 300; i++) Submit();
        double total = 0, driver = 0;
        for (int i = 0; i < 100; i++)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            Submit();
            total += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            driver += renderer.DriverMilliseconds;
        }
        Console.WriteLine($"// per frame: {total / 100:0.000} ms, of which {driver / 100:0.000} ms inside the GL driver's draw calls");
    }

    [Benchmark]
    public int Submit()
    {
        renderer.BeginFrame(game.Viewport);
        graphics.Render(renderer);
        renderer.Flush();
        int calls = renderer.DrawCalls;
        renderer.EndFrame();
        return calls;
    }

    [Benchmark]
    public void FullFrame()
    {
        drawInFrame = true;
        game.RunOneFrame();
        drawInFrame = false;
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    private void Draw(DesktopGame g)
    {
        if (drawInFrame) graphics.Render(g.Renderer);
    }

    /// <summary>200 labels in a 10 x 20 grid on the 1080 x 1920 reference, each with a colour run and an inline sprite.</summary>
    private sealed class LabelLayer : IScreenLayer
    {
        private readonly string[] texts = new string[LabelCount];
        private readonly TextStyle style;

        public LabelLayer(Sprite icon)
        {
            for (int i = 0; i < LabelCount; i++)
                texts[i] = string.Create(CultureInfo.InvariantCulture, $"<sprite=0> <color=#E8A000>{i * 37 % 1000}.{i % 10}a</color>");
            style = new TextStyle("Body", 28, Color.White) { InlineSprites = [icon] };
        }

        public int SortingOrder => 0;

        public void Draw(IRenderer renderer)
        {
            var scale = Matrix3x2.CreateScale(renderer.ScreenSize.Y / 1920f);
            renderer.BeginLayer(scale);
            for (int i = 0; i < LabelCount; i++)
                renderer.DrawText(texts[i], style, new RectF(i % 10 * 108, i / 10 * 96, 108, 96), Matrix3x2.Identity);
            renderer.EndLayer();
        }
    }
}
