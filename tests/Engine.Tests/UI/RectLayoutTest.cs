/*
 * Checks the arithmetic that turns anchors, pivot, position and size delta into a rectangle, and
 * the conversion to edge offsets and back. These tests call the static layout functions directly;
 * the last one goes through a real canvas to check an image's native size and its corners in
 * screen pixels.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectLayoutTest
{
    /// <summary>
    /// Spans -540 to 540 across and -960 to 960 up, so an anchor of (1, 1) lies at (540, 960).
    /// </summary>
    private static readonly UIRect parent = new(-540, -960, 1080, 1920); // centre pivot

    /// <summary>
    /// In the second case the pivot lands at (540 - 10, 960 - 10) = (530, 950); being the box's
    /// top-right corner, it puts the lower left at (330, 850).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UIRect> Cases => new()
    {
        // full stretch with a 20-unit inset on each side
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-40, -40), new(-520, -940, 1040, 1880) },
        // a 200x100 box hung from the top-right corner, pivot top-right, pulled in by 10
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(200, 100), new(330, 850, 200, 100) },
        // a bottom strip: stretched across, 150 tall, resting on the bottom edge
        { Vector2.Zero, new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, 150), new(-540, -960, 1080, 150) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TestRectInParentSpace(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, UIRect expected)
    {
        var local = RectLayout.LocalRect(parent.Size, anchorMin, anchorMax, pivot, sizeDelta);
        var at = RectLayout.LocalPosition(parent, anchorMin, anchorMax, pivot, anchored);
        // LocalRect is measured from the pivot and LocalPosition places that pivot in the parent,
        // so their sum is the rectangle in parent space.
        new UIRect(at.X + local.X, at.Y + local.Y, local.Width, local.Height).ShouldBe(expected);
    }

    [Fact]
    public void TestOffsetsRoundTrip()
    {
        // Different values on the two axes make a swapped axis or an ignored pivot show up.
        var pivot = new Vector2(0.25f, 0.75f);
        var anchored = new Vector2(12, -30);
        var sizeDelta = new Vector2(-40, 60);
        var (delta, position) = RectLayout.FromOffsets(
            RectLayout.OffsetMin(anchored, sizeDelta, pivot), RectLayout.OffsetMax(anchored, sizeDelta, pivot), pivot);
        delta.ShouldBe(sizeDelta);
        position.ShouldBe(anchored);
    }

    [Fact]
    public void TestScreenCornersAndNativeSizeOfAnImage()
    {
        using var f = new UIFixture(); // a 540 x 960 window: half the reference
        Image icon = null!;
        var rect = f.Canvas.Child("Icon").Center(10, 10, 100, 0).Add(icon = new Image
        {
            Sprite = new Sprite("icon", new SpriteAtlas("icons", new HeadlessTexture(256, 256, "icons")), new RectI(0, 0, 64, 32)),
        });
        icon.SetNativeSize();
        rect.Size.ShouldBe(new Vector2(64, 32));

        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        // Taking the extremes keeps the check independent of the order in which the corners are
        // written.
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        (max - min).ShouldBe(new Vector2(32, 16));
        ((min + max) / 2).ShouldBe(new Vector2(270 + 50, 480));
    }
}
