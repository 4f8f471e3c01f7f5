using System.Numerics;
using Engine.App;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;

namespace Engine.Desktop.Tests;

/// <summary>UI canvases drawn through the real backend: a 270 x 480 target shows the 1080 x 1920 reference at a quarter.</summary>
public sealed class CanvasRenderTest(GpuFixture gpu)
{
    private static readonly (byte, byte, byte, byte) red = (255, 0, 0, 255), green = (0, 255, 0, 255), black = (0, 0, 0, 255);

    private static Pixels Draw(GpuFixture gpu, Action<UISystem, InputRouter, HeadlessHost> build, Action<InputRouter, HeadlessHost>? act = null) =>
        Pixels.Render(gpu, 270, 480, r =>
        {
            using var host = new HeadlessHost();
            var router = new InputRouter();
            var ui = new UISystem(new Vector2(270, 480), r, RenderWorld.For(host.World).Sprites.White) { Router = router };
            RenderWorld.For(host.World).UseTextures(r.Textures);
            ui.White = RenderWorld.For(host.World).Sprites.White;
            ui.AttachTo(host.World);
            build(ui, router, host);
            host.Step();
            act?.Invoke(router, host);
            RenderWorld.For(host.World).Render(r);
        });

    [Fact]
    public void TestCanvasesDrawInSortingOrder()
    {
        var pixels = Draw(gpu, (_, _, _) =>
        {
            // The top half is red on the higher canvas, made first; the lower canvas fills the screen green.
            UIBuild.Canvas("High", sortingOrder: 5).Child("Top").Anchors(new Vector2(0, 0.5f), Vector2.One).At(0, 0).Add(new Image { Color = Color.Red });
            UIBuild.Canvas("Low", sortingOrder: 1).Child("All").Fill().Add(new Image { Color = Color.Green });
        });
        pixels.At(135, 60).ShouldBe(red);
        pixels.At(135, 420).ShouldBe(green);
    }

    [Fact]
    public void TestScrollViewClipsItsContentAndScrolls()
    {
        var pixels = Draw(gpu, (_, _, _) =>
        {
            // A 400 x 400 view at the reference centre over content 2000 tall: red on top, green below 400.
            ScrollView scroll = null!;
            var view = UIBuild.Canvas("Canvas").Child("View").Center(400, 400).Add(new Image { Color = Color.Black }).Add(new RectMask())
                .Add(scroll = new ScrollView { Movement = ScrollMovement.Clamped, Inertia = false });
            var content = view.Child("Content").Anchors(new Vector2(0, 1), new Vector2(1, 1)).Pivoted(0.5f, 1).At(0, 0);
            content.SetSize(Axis.Vertical, 2000);
            content.Child("Red").Anchors(new Vector2(0, 1), new Vector2(1, 1)).Pivoted(0.5f, 1).At(0, 0).Sized(400, 400).Add(new Image { Color = Color.Red });
            content.Child("Green").Anchors(new Vector2(0, 1), new Vector2(1, 1)).Pivoted(0.5f, 1).At(0, -400).Sized(400, 1600).Add(new Image { Color = Color.Green });
            scroll.Content = content;
        }, (router, host) =>
        {
            // Drag the content up by 200 reference units (50 px here): the view then shows red over green.
            router.Route(new PointerEvent(PointerPhase.Down, new Vector2(135, 240), PressPosition: new Vector2(135, 240)));
            for (int i = 1; i <= 10; i++)
            {
                router.Route(new PointerEvent(PointerPhase.Drag, new Vector2(135, 240 - i * 5), new Vector2(0, -5), new Vector2(135, 240)));
                host.Step();
            }
            router.Route(new PointerEvent(PointerPhase.Up, new Vector2(135, 190), PressPosition: new Vector2(135, 240)));
            host.Step();
        });
        // The view spans x 85..185, y 190..290 in the target.
        pixels.At(135, 200).ShouldBe(red);
        pixels.At(135, 280).ShouldBe(green);
        pixels.At(135, 300).ShouldBe(black, "content below the view is clipped");
        pixels.At(135, 180).ShouldBe(black, "content scrolled above the view is clipped");
        pixels.At(80, 240).ShouldBe(black);
    }

    [Fact]
    public void TestACoverWithAShapedWindowLeavesOnlyTheShapeClear()
    {
        var pixels = Draw(gpu, (_, _, host) =>
        {
            UIBuild.Canvas("Back", sortingOrder: 1).Child("All").Fill().Add(new Image { Color = Color.Green });
            // An 8 x 8 shape whose 2 x 2 corners are transparent, stretched over a 400 x 400 window at the centre.
            var bytes = new byte[8 * 8 * 4];
            for (int i = 0; i < bytes.Length; i++)
            {
                int x = i / 4 % 8, y = i / 32;
                bytes[i] = (byte)((x < 2 || x > 5) && (y < 2 || y > 5) ? 0 : 255);
            }
            var shape = new Sprite("shape", new SpriteAtlas("shape", RenderWorld.For(host.World).Textures.Create(8, 8, bytes)), new RectI(0, 0, 8, 8));
            var canvas = UIBuild.Canvas("Cover", sortingOrder: 2);
            var window = canvas.Child("Window").Center(400, 400);
            window.Child("Cover").Center(1080, 1920).Add(new CutoutCover { Window = window, WindowShape = shape, Color = Color.Black.WithAlpha(0.7f) });
        });
        // The window spans x 85..185, y 190..290 in the target.
        pixels.At(135, 240).ShouldBe(green, "the shape is clear");
        ((int)pixels.At(20, 20).Item2).ShouldBeInRange(74, 80, "the cover dims to 30%");
        ((int)pixels.At(88, 193).Item2).ShouldBeInRange(74, 80, "a transparent corner of the shape stays covered");
        ((int)pixels.At(100, 240).Item2).ShouldBe(255, "inside the shape along its edge");
    }
}
