/*
 * Pins down BFloat with examples worked by hand, where a value is Number times ten to the power
 * Scale. The tests go from construction and the text forms through arithmetic, comparison and
 * non-finite values to in-place shifts and conversions. Larger tables come from TheoryData
 * properties, whose rows build their BFloat values with the type's own operators. Tests share no
 * state, and those that expect a refusal capture the log to check what was written.
 */
using Engine.Diagnostics;

namespace Game.Tests.Foundation;

public class BFloatTest
{
    /// <summary>
    /// Columns are input, mantissa, exponent, then the three texts. Letters advance once per three
    /// orders: 1e78 is the 26th step, z, and 1e81 the 27th, aa. Rounding comes after the unit is
    /// chosen, so 999999 reads 1000a, not 1b. The Chinese form counts in 10^4 and 10^8, so 1234567
    /// becomes 123.46万, and its letters follow a sequence of their own.
    /// </summary>
    public static TheoryData<double, double, int, string, string, string> WorkedValues => new()
    {
        { 0, 0, 0, "0", "0", "0" },
        { 5, 5, 0, "5", "5", "5" },
        { 0.5, 0.5, 0, "0.5", "0.5", "0.5" },
        { 999.999, 9.99999, 2, "1000", "999.999", "999.999" },
        { 1000, 1, 3, "1a", "1000", "1000" },
        { 1234, 1.234, 3, "1.23a", "1234", "1234" },
        { 15000, 1.5, 4, "15a", "15000", "1.5万" },
        { 999999, 9.99999, 5, "1000a", "999999", "100万" },
        { 1000000, 1, 6, "1b", "1000000", "100万" },
        { 1234567, 1.234567, 6, "1.23b", "1234567", "123.46万" },
        { 1e9, 1, 9, "1c", "1e9", "10亿" },
        { 123456789012, 1.23456789012, 11, "123.46c", "1.235e11", "1234.57亿" },
        { 1e15, 1, 15, "1e", "1e15", "1000万亿" },
        { 1e78, 1, 78, "1z", "1e78", "1av" },
        { 1e81, 1, 81, "1aa", "1e81", "1aw" },
    };

    [Theory]
    [MemberData(nameof(WorkedValues))]
    public void TestWorkedValuesInEveryForm(double value, double num, int scale, string letters, string scientific, string chinese)
    {
        BFloat b = value;
        // The tolerance allows for last-bit errors from scaling by powers of ten; the exponent
        // must match exactly.
        b.Number.ShouldBe(num, 1e-12);
        b.Scale.ShouldBe(scale);
        b.ToString().ShouldBe(letters);
        b.ToString(BFloatStringFormat.UseLetters).ShouldBe(letters);
        b.ToString(BFloatStringFormat.Scientific).ShouldBe(scientific);
        b.ToString(BFloatStringFormat.ChineseAndLetters).ShouldBe(chinese);
    }

    /// <summary>
    /// A mantissa under 1 is lifted only when the exponent is positive: -0.5 at 3 becomes -5 at 2,
    /// but 0.5 at 0 stays. Once begun, lifting goes on until the mantissa reaches 1, even below
    /// exponent 0, as 0.0004 at 2 becomes 4 at -2. Zero keeps the exponent it was given.
    /// </summary>
    [Theory]
    [InlineData(0.001, 3, 1, 0)]
    [InlineData(123, -2, 1.23, 0)]
    [InlineData(0, 5, 0, 5)]
    [InlineData(0.5, 0, 0.5, 0)]
    [InlineData(-0.5, 3, -5, 2)]
    [InlineData(-0.5, 0, -0.5, 0)]
    [InlineData(-1234, 0, -1.234, 3)]
    [InlineData(0.0004, 2, 4, -2)]
    public void TestNormalisedForm(double num, int scale, double expectedNum, int expectedScale)
    {
        var b = new BFloat(num, scale);
        b.Number.ShouldBe(expectedNum, 1e-12);
        b.Scale.ShouldBe(expectedScale);
    }

