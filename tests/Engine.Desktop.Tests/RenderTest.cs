/*
 * Draws small scenes through MonoGameRenderer on a real graphics device and checks the result by
 * sampling single pixels, counting colours or counting draw calls. Most tests go through
 * Pixels.Render, which runs the drawing inside a frame on the GpuFixture thread and reads the
 * target back, so the assertions can run afterwards on the test's thread. Scenes use flat colours,
 * and sample points sit away from edges where filtering could blur the answer.
 */
using System.Numerics;
using Engine.Graphics;

namespace Engine.Desktop.Tests;

public sealed class RenderTest(GpuFixture gpu)
{
    /// <summary>
    /// Expected values are premultiplied RGBA bytes, as Pixels reads them back.
    /// </summary>
    private static readonly (byte, byte, byte, byte) red = (255, 0, 0, 255), green = (0, 255, 0, 255), blue = (0, 0, 255, 255);
    private static readonly (byte, byte, byte, byte) transparent = (0, 0, 0, 0), white = (255, 255, 255, 255);

    [Fact]
    public void TestNineSliceKeepsCornersAndStretchesTheCentre()
    {
        // A 30x30 sprite: 10 px red corners, green edges, blue centre.
        var pixels = Pixels.Render(gpu, 256, 128, r =>
        {
            var texture = Pixels.Texture(r, 30, 30, (x, y) =>
            {
                bool edgeX = x < 10 || x >= 20, edgeY = y < 10 || y >= 20;
                return edgeX && edgeY ? Color.Red : edgeX || edgeY ? Color.Green : Color.Blue;
            });
            var sprite = new Sprite("panel", new SpriteAtlas("panel", texture), new RectI(0, 0, 30, 30), Insets.Uniform(10));
            // The panel is smaller than the 256 x 128 target, which leaves a margin to show that
            // nothing spills past its right edge.
            r.DrawNineSlice(sprite, new RectF(0, 0, 200, 100), Matrix3x2.Identity, Color.White);
        });
        pixels.At(2, 2).ShouldBe(red);
        pixels.At(197, 97).ShouldBe(red);
        // Plain stretching would widen the 10 px corner to 10 * 200 / 30, about 66 px, and this
        // point would be red.
        pixels.At(14, 3).ShouldBe(green, "the corner keeps its 10 px instead of stretching");
        pixels.At(100, 3).ShouldBe(green);
        pixels.At(3, 50).ShouldBe(green);
        pixels.At(100, 50).ShouldBe(blue);
        pixels.At(205, 50).ShouldBe(transparent);
    }

    [Fact]
    public void TestRichTextDrawsColourRunLabelColourAndInlineSprite()
    {
        var pixels = Pixels.Render(gpu, 400, 80, r =>
        {
            var icon = Pixels.Texture(r, 8, 8, (_, _) => Color.Blue);
            var sheet = new[] { new Sprite("icon", new SpriteAtlas("icon", icon), new RectI(0, 0, 8, 8)) };
            var style = new TextStyle("Body", 48, Color.Green) { InlineSprites = sheet };
            r.DrawText("<color=#FF0000>HH</color>HH<sprite=0>", style, new RectF(0, 0, 400, 80), Matrix3x2.Identity);
        });
        // The thresholds skip antialiased glyph edges, whose premultiplied colour is too dark to
        // pass.
        var reds = pixels.Where(p => p.R > 200 && p.G < 40 && p.B < 40);
        var greens = pixels.Where(p => p.G > 200 && p.R < 40 && p.B < 40);
        var blues = pixels.Where(p => p.B > 200 && p.R < 40 && p.G < 40);
        reds.Count.ShouldBeGreaterThan(100);
        greens.Count.ShouldBeGreaterThan(100, "text after </color> returns to the label's colour");
        // Drawn at its own 8 x 8 size the icon would cover just 64 pixels, so passing 400 needs it
        // scaled up to the text.
        blues.Count.ShouldBeGreaterThan(400, "the inline sprite is drawn about one line high");
        // The rightmost red lies left of the leftmost green, and the same holds for green and
        // blue, so the runs neither overlap nor swap places.
        reds.Max(p => p.X).ShouldBeLessThan(greens.Min(p => p.X));
        greens.Max(p => p.X).ShouldBeLessThan(blues.Min(p => p.X));
    }

