/*
 * Pins the static helpers of GlobalFunction: random draws, time and ids, scene children, canvas
 * positions, skin names, colour parsing and rarity lookups. The helpers are handed no host, so a
 * test that depends on draws, the clock or services first creates a HeadlessHost and prepares its
 * world, then disposes it on leaving. Tests that expect an exact pick script the simulation draws,
 * while skin names and colours are checked without a host.
 */
using System.Numerics;
using Engine.App;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Randomness;
using Engine.Scenes;
using Engine.UI;
using Data.Model;

namespace Game.Tests.Foundation;

public class GlobalFunctionTest
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. Its simulation draws come from the
    /// given list, so each expected result can be worked out by hand.
    /// </summary>
    private static HeadlessHost Scripted(params float[] draws)
    {
        var host = new HeadlessHost();
        host.World.Random.Simulation = new ScriptedRandom(draws);
        return host;
    }

    [Fact]
    public void TestRandomIntExcludesMaxAndNeverThrows()
    {
        using var host = new HeadlessHost(seed: 7);
        GlobalFunction.RandomInt(1, 1).ShouldBe(1);
        // An empty or reversed range gives the lower argument back, here 5.
        GlobalFunction.RandomInt(5, 3).ShouldBe(5);
        // With 500 draws over three values, a missing one would be no accident, and the fixed seed
        // makes the outcome repeatable.
        var seen = Enumerable.Range(0, 500).Select(_ => GlobalFunction.RandomInt(0, 3)).Distinct().Order();
        seen.ShouldBe([0, 1, 2]);
    }

    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(1.5f, 1f, true)]
    [InlineData(0.25f, 0.25f, true)]
    [InlineData(0.25f, 0.2501f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(-0.1f, 0f, false)]
    public void TestRandomPercentAgainstTheUnitDraw(float percent, float draw, bool expected)
    {
        using var host = Scripted(draw);
        // The bound is inclusive: 0.25 passes on a draw of 0.25 and fails on 0.2501. So 0 still
        // passes on a draw of exactly 0, and only a negative percent fails there.
        GlobalFunction.RandomPercent(percent).ShouldBe(expected);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 1)]
    [InlineData(0.999f, 1)]
    [InlineData(1f, 0)] // a draw of exactly the sum walks off the end
    public void TestFloatWeightsPickByTheDrawAndFallBackToTheFirstIndex(float draw, int expected)
    {
        using var host = Scripted(draw);
        // The weights sum to 2, so a draw of 0.5 lands at 1, inside index 1. A draw of 0 must
        // still skip the zero weight in front, and a draw of 1 lands at 2, past every entry, which
        // gives index 0 although its weight is zero.
        GlobalFunction.RandomWeights([0f, 2f, 0f]).ShouldBe(expected);
    }

    [Fact]
    public void TestIntWeights()
    {
        using var host = Scripted(0f, 0.5f, 0.99f);
        for (int i = 0; i < 3; i++) GlobalFunction.RandomWeights([0, 2, 0]).ShouldBe(1);
        GlobalFunction.RandomWeights([0, 0]).ShouldBe(0);
        // Index 0 comes back even for an empty array, so a caller must check for entries before
        // using the result as an index.
        GlobalFunction.RandomWeights(Array.Empty<int>()).ShouldBe(0);
    }

    [Theory]
    [InlineData(1, 5, 9, new[] { 0.7f }, new[] { 9 })]
    [InlineData(1, 0, 4, new[] { 0.7f }, new[] { 4 })]
    [InlineData(3, 2, 9, new[] { 0.3f }, new[] { 3, 3, 3 })]
    [InlineData(2, 3, 2, new[] { 0f, 0f }, new[] { 1, 1 })]
    [InlineData(2, 3, 2, new[] { 0.5f, 0f }, new[] { 2, 0 })]
    [InlineData(2, 3, 2, new[] { 0.99f, 0.99f }, new[] { 3, -1 })]
    [InlineData(2, 1, 10, new[] { 0.5f }, new[] { 5, 5 })] // the even share lies above max: no throw
    [InlineData(0, 3, 5, new[] { 0.5f }, new int[0])]
    public void TestRandomQuantitySumsToTotal(int size, int max, int total, float[] draws, int[] expected)
    {
        using var host = Scripted(draws);
        // The rows fit counts drawn from the even share up to max inclusive, with the last one
        // taking the remainder. For 2 over 2 slots with max 3 the share is 1; a draw of 0.99 over
        // 1 to 3 gives 3, which leaves 2 - 3 = -1. The last count can therefore be negative or, as
        // with 9 in a single slot, above max.
        var counts = GlobalFunction.RandomQuantity(size, max, total);
        counts.ShouldBe(expected);
        // Size 0 gives an empty result whatever the total, so there is no sum to compare.
        if (size > 0) counts.Sum().ShouldBe(total);
    }

    [Fact]
    public void TestShuffleKeepsTheElementsAndLeavesTheGameDrawsAlone()
    {
        using var host = Scripted(0.25f, 0.75f);
        // Shuffling has a random source of its own; the scripted source must end with nothing
        // drawn, or a shuffle would shift the gameplay draws after it.
        host.World.Services.Add(new ShuffleRandom(new SeededRandom(7)));
        var list = Enumerable.Range(0, 20).ToList();
        list.Shuffle();
        list.Order().ShouldBe(Enumerable.Range(0, 20));
        // A shuffle may in principle return the starting order; the fixed seed keeps this
        // assertion stable.
        list.ShouldNotBe(Enumerable.Range(0, 20));
        ((ScriptedRandom)host.World.Random.Simulation).Drawn.ShouldBe(0);
    }

    [Fact]
    public void TestTimeStampAndGuid()
    {
        using var host = new HeadlessHost(wallClockUtc: new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        // The host's starting wall clock in seconds since the Unix epoch. One step then adds one
        // frame, so the stamp follows the host's clock and not the machine's.
        GlobalFunction.GetTimeStamp().ShouldBe(1767225600.0);
        host.Step();
        GlobalFunction.GetTimeStamp().ShouldBe(1767225600.0 + HeadlessHost.FrameSeconds, 1e-6);
        var id = GlobalFunction.GetGuid();
        id.ShouldMatch("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$");
        GlobalFunction.GetGuid().ShouldNotBe(id);
    }

    [Fact]
    public void TestChildrenAddedAndDestroyedAtTheEndOfTheFrame()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent").Transform;
        var template = new SceneTemplate("Box", o =>
        {
            o.Transform.LocalScale = new Vector3(3, 3, 3);
            o.Transform.LocalRotation = 45;
        });
        var child = GlobalFunction.AddChild(parent, template, new Vector3(1, 2, 0));
        GlobalFunction.AddChild(parent, template);
        parent.ChildCount.ShouldBe(2);
        parent.GetChild(0).ShouldBeSameAs(child.Transform);
        child.Transform.LocalPosition.ShouldBe(new Vector3(1, 2, 0));
        // The template builds at scale 3 and 45 degrees: AddChild resets the scale to one but
        // keeps the rotation.
        child.Transform.LocalScale.ShouldBe(Vector3.One);
        child.Transform.LocalRotation.ShouldBe(45);

        GlobalFunction.DestroyAllChild(parent, immediate: false);
        // Without immediate, the old children still count until the frame is stepped, so code that
        // refills the parent in the same frame sees both sets.
        parent.ChildCount.ShouldBe(2);
        host.Step();
        parent.ChildCount.ShouldBe(0);

        GlobalFunction.AddChild(parent, template);
        GlobalFunction.DestroyAllChild(parent, immediate: true);
        parent.ChildCount.ShouldBe(0);
    }

    [Fact]
    public void TestCanvasPositionOfTheViewCentreIsZero()
    {
        using var host = new HeadlessHost();
        var camera = new Camera { Position = new Vector2(4, -2), OrthographicSize = 5 };
        var rect = new SceneObject("canvas").AddComponent<RectTransform>();
        rect.SetSize(new Vector2(800, 600));
        GlobalFunction.GetCanvasPosition(camera, new Vector3(4, -2, 0)).ShouldBe(Vector2.Zero);
        // A depth of 7 changes nothing: the position depends on x and y.
        GlobalFunction.GetCanvasPosition(camera, new Vector3(4, -2, 7), rect).ShouldBe(Vector2.Zero);
        // The top edge of the view is half the canvas height above the centre.
        GlobalFunction.GetCanvasPosition(camera, new Vector3(4, 3, 0)).Y.ShouldBe(960, 0.01);
        // The orthographic size is half the view height, so the top edge is at -2 + 5 = 3. Half of
        // this rect's 600 gives 300; without a rect the result is 960, half of a canvas 1920 high.
        GlobalFunction.GetCanvasPosition(camera, new Vector3(4, 3, 0), rect).Y.ShouldBe(300, 0.01);
    }

    private sealed record Item(EqmType Type, string SkinName) : IEquipmentSkin;

    [Theory]
    [InlineData(EqmType.Hand, "tool/7", "tool/0")]
    [InlineData(EqmType.Head, "hat/7", "hat/0")]
    [InlineData(EqmType.Body, "shirt/7", "shirt/0")]
    [InlineData((EqmType)9, "/7", "/0")]
    public void TestSkinNames(EqmType type, string named, string fallback)
    {
        // A type outside the three named ones gets an empty prefix but keeps the slash, and does
        // not throw.
        GlobalFunction.GetSkinName(new Item(type, "7")).ShouldBe(named);
        GlobalFunction.GetSkinNameDefault(type).ShouldBe(fallback);
    }

    [Theory]
    [InlineData("#DBE2FF", 0xDB, 0xE2, 0xFF, 0xFF)]
    [InlineData("#fff", 0xFF, 0xFF, 0xFF, 0xFF)]
    [InlineData("#f008", 0xFF, 0x00, 0x00, 0x88)]
    [InlineData("#11223344", 0x11, 0x22, 0x33, 0x44)]
    [InlineData("DBE2FF", 1, 2, 3, 4)]
    [InlineData("#DBE2F", 1, 2, 3, 4)]
    [InlineData("#GGGGGG", 1, 2, 3, 4)]
    [InlineData("", 1, 2, 3, 4)]
    [InlineData(null, 1, 2, 3, 4)]
    public void TestColorByHex(string? hex, byte r, byte g, byte b, byte a)
    {
        // No valid row yields this colour, so getting it back shows the text was rejected: for a
        // missing #, a wrong length, a non-hex digit, empty or null.
        var fallback = Color.FromRgba(1, 2, 3, 4);
        // Short forms double each digit, so #f008 becomes FF 00 00 88; without alpha digits the
        // alpha is FF.
        GlobalFunction.GetColorByHex(hex, fallback).ShouldBe(Color.FromRgba(r, g, b, a));
    }

    private sealed class Rarities : IRarityConfig
    {
        /// <summary>
        /// Fills the out values even when it returns false, so a lookup that ignored the result
        /// would show red, blue and 3 for Mystic instead of the fallbacks.
        /// </summary>
        public bool TryGetRarity(Rarity rarity, out Color border, out Color background, out int maxLevel)
        {
            border = Color.Red;
            background = Color.Blue;
            maxLevel = 3;
            return rarity == Rarity.Legendary;
        }
    }

    [Fact]
    public void TestRarityLookupsFallBackToWhiteAndZero()
    {
        using var host = new HeadlessHost();
        var log = host.Log;
        host.World.Services.Add<IRarityConfig>(new Rarities());
        GlobalFunction.GetMaxRarityLevel(Rarity.Legendary).ShouldBe(3);
        GlobalFunction.GetRarityColor(Rarity.Legendary, out var border, out var bg);
        (border, bg).ShouldBe((Color.Red, Color.Blue));
        log.Entries.ShouldBeEmpty();

        GlobalFunction.GetMaxRarityLevel(Rarity.Mystic).ShouldBe(0);
        GlobalFunction.GetRarityColor(Rarity.Mystic, out border, out bg);
        (border, bg).ShouldBe((Color.White, Color.White));
        // One error for each of the two Mystic lookups; the Legendary ones logged nothing.
        log.OfLevel(LogLevel.Error).Count().ShouldBe(2);

        host.World.Services.Remove<IRarityConfig>();
        // With no rarity service in the world the level is 0 too, even for a rarity that was known
        // before.
        GlobalFunction.GetMaxRarityLevel(Rarity.Legendary).ShouldBe(0);
    }
}