    [Fact]
    public void TestArithmeticAcrossExponents()
    {
        // 15 places smaller counts as nothing; 14 places smaller is the mantissa's fifteenth digit.
        var sum15 = new BFloat(1e15) + 7;
        // Compared without a tolerance, since the 7 must leave no trace at all.
        sum15.Number.ShouldBe(1);
        sum15.Scale.ShouldBe(15);
        var sum14 = new BFloat(1e14) + 7;
        sum14.Scale.ShouldBe(14);
        // The tolerance is far below the 7e-14 that was added, so losing the small operand would
        // show.
        sum14.Number.ShouldBe(1.00000000000007, 1e-15);

        // A difference that turns negative below one digit is lifted, not left as "-0.5e3".
        var diff = new BFloat(1, 3) - new BFloat(1.5, 3);
        diff.Number.ShouldBe(-5);
        diff.Scale.ShouldBe(2);
        diff.ToString().ShouldBe("-500");

        // 2.5 times 4 is 10, so the mantissa carries and the exponent goes from 13 to 14; 10^14 is
        // then a hundred of the fourth letter, 10^12.
        var product = new BFloat(2.5, 10) * new BFloat(4, 3);
        product.Number.ShouldBe(1, 1e-12);
        product.Scale.ShouldBe(14);
        product.ToString().ShouldBe("100d");

        // The quotient is 0.00025. Value rounds it to 0, but the stored mantissa keeps it, so
        // multiplying by 1e6 brings back 250.
        var quotient = new BFloat(1, 3) / new BFloat(4, 6);
        quotient.Value.ShouldBe(0);
        (quotient * 1e6).Value.ShouldBe(250);
        (new BFloat(9, 9) / new BFloat(3, 3)).ToString().ShouldBe("3b");

        BFloat.Pow(new BFloat(2, 3), 2).ToString().ShouldBe("4b");
    }

    [Fact]
    public void TestDivisionByZeroGivesZeroAndLogs()
    {
        using var log = Log.Capture();
        (new BFloat(5) / 0).Value.ShouldBe(0);
        // Exactly one error: the division must not fail silently, nor report twice.
        log.OfLevel(LogLevel.Error).Count().ShouldBe(1);
    }

    [Fact]
    public void TestComparisons()
    {
        // The operands sit at exponents 15, 0 and 3, so comparing mantissas alone would order them
        // wrongly.
        BFloat big = 1e15, seven = 7, negative = -1234;
        (big > seven).ShouldBeTrue();
        (seven < big).ShouldBeTrue();
        (negative < seven).ShouldBeTrue();
        (new BFloat(1500) >= new BFloat(1.5, 3)).ShouldBeTrue();
        (new BFloat(1500) <= 1499).ShouldBeFalse();
        (new BFloat(1500) == new BFloat(1.5, 3)).ShouldBeTrue();
        (new BFloat(1500) != 1501).ShouldBeTrue();
        // A zero keeps its exponent and still compares as zero.
        (new BFloat(0, 5) < 3).ShouldBeTrue();
        (new BFloat(0, 5) == 0).ShouldBeTrue();
    }

    /// <summary>
    /// The first column only names the row. Multiplying or raising to a power puts the infinity or
    /// NaN beside a large exponent or into the exponent itself, which a plain conversion would not
    /// do.
    /// </summary>
    public static TheoryData<string, BFloat, string> NonFiniteValues => new()
    {
        { "infinity", double.PositiveInfinity, "Infinity" },
        { "infinity at a large exponent", new BFloat(double.PositiveInfinity) * new BFloat(1, 300), "Infinity" },
        { "minus infinity at a large exponent", new BFloat(double.NegativeInfinity) * new BFloat(1, 9), "-Infinity" },
        { "not a number in both fields", BFloat.Pow(new BFloat(5, 3), double.NaN), "NaN" },
        { "infinite exponent", BFloat.Pow(new BFloat(5, 3), double.PositiveInfinity), "Infinity" },
    };

    [Theory]
    [MemberData(nameof(NonFiniteValues))]
    public void TestNonFiniteValuesReadTheSameInEveryForm(string _, BFloat value, string expected)
    {
        value.ToString(BFloatStringFormat.Scientific).ShouldBe(expected);
        value.ToString(BFloatStringFormat.UseLetters).ShouldBe(expected);
        value.ToString(BFloatStringFormat.ChineseAndLetters).ShouldBe(expected);
    }

    [Fact]
    public void TestNonFiniteMantissasCompareByValue()
    {
        BFloat infinity = double.PositiveInfinity, minusInfinity = double.NegativeInfinity, nan = double.NaN, largest = double.MaxValue;
        (infinity > largest).ShouldBeTrue();
        (largest < infinity).ShouldBeTrue();
        (infinity >= largest).ShouldBeTrue();
        (minusInfinity < new BFloat(-double.MaxValue)).ShouldBeTrue();
        (infinity == new BFloat(double.PositiveInfinity) * new BFloat(1, 300)).ShouldBeTrue();
        // NaN follows the rule for doubles: each ordering and equality test is false on either
        // side, and only != is true.
        bool[] withNaN = [nan > largest, nan < largest, nan >= largest, nan <= largest, nan == largest, largest > nan, largest < nan];
        withNaN.ShouldAllBe(r => !r);
        (nan != largest).ShouldBeTrue();
    }

