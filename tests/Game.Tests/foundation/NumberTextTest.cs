/*
 * Checks that NumberText turns numbers into the same text on any machine, with decimal rounding
 * and no minus sign on a zero result.
 */
using System.Globalization;

namespace Game.Tests.Foundation;

public class NumberTextTest
{
    /// <summary>
    /// As doubles, 2.675 and 1.005 lie slightly below their written values, so rounding the exact
    /// binary value would give 2.67 and 1.
    /// </summary>
    [Theory]
    [InlineData(12.345, "0.##", "12.35")]
    [InlineData(2.675, "0.##", "2.68")]
    [InlineData(1.005, "0.##", "1.01")]
    [InlineData(1234567.5, "0", "1234568")]
    [InlineData(-0.001, "0.##", "0")]
    [InlineData(-0.001, "0.00", "0.00")]
    [InlineData(-0.0, "0", "0")]
    public void TestPattern(double value, string pattern, string expected) =>
        NumberText.Pattern(value, pattern).ShouldBe(expected);

    [Fact]
    public void TestFormatIgnoresTheMachineCulture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // InvariantCulture is read-only; its clone can be changed.
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            CultureInfo.CurrentCulture = comma;
            NumberText.Format("{0} and {1:0.###} and {2}", 1.2f + 0.2f, 2.0 / 3, 1234567.0).ShouldBe("1.4 and 0.667 and 1234567");
            NumberText.Format("{0}", -0.0f).ShouldBe("0");
            NumberText.Format("x{0}", 3).ShouldBe("x3");
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