    [Fact]
    public void TestClipsNestAsIntersections()
    {
        var pixels = Pixels.Render(gpu, 64, 64, r =>
        {
            var solid = Pixels.Texture(r, 1, 1, (_, _) => Color.White);
            r.PushClip(new RectI(10, 10, 30, 30));
            // The outer clip covers x 10 to 39 and y 10 to 39, this one x 20 to 59 and y 0 to 63.
            // Together they leave x 20 to 39 and y 10 to 39.
            r.PushClip(new RectI(20, 0, 40, 64));
            r.DrawImage(solid, new RectI(0, 0, 1, 1), new RectF(0, 0, 64, 64), Matrix3x2.Identity, Color.White);
            r.PopClip();
            // This bar lies in rows 50 to 63, below the outer clip. It stays invisible only if the
            // pop brings the outer clip back instead of removing clipping altogether.
            r.DrawImage(solid, new RectI(0, 0, 1, 1), new RectF(0, 50, 64, 14), Matrix3x2.Identity, Color.Red);
            r.PopClip();
        });
        pixels.At(25, 25).ShouldBe(white);
        pixels.At(39, 39).ShouldBe(white);
        pixels.At(15, 25).ShouldBe(transparent, "outside the inner clip");
        pixels.At(45, 25).ShouldBe(transparent, "outside the outer clip");
        pixels.At(25, 55).ShouldBe(transparent, "the outer clip still holds after the inner one is popped");
    }