    /// <summary>
    /// In these rows the exponent or the raw mantissa alone misleads. 10^4.5 is about 31623, below
    /// 90000 although both have 4 as the whole part of the exponent; 0.5e4 is 5000, below 6000
    /// despite its larger exponent.
    /// </summary>
    public static TheoryData<string, BFloat, BFloat> SmallerFirstPairs => new()
    {
        // Exponents less than one apart, or a leading mantissa below 1, must be aligned before they are ordered.
        { "exponents half apart", BFloat.Pow(new BFloat(1, 3), 1.5), new BFloat(9, 4) },
        { "mantissa below 1 at the larger exponent", Shifted(new BFloat(5, 3), 4), new BFloat(6, 3) },
        { "negative at the larger exponent", new BFloat(-2, 5), new BFloat(3, 2) },
        { "both negative", new BFloat(-2, 5), new BFloat(-3, 2) },
        { "zero at the larger exponent", new BFloat(0, 5), new BFloat(3, 2) },
    };

    [Theory]
    [MemberData(nameof(SmallerFirstPairs))]
    public void TestEveryComparisonOrdersByValue(string _, BFloat smaller, BFloat larger)
    {
        // Each pair is tried both ways round, so an operator that ignores operand order cannot
        // pass.
        bool[] ascending = [smaller > larger, smaller < larger, smaller >= larger, smaller <= larger, smaller == larger, smaller != larger];
        ascending.ShouldBe([false, true, false, true, false, true]);
        bool[] descending = [larger > smaller, larger < smaller, larger >= smaller, larger <= smaller, larger == smaller, larger != smaller];
        descending.ShouldBe([true, false, true, false, false, true]);
    }

    /// <summary>
    /// Lets a table row hold an unnormalised value: 5e3 moved to exponent 4 is 0.5e4, which the
    /// constructor would have lifted back to 5e3.
    /// </summary>
    private static BFloat Shifted(BFloat value, double scale)
    {
        value.ChangeScale(scale);
        return value;
    }

    [Fact]
    public void TestComparisonDoesNotChangeOperands()
    {
        BFloat small = 7, big = 1e15;
        _ = big > small;
        // Comparing 7 with 1e15 may need their exponents aligned; if that reached the operand
        // itself, its text would change.
        small.ToString().ShouldBe("7");
    }

    /// <summary>
    /// 2.5 goes down to 2 and 3.5 up to 4, each to the even neighbour.
    /// </summary>
    [Theory]
    [InlineData(1234.5, 1234)]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(-2.5, -2)]
    public void TestValueRoundsHalvesToEven(double value, double expected) =>
        new BFloat(value).Value.ShouldBe(expected);

    /// <summary>
    /// A negative that rounds to zero loses its sign. 2.675 and 1.005 are stored just under the
    /// half yet must round up as written. 306 orders are 102 steps, and 3 times 26 plus 24 gives
    /// cx.
    /// </summary>
    [Theory]
    [InlineData(-1234, "-1.23a")]
    [InlineData(-0.001, "0")]
    [InlineData(-0.004, "0")]
    [InlineData(12.345, "12.35")]
    [InlineData(2.675, "2.68")]
    [InlineData(1.005, "1.01")]
    [InlineData(1e306, "1cx")]
    [InlineData(1.5e84, "1.5ab")]
    public void TestLettersEdgeTexts(double value, string expected) =>
        new BFloat(value).ToString().ShouldBe(expected);

    /// <summary>
    /// A format the type does not handle yields empty text, not an exception.
    /// </summary>
    [Fact]
    public void TestUnknownFormatGivesEmptyText() =>
        new BFloat(1234).ToString((BFloatStringFormat)7).ShouldBe("");

    [Fact]
    public void TestChangeScaleRefusesLargeDownShift()
    {
        using var log = Log.Capture();
        var b = new BFloat(1, 3);
        // Going from 3 to -5 is a drop of 8 orders. The refusal is logged and must leave both
        // mantissa and exponent as they were.
        b.ChangeScale(-5);
        b.Scale.ShouldBe(3);
        b.Number.ShouldBe(1);
        log.Contains("不允许的移位方向。").ShouldBeTrue();
    }

    [Fact]
    public void TestConversionsFromEveryIntegralKind()
    {
        // Each element takes the implicit conversion of its own type. The char converts by its
        // code, 12, not as a digit character.
        BFloat[] all = [(byte)12, (sbyte)12, (short)12, (ushort)12, 12, 12u, 12L, 12UL, 12f, 12.0, (char)12];
        all.ShouldAllBe(b => b.ToString() == "12");
    }

    [Fact]
    public void TestIntPartTextDropsTheSignOfZero()
    {
        // Cutting -0.7 to its whole part gives negative zero, which must not print as -0.
        BFloat.GetIntPart(-0.7).ShouldBe("0");
        BFloat.GetIntPart(-12.9).ShouldBe("-12");
        // The text carries 15 significant digits, so the sixteenth onwards are rounded away and
        // filled with zeros.
        BFloat.GetIntPart(1234567890123456789).ShouldBe("1234567890123460000");
    }
}
