/*
 * Checks the rules shared by a seeded and a scripted random source: integer ranges leave out their
 * upper bound, and an empty or reversed range gives the minimum. The scripted source makes edge
 * draws exact.
 */
using Engine.Randomness;

namespace Engine.Tests.Randomness;

public class RandomTest
{
    [Fact]
    public void TestTheSameSeedGivesTheSameDraws()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        var c = new SeededRandom(43);
        var drawsA = Enumerable.Range(0, 20).Select(_ => a.Int(0, 1000)).ToArray();
        drawsA.ShouldBe(Enumerable.Range(0, 20).Select(_ => b.Int(0, 1000)).ToArray());
        drawsA.ShouldNotBe(Enumerable.Range(0, 20).Select(_ => c.Int(0, 1000)).ToArray());
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(7, 3)]
    public void TestAnEmptyIntRangeGivesMin(int min, int max)
    {
        new SeededRandom(1).Int(min, max).ShouldBe(min);
        new ScriptedRandom(0.5f).Int(min, max).ShouldBe(min);
    }

    [Fact]
    public void TestRangesHoldTheirBounds()
    {
        var r = new SeededRandom(7);
        var ints = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = r.Int(-2, 3);
            v.ShouldBeInRange(-2, 2);
            ints.Add(v);
            r.Float(1f, 2f).ShouldBeInRange(1f, 2f);
        }
        // The possible values are -2 to 2, and 2000 draws should meet all five.
        ints.Count.ShouldBe(5);
        // The width of this range, 4294967295, does not fit in an int, so plain int subtraction
        // would overflow.
        r.Int(int.MinValue, int.MaxValue).ShouldBeLessThan(int.MaxValue);
    }

    [Fact]
    public void TestScriptedDrawsReachBothEnds()
    {
        var r = new ScriptedRandom(0f, 1f, 1f);
        r.Float(2f, 4f).ShouldBe(2f);
        r.Float(2f, 4f).ShouldBe(4f);
        // Scaling 1 by 3 would give 3, which the range excludes.
        r.Int(0, 3).ShouldBe(2); // a draw of 1 stays inside the exclusive bound
        // Each call used up one scripted value.
        r.Drawn.ShouldBe(3);
        Should.Throw<ArgumentOutOfRangeException>(() => new ScriptedRandom(1.5f));
    }
}
