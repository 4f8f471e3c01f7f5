/*
 * Renders small canvases into a renderer that keeps what it is asked to draw, then checks order,
 * placement, colour, clipping and mesh shape. Each test builds its objects, steps the host once
 * and only then renders its world. The window is 540 x 960 for a 1080 x 1920 reference, so canvas
 * units are halved on screen. RecordingRenderer serves the tests on commands, and the nested
 * MeshCapture the one that needs the vertices themselves.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasDrawTest
{
    /// <summary>
    /// Used by all the tests here, which look at its path, its size or its texture coordinates, not
    /// at its pixels.
    /// </summary>
    private static readonly Sprite panel = new("Panel", new SpriteAtlas("ui", new HeadlessTextureFactory().Create(64, 64, new byte[64 * 64 * 4])),
        new RectI(0, 0, 64, 64), new Insets(16, 16, 16, 16));

    [Fact]
    public void TestCanvasesDrawInOrderWithScreenPlacementFadeAndClip()
    {
        using var f = new UIFixture(sortingOrder: 5);
        // Created as 5, 20, 1, so neither the order of creation nor its reverse gives the expected
        // drawing order.
        var top = UIBuild.Canvas("Top", sortingOrder: 20);
        var under = UIBuild.Canvas("Under", sortingOrder: 1);
        top.Child("TopImage").Fill().Add(new Image());
        under.Child("UnderImage").Fill().Add(new Image());
        // a 400 x 200 panel hung 100 units below the top centre of the reference, faded to half by a group
        var box = f.Canvas.Child("Box").Corner(0.5f, 1, 0, -100).Sized(400, 200).Add(new CanvasGroup { Alpha = 0.5f })
            .Add(new Image { Sprite = panel, Type = ImageType.Sliced, Color = Color.Red });
        box.Child("Clip").Fill().Add(new RectMask()).Child("Title").Fill().Add(new Label { Text = "Hi", Font = "Title" });
        // A fully transparent image must yield no command; the list of four below has no entry for
        // it.
        box.Child("Hidden").Fill().Add(new Image { Color = Color.Clear });
        f.Host.Step();

        var r = new RecordingRenderer(new(540, 960));
        RenderWorld.For(f.Host.World).Render(r);
        var drawn = r.Commands.Where(c => c.Kind is RenderCommandKind.Sprite or RenderCommandKind.NineSlice or RenderCommandKind.Text).ToList();
        drawn.Select(c => c.Sprite?.Path ?? c.Text).ShouldBe(["white", "Panel", "Hi", "white"]);   // Under, this canvas, Top
        var nine = drawn[1];
        // The panel is centred at x = 270 and 200 wide on screen, so it starts at 170; the gap of
        // 100 above it becomes 50.
        nine.ScreenBounds.ShouldBe(new RectF(170, 50, 200, 100));   // half scale: 540 x 960 window
        // The group's alpha of 0.5 multiplies the image's own alpha of 1 and leaves the red alone.
        nine.Color.ShouldBe(new Color(1, 0, 0, 0.5f));
        var clip = r.Commands.Single(c => c.Kind == RenderCommandKind.PushClip);
        clip.Dest.ShouldBe(new RectF(170, 50, 200, 100));
        // The text command carries the clip in force when it was drawn, here in whole pixels.
        drawn[2].Clip.ShouldBe(new RectI(170, 50, 200, 100));
        drawn[2].Style!.Value.Font.ShouldBe("Title");
    }

    /// <summary>
    /// A quarter of 200 is 50, starting at 0 from the left or at 200 - 50 = 150 from the right. The
    /// radial quarter covers the right half of the width and the upper half of the height.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, 0.25f, 0f, 0f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, true, 0.25f, 150f, 0f, 50f, 100f)]
    [InlineData(FillMethod.Radial360, false, 0.25f, 100f, 0f, 100f, 50f)]  // the upper-right quarter
    public void TestFilledImageDrawsOnlyItsShare(FillMethod method, bool fromRight, float amount, float x, float y, float w, float h)
    {
        using var f = new UIFixture();
        f.Canvas.Corner(0, 1).Sized(1080, 1920);
        f.Canvas.Child("Fill").Corner(0, 1).Sized(200, 100)
            .Add(new Image { Sprite = panel, Type = ImageType.Filled, FillMethod = method, FillFromRight = fromRight, FillAmount = amount });
        f.Host.Step();
        var r = new RecordingRenderer(new(540, 960));
        RenderWorld.For(f.Host.World).Render(r);
        // The mesh's Dest is in the image's own 200 x 100 units, y downwards, and not halved as
        // screen bounds are. Single also fails if the image is drawn in more than one mesh.
        r.Commands.Single(c => c.Kind == RenderCommandKind.Mesh).Dest.ShouldBe(new RectF(x, y, w, h));
    }

    /// <summary>Keeps the vertices of every mesh drawn; everything else is ignored.</summary>
    private sealed class MeshCapture : IRenderer
    {
        public readonly List<MeshVertex> Vertices = new();
        public Vector2 ScreenSize => new(540, 960);
        public void Clear(Color color) { }
        public void BeginLayer(in Matrix3x2 view) { }
        public void EndLayer() { }
        public void BeginTarget(IRenderTarget target) { }
        public void EndTarget() { }
        public void DrawImage(ITexture texture, RectI source, RectF dest, in Matrix3x2 transform, Color color) { }
        public void DrawSprite(Sprite sprite, RectF dest, in Matrix3x2 transform, Color color) { }
        public void DrawNineSlice(Sprite sprite, RectF dest, in Matrix3x2 transform, Color color, float borderScale = 1f) { }
        /// <summary>
        /// Copies the vertices into the list, because a span must not be kept beyond the call.
        /// </summary>
        public void DrawMesh(ITexture texture, ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<ushort> indices, in Matrix3x2 transform) => Vertices.AddRange(vertices);
        public void DrawText(string text, in TextStyle style, RectF bounds, in Matrix3x2 transform) { }
        public void PushClip(RectI screenRect) { }
        public void PopClip() { }
    }

    [Fact]
    public void TestUvOffsetWrapsTheSpriteAround()
    {
        using var f = new UIFixture();
        // An offset of 1.25 wraps to 0.25. Texture coordinates 0.25 to 1 fill the first 75 units
        // and 0 to 0.25 the other 25, so x = 75 occurs with both 1 and 0.
        f.Canvas.Child("Pattern").Center(100, 100).Add(new Image { Sprite = panel, UvOffset = new(1.25f, 0) });
        f.Host.Step();
        var r = new MeshCapture();
        // Upper and lower corners share their x and u, so Distinct leaves one pair for each
        // vertical edge.
        RenderWorld.For(f.Host.World).Render(r);
        // two pieces: the left three quarters show the sprite from a quarter in, the rest its first quarter
        r.Vertices.Select(v => (v.Position.X, v.Uv.X)).Distinct().Order().ShouldBe(
            [(0f, 0.25f), (75f, 0f), (75f, 1f), (100f, 0.25f)]);
    }
}