    [Fact]
    public void TestPngLoadsWithPremultipliedAlpha()
    {
        // The random part of the name keeps parallel runs from sharing a file, and the finally
        // block deletes it even when an assertion fails.
        string file = Path.Combine(Path.GetTempPath(), $"half-red-{Guid.NewGuid():N}.png");
        try
        {
            var pixels = Pixels.Render(gpu, 4, 4, r =>
            {
                // A PNG holds straight alpha: full red at half coverage.
                using (var straight = new Microsoft.Xna.Framework.Graphics.Texture2D(r.GraphicsDevice, 1, 1))
                using (var stream = File.Create(file))
                {
                    straight.SetData(new byte[] { 255, 0, 0, 128 });
                    straight.SaveAsPng(stream, 1, 1);
                }
                // The block above has closed the stream by now, so the whole PNG is on disk before
                // it is read.
                var loaded = r.Textures.Load(file)!;
                // An opaque black background makes the two cases differ: premultiplied red adds
                // 128 to black, while straight red blended as premultiplied would add 255.
                r.Clear(Color.Black);
                r.DrawImage(loaded, new RectI(0, 0, 1, 1), new RectF(0, 0, 4, 4), Matrix3x2.Identity, Color.White);
            });
            var (red, green, blue, alpha) = pixels.At(2, 2);
            ((int)red).ShouldBeInRange(126, 130, "half red over black, not full red");
            (green, blue, alpha).ShouldBe(((byte)0, (byte)0, (byte)255));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void TestEraseCutsAWindowAndAdditiveAdds()
    {
        var pixels = Pixels.Render(gpu, 32, 32, r =>
        {
            var solid = Pixels.Texture(r, 1, 1, (_, _) => Color.White);
            var one = new RectI(0, 0, 1, 1);
            // Premultiplied, this is 0.7 * 255 = 178.5 in both blue and alpha, hence the range of
            // 177 to 180 below.
            r.Clear(Color.Blue.WithAlpha(0.7f));
            r.Blend = BlendMode.Erase;
            r.DrawImage(solid, one, new RectF(8, 8, 16, 16), Matrix3x2.Identity, Color.White);
            r.Blend = BlendMode.Normal;
            r.DrawImage(solid, one, new RectF(0, 28, 32, 4), Matrix3x2.Identity, Color.Red);
            r.Blend = BlendMode.Additive;
            // Green added to the opaque red bar gives yellow, and alpha stays capped at 255.
            r.DrawImage(solid, one, new RectF(0, 28, 32, 4), Matrix3x2.Identity, Color.Green);
            // The renderer belongs to the game that the tests share, so the job leaves it in
            // normal blending.
            r.Blend = BlendMode.Normal;
        });
        pixels.At(16, 16).ShouldBe(transparent, "the window is cut out of the cover");
        var cover = pixels.At(2, 16);
        ((int)cover.B).ShouldBeInRange(177, 180, "the cover keeps its 70% blue, premultiplied");
        cover.A.ShouldBe(cover.B);
        pixels.At(16, 30).ShouldBe(((byte)255, (byte)255, (byte)0, (byte)255));
    }

    /// <summary>
    /// The scales are chosen so that glyph sizes differ from those used for measuring. Text that
    /// came out slightly wider in proportion would then wrap its last word.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.37f)]
    [InlineData(1.3f)]
    public void TestTextMeasuredForLayoutFitsWhenDrawnAtAnotherScale(float scale)
    {
        // A wrapping label sized to its measured text keeps to one line at whatever scale the canvas has.
        int lines = 0;
        var pixels = Pixels.Render(gpu, 512, 128, r =>
        {
            var style = new TextStyle("Body", 40, Color.White) { Wrap = true };
            const string text = "Upgrade the grill, earn more";
            var size = r.Measure(text, style).Size;
            // Feeding the measured width back as the wrapping width must still give one line;
            // rounding that made the box a little too narrow would show up here.
            lines = r.Measure(text, style, size.X).LineCount;
            r.DrawText(text, style, new RectF(0, 0, size.X, size.Y), Matrix3x2.CreateScale(scale));
        });
        lines.ShouldBe(1);
        // Height of one line in target pixels with some room: 40 * 1.5 * 0.5 = 30, and at 0.37 it
        // is 22.2, rounded up to 23. Max throws on an empty list, so a label that draws nothing
        // fails too.
        int lineHeight = (int)MathF.Ceiling(40 * 1.5f * scale);
        pixels.Where(p => p.A > 0).Max(p => p.Y).ShouldBeLessThan(lineHeight, "no word wrapped onto a second line");
    }

    [Fact]
    public void TestMeshDrawsItsTrianglesOnly()
    {
        // One triangle over the lower-left half of a 32 x 32 square, drawn after a quad to keep the order.
        var pixels = Pixels.Render(gpu, 32, 32, r =>
        {
            var solid = Pixels.Texture(r, 1, 1, (_, _) => Color.White);
            r.DrawImage(solid, new RectI(0, 0, 1, 1), new RectF(0, 0, 32, 4), Matrix3x2.Identity, Color.Red);
            // The corners (0, 0), (32, 32) and (0, 32) cover the pixels where y is greater than x.
            // So (4, 28) is inside, (28, 12) is outside, and (1, 2) is where the triangle overlaps
            // the red bar.
            MeshVertex[] v = [new(new(0, 0), new(0, 0), Color.Blue), new(new(32, 32), new(1, 1), Color.Blue), new(new(0, 32), new(0, 1), Color.Blue)];
            r.DrawMesh(solid, v, [0, 1, 2], Matrix3x2.Identity);
        });
        pixels.At(4, 28).ShouldBe(blue);
        pixels.At(28, 2).ShouldBe(red);
        pixels.At(28, 12).ShouldBe(transparent);
        pixels.At(1, 2).ShouldBe(blue, "the mesh is drawn over what came before it");
    }

    [Fact]
    public void TestInterleavedLabelsAndIconsBatchByTexture()
    {
        int calls = gpu.Run(game =>
        {
            var r = game.Renderer;
            using var target = r.Textures.CreateRenderTarget(540, 960);
            var icon = Pixels.Texture(r, 8, 8, (_, _) => Color.Blue);
            var sheet = new[] { new Sprite("icon", new SpriteAtlas("icon", icon), new RectI(0, 0, 8, 8)) };
            var style = new TextStyle("Body", 24, Color.White) { InlineSprites = sheet };
            r.BeginTarget(target);
            int before = r.DrawCalls;
            for (int i = 0; i < 30; i++)
            {
                // Icons span x 10 to 29 and labels start at x 40, so grouping the draws by texture
                // cannot change the picture. Without grouping, 30 rows of icon and label would
                // need at least 60 calls.
                r.DrawImage(icon, new RectI(0, 0, 8, 8), new RectF(10, i * 30, 20, 20), Matrix3x2.Identity, Color.White);
                r.DrawText($"<sprite=0> Row {i}", style, new RectF(40, i * 30, 400, 30), Matrix3x2.Identity);
            }
            r.EndTarget();
            // Read after EndTarget, so draws issued while the target is being ended are counted as
            // well.
            return r.DrawCalls - before;
        });
        calls.ShouldBeLessThanOrEqualTo(3, "one call per texture (icons, glyph atlas), not per label");
    }

    [Fact]
    public void TestADisposedRendererReleasesItsOwnGpuObjects()
    {
        var released = gpu.Run(game =>
        {
            // A renderer of its own, because disposing the game's would take it away from the
            // other tests.
            var r = new MonoGameRenderer(game.GraphicsDevice, game.Fonts);
            r.Dispose();
            // The second call checks that disposing twice does no harm.
            r.Dispose();
            return r.OwnResources.Select(resource => resource.IsDisposed).ToList();
        });
        // ShouldAllBe passes on an empty list, so this check keeps the next one from passing with
        // nothing to look at.
        released.ShouldNotBeEmpty();
        released.ShouldAllBe(disposed => disposed);
    }
}
