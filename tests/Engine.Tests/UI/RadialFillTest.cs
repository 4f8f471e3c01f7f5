/*
 * Checks the outline of a radial fill, written into a caller's buffer: centre, top middle, then
 * corners clockwise up to the end of the sweep, with 0 giving no points and 7 the same as 1.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RadialFillTest
{
    /// <summary>
    /// An eighth of a turn is 45 degrees, which ends exactly on corner (1, 1).
    /// </summary>
    public static TheoryData<float, Vector2[]> Cases => new()
    {
        { 0f, [] },
        { 0.125f, [new(0.5f), new(0.5f, 1), new(1, 1)] },
        { 0.25f, [new(0.5f), new(0.5f, 1), new(1, 1), new(1, 0.5f)] },
        { 0.5f, [new(0.5f), new(0.5f, 1), new(1, 1), new(1, 0), new(0.5f, 0)] },
        { 1f, [new(0.5f), new(0.5f, 1), new(1, 1), new(1, 0), new(0, 0), new(0, 1), new(0.5f, 1)] },
        { 7f, [new(0.5f), new(0.5f, 1), new(1, 1), new(1, 0), new(0, 0), new(0, 1), new(0.5f, 1)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TestOutlineSweepsClockwiseFromTop(float amount, Vector2[] expected)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        int n = RadialFill.Outline(amount, points);
        points[..n].ToArray().ShouldBe(expected);
    }
}
