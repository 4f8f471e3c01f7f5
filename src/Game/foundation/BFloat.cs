using System.Runtime.CompilerServices;
using Engine.Diagnostics;

/// <summary>
/// A big number for display: a decimal mantissa and a decimal exponent, value = mantissa x 10^exponent.
/// Kept normalised so that a value of at least 1 has one integer digit in its mantissa. Balances are doubles;
/// a <see cref="BFloat"/> is made from one to show it (1234 as "1.23a", a million as "1b").
/// </summary>
/// <remarks>
/// Arithmetic and comparison first raise the smaller exponent to the larger one, so an operand more than
/// <see cref="MaxDigitScale"/> decimal places smaller counts as 0. Nothing here allocates except the texts.
/// </remarks>
public struct BFloat : IEquatable<BFloat>
{
    /// <summary>The largest exponent difference across which a smaller operand still counts.</summary>
    public const int MaxDigitScale = 14;

    private const string _letters = "abcdefghijklmnopqrstuvwxyz";

    // 10^i for i from MinPower to MaxPower, taken from Math.Pow so that a shift by the table gives the same bits as a shift by a computed power.
    private const int MinPower = -340;
    private const int MaxPower = 340;
    private static readonly double[] powersOfTen = BuildPowersOfTen();

    private double _num;
    private double _scale;

    public BFloat(double num) : this(num, 0) { }

    public BFloat(double num, int scale)
    {
        _num = num;
        _scale = scale;
        CutNumber();
    }

    private BFloat(double num, double scale)
    {
        _num = num;
        _scale = scale;
        CutNumber();
    }

    /// <summary>The value rounded to a whole number, halves to even.</summary>
    public readonly double Value => Math.Round(_num * PowerOfTen(_scale));

    /// <summary>The mantissa.</summary>
    public readonly double Number => _num;

    /// <summary>The exponent, rounded to a whole number with halves to even.</summary>
    public readonly int Scale => (int)Math.Round(_scale);

    /// <summary>Normalises in place: one integer digit in the mantissa, or a mantissa below 1 lifted while the exponent is above 0.</summary>
    public void CutNumber()
    {
        double t = Math.Abs(_num);
        if (t >= 1 && t < 100)
        {
            // What sums and products leave: one or two integer digits, without a branch on which. Subtracting
            // rather than adding the 0 keeps an exponent of -0 as it is.
            int extra = t >= 10 ? 1 : 0;
            _num /= powersOfTen[extra - MinPower];
            _scale -= -extra;
            return;
        }
        if (_num == 0)
        {
            _num = 0; // no negative zero; a zero keeps its exponent
            return;
        }
        if (!double.IsFinite(_num)) return;

        if (t < 1)
        {
            if (_scale > 0)
            {
                do
                {
                    _num *= 10;
                    _scale -= 1;
                } while (Math.Abs(_num) < 1);
            }
            return;
        }
        int b = IntegerDigits(t) - 1;
        _scale += b;
        _num /= powersOfTen[b - MinPower];
    }

    /// <summary>Rewrites the value with exponent <paramref name="newScale"/>; the result is not normalised.</summary>
    /// <remarks>A mantissa more than <see cref="MaxDigitScale"/> places too small becomes 0; a shift of more than 4 places the other way is refused and logged.</remarks>
    public void ChangeScale(double newScale)
    {
        double d = newScale - _scale;
        if (d < -4)
        {
            Log.Error("不允许的移位方向。");
            return;
        }
        _num = Raised(_num, d);
        _scale = newScale;
    }

    /// <summary>Mantissa <paramref name="num"/> with its exponent raised by <paramref name="d"/>, as <see cref="ChangeScale"/> leaves it.</summary>
    private static double Raised(double num, double d) => d > MaxDigitScale ? 0 : num / PowerOfTen(d);

    /// <summary>The integer part of <paramref name="num"/> (truncated toward zero) as a whole-number text with at most 15 significant digits.</summary>
    public static string GetIntPart(double num) => NumberText.Pattern(Math.Truncate(num), "0");

    /// <summary>Count of digits of <see cref="GetIntPart"/>'s text for <paramref name="t"/>, a finite value of at least 1.</summary>
    private static int IntegerDigits(double t)
    {
        // 10^k <= 2^e <= t < 10^(k+2), so the count is k+1 or k+2.
        int e = (int)((ulong)BitConverter.DoubleToInt64Bits(t) >> 52) - 1023;
        int k = (e * 78913) >> 18; // floor(e * log10(2)) for 0 <= e <= 1650
        double next = powersOfTen[k + 1 - MinPower];
        // Below 1e15 the whole-number text is exact.
        if (t < 1e15) return t >= next ? k + 2 : k + 1;
        // Above, the text keeps 15 significant digits: only a value this close to a power of ten can round across it.
        if (t < next * (1 - 1e-14)) return k + 1;
        if (t >= next * (1 + 1e-14)) return k + 2;
        return IntegerDigitsOfText(t);
    }

    private static int IntegerDigitsOfText(double t)
    {
        Span<char> text = stackalloc char[NumberText.MaxChars];
        return NumberText.WritePattern(Math.Truncate(t), "0", text);
    }

    private static double PowerOfTen(double exponent)
    {
        // The native conversion skips saturating: an exponent out of int's range or NaN fails the check below all the same.
        int i = double.ConvertToIntegerNative<int>(exponent);
        double[] table = powersOfTen;
        uint k = (uint)(i - MinPower);
        return i == exponent && k < (uint)table.Length ? table[k] : Math.Pow(10, exponent);
    }

    private static double[] BuildPowersOfTen()
    {
        var table = new double[MaxPower - MinPower + 1];
        for (int i = 0; i < table.Length; i++) table[i] = Math.Pow(10, i + MinPower);
        return table;
    }

    public static BFloat operator +(in BFloat a, in BFloat b)
    {
        Align(a, b, out double x, out double y, out double scale);
        return new BFloat(x + y, scale);
    }

    public static BFloat operator -(in BFloat a, in BFloat b)
    {
        Align(a, b, out double x, out double y, out double scale);
        return new BFloat(x - y, scale);
    }

    public static BFloat operator *(BFloat a, BFloat b) => new(a._num * b._num, a._scale + b._scale);

    /// <summary>Division; dividing by a zero mantissa logs an error and gives 0.</summary>
    public static BFloat operator /(BFloat a, BFloat b)
    {
        if (b._num == 0)
        {
            Log.Error("<color=red>BFloat divided by zero</color>");
            return default;
        }
        if (a._scale < b._scale) a.ChangeScale(b._scale);
        return new BFloat(a._num / b._num, a._scale - b._scale);
    }

    // Positive normalised values a whole exponent or more apart, what the game compares most, are ordered by
    // their exponents; values with the same exponent need no shift; the rest go to ApartOrder.
    public static bool operator >(in BFloat a, in BFloat b)
    {
        double d = a._scale - b._scale;
        if (PositiveApart(a, b, d)) return d > 0;
        return a._scale == b._scale ? a._num > b._num : ApartOrder(a, b) == 1;
    }

    public static bool operator <(in BFloat a, in BFloat b)
    {
        double d = a._scale - b._scale;
        if (PositiveApart(a, b, d)) return d < 0;
        return a._scale == b._scale ? a._num < b._num : ApartOrder(a, b) == -1;
    }

    public static bool operator >=(in BFloat a, in BFloat b)
    {
        double d = a._scale - b._scale;
        if (PositiveApart(a, b, d)) return d > 0;
        return a._scale == b._scale ? a._num >= b._num : (uint)ApartOrder(a, b) <= 1;
    }

    public static bool operator <=(in BFloat a, in BFloat b)
    {
        double d = a._scale - b._scale;
        if (PositiveApart(a, b, d)) return d < 0;
        return a._scale == b._scale ? a._num <= b._num : ApartOrder(a, b) is -1 or 0;
    }

    /// <summary>Equal values after aligning the exponents (so values that differ below the 14th place compare equal).</summary>
    public static bool operator ==(in BFloat a, in BFloat b)
    {
        if (PositiveApart(a, b, a._scale - b._scale)) return false;
        return a._scale == b._scale ? a._num == b._num : ApartOrder(a, b) == 0;
    }

    public static bool operator !=(in BFloat a, in BFloat b) => !(a == b);

    /// <summary><paramref name="x"/> raised to <paramref name="y"/>: mantissa raised, exponent multiplied.</summary>
    public static BFloat Pow(BFloat x, double y) => new(Math.Pow(x._num, y), x._scale * y);

    /// <summary>
    /// The mantissas <paramref name="x"/> of a and <paramref name="y"/> of b once the one with the smaller exponent
    /// is raised to the larger, and that <paramref name="scale"/> (a's when neither is smaller).
    /// </summary>
    /// <remarks>Plain locals rather than shifted copies of the operands, which the JIT would keep in memory.</remarks>
    private static void Align(in BFloat a, in BFloat b, out double x, out double y, out double scale)
    {
        (x, y, scale) = (a._num, b._num, a._scale);
        if (a._scale < b._scale) (x, scale) = (Raised(x, b._scale - a._scale), b._scale);
        else if (b._scale < a._scale) y = Raised(y, a._scale - b._scale);
    }

    /// <summary>
    /// Both mantissas in [1, 10) and the exponents <paramref name="d"/> = a's minus b's at least 1 apart (not NaN), so
    /// the one with the larger exponent is the larger value, as <see cref="ApartOrder"/> finds, with fewer steps.
    /// </summary>
    /// <remarks>Branches rather than masks: a run of comparisons mostly goes one way at each, so they cost less.</remarks>
    private static bool PositiveApart(in BFloat a, in BFloat b, double d) =>
        Math.Abs(d) >= 1
        && (uint)(HighWord(in a._num) - OneHigh) < TenHigh - OneHigh
        && (uint)(HighWord(in b._num) - OneHigh) < TenHigh - OneHigh;

    /// <summary>
    /// The order of values with different exponents, as <see cref="AlignedOrder"/> gives it. Two normalised values a
    /// whole exponent or more apart need no shift: the one with the larger exponent has a mantissa of at least 1 in
    /// magnitude and the other, shifted, one below 1, so the former's sign decides.
    /// </summary>
    /// <remarks>Branch-free up to the shift, since which operand leads is as good as random.</remarks>
    private static int ApartOrder(in BFloat a, in BFloat b)
    {
        // The high words of the bits suffice: 1, 10 and infinity have zero low words, and the order of
        // positive doubles is the order of their bits.
        int aHigh = HighWord(in a._num), bHigh = HighWord(in b._num), dHigh = HighWord(a._scale - b._scale);
        int bLeads = dHigh >> 31; // all ones when b has the larger exponent
        // The leader's sign bit: a's, or b's inverted; set when a is the smaller.
        int aSmaller = aHigh ^ ((aHigh ^ ~bHigh) & bLeads);
        // 1 <= |d| <= infinity (a NaN difference is quiet, so its high word lies above infinity's) and 1 <= |num| < 10 on both.
        bool apart = (uint)((dHigh & int.MaxValue) - OneHigh) <= InfinityHigh - OneHigh;
        bool aNormal = (uint)((aHigh & int.MaxValue) - OneHigh) < TenHigh - OneHigh;
        bool bNormal = (uint)((bHigh & int.MaxValue) - OneHigh) < TenHigh - OneHigh;
        return apart & aNormal & bNormal ? (aSmaller >> 31) | 1 : AlignedOrder(a, b);
    }

    private static int HighWord(double x) => (int)(BitConverter.DoubleToInt64Bits(x) >> 32);

    // Read straight from the operand in memory: one load instead of a load, a move and a shift.
    private static int HighWord(in double x) =>
        Unsafe.Add(ref Unsafe.As<double, int>(ref Unsafe.AsRef(in x)), BitConverter.IsLittleEndian ? 1 : 0);

    private const int OneHigh = 0x3FF00000;
    private const int TenHigh = 0x40240000;
    private const int InfinityHigh = 0x7FF00000;

    /// <summary>
    /// The order of the mantissas of copies aligned as <see cref="Align"/> does (1, 0 or -1; 2 when either is NaN),
    /// except that an infinite or undefined mantissa is never shifted to 0, so infinity stays above every finite value.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)] // the rare path, kept out of the comparisons' loops
    private static int AlignedOrder(in BFloat a, in BFloat b)
    {
        BFloat p = a, q = b;
        if (p._scale < q._scale && double.IsFinite(p._num)) p.ChangeScale(q._scale);
        else if (q._scale < p._scale && double.IsFinite(q._num)) q.ChangeScale(p._scale);
        return p._num > q._num ? 1 : p._num < q._num ? -1 : p._num == q._num ? 0 : 2;
    }

    /// <summary>The same stored mantissa and exponent (unlike <c>==</c>, which compares values).</summary>
    public readonly bool Equals(BFloat other) => _num.Equals(other._num) && _scale.Equals(other._scale);

    public override readonly bool Equals(object? obj) => obj is BFloat other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(_num, _scale);

    public static implicit operator BFloat(int x) => new(x);
    public static implicit operator BFloat(float x) => new(x);
    public static implicit operator BFloat(double x) => new(x);
    public static implicit operator BFloat(long x) => new(x);
    public static implicit operator BFloat(byte x) => new(x);
    public static implicit operator BFloat(short x) => new(x);
    public static implicit operator BFloat(sbyte x) => new(x);
    public static implicit operator BFloat(uint x) => new(x);
    public static implicit operator BFloat(ulong x) => new(x);
    public static implicit operator BFloat(ushort x) => new(x);
    public static implicit operator BFloat(char x) => new(x);

    /// <summary>Longest letters form (<see cref="TryFormat"/>) of any value.</summary>
    internal const int MaxTextChars = NumberText.MaxChars + 16;

    // The letters form of a normalised value takes at most 7 characters and a 16-letter suffix.
    private const int ShortTextChars = 32;

    /// <summary>The letters form: "1.23a" for 1234, "1b" for a million.</summary>
    public override readonly string ToString()
    {
        Span<char> text = stackalloc char[ShortTextChars];
        return TryFormat(text, out int n) ? new string(text[..n]) : LongLetters();
    }

    /// <summary>
    /// Writes the letters form (<see cref="ToString()"/>) into <paramref name="destination"/>; false, with
    /// <paramref name="charsWritten"/> 0, when it does not fit (<see cref="MaxTextChars"/> always does).
    /// </summary>
    public readonly bool TryFormat(Span<char> destination, out int charsWritten)
    {
        charsWritten = WriteLetters(destination);
        return charsWritten > 0;
    }

    // Only a mantissa shifted far out of its normal range writes a long text.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private readonly string LongLetters()
    {
        Span<char> text = stackalloc char[MaxTextChars];
        TryFormat(text, out int n);
        return new string(text[..n]);
    }

    /// <summary>The text in <paramref name="format"/>; any value outside the enumeration gives an empty text.</summary>
    public readonly string ToString(BFloatStringFormat format) => format switch
    {
        BFloatStringFormat.Scientific => ToScientific(),
        BFloatStringFormat.UseLetters => ToString(),
        BFloatStringFormat.ChineseAndLetters => ToChineseAndLetters(),
        _ => "",
    };

    private readonly double RawValue => _num * PowerOfTen(_scale);

    /// <summary>The letters form written into <paramref name="destination"/>: its length, or 0 when it does not fit.</summary>
    private readonly int WriteLetters(Span<char> destination)
    {
        if (_num == 0)
        {
            if (destination.IsEmpty) return 0;
            destination[0] = '0';
            return 1;
        }
        if (!double.IsFinite(_num) || !double.IsFinite(_scale) || _scale < 3) return WriteNumber(RawValue, "0.##", destination);

        BFloat v = this;
        int c = (int)v._scale % 3;
        if (c != 0) v.ChangeScale(v._scale - c);

        // The mantissa is rounded after the suffix is chosen, so 999999 reads "1000a".
        Span<char> suffix = stackalloc char[16];
        int start = suffix.Length;
        double k = (v._scale - 1) / 3;
        suffix[--start] = _letters[(int)(k % 26)];
        int t = (int)(k / 26);
        while (t > 0 && start > 0)
        {
            if (t <= 26)
            {
                suffix[--start] = _letters[t - 1];
                break;
            }
            suffix[--start] = _letters[t % 26];
            t /= 26;
        }
        int n = WriteNumber(v._num, "0.##", destination);
        int length = suffix.Length - start;
        if (n == 0 || n + length > destination.Length) return 0;
        suffix[start..].CopyTo(destination[n..]);
        return n + length;
    }

    /// <summary><see cref="NumberText.WritePattern"/>, giving 0 when the text does not fit.</summary>
    /// <remarks>A rounded-away negative is written as "-0" before it is cut to "0", so a destination that fits only the cut text takes a detour.</remarks>
    private static int WriteNumber(double value, string pattern, Span<char> destination)
    {
        int n = NumberText.WritePattern(value, pattern, destination);
        if (n > 0 || destination.Length >= NumberText.MaxChars) return n;
        Span<char> wide = stackalloc char[NumberText.MaxChars];
        n = NumberText.WritePattern(value, pattern, wide);
        if (n > destination.Length) return 0;
        wide[..n].CopyTo(destination);
        return n;
    }

    private readonly string ToScientific()
    {
        if (_num == 0) return "0";
        if (!double.IsFinite(_num) || !double.IsFinite(_scale)) return NumberText.Pattern(RawValue, "0.###");
        if (_scale <= 3) return NumberText.Pattern(RawValue, "0.###");
        if (_scale <= 6) return NumberText.Pattern(RawValue, "0");
        return NumberText.Pattern(_num, "0.###") + "e" + NumberText.Pattern(_scale, "0");
    }

    private readonly string ToChineseAndLetters()
    {
        if (_num == 0) return "0";
        if (!double.IsFinite(_num) || !double.IsFinite(_scale)) return NumberText.Pattern(RawValue, "0.###");
        if (_scale < 4) return NumberText.Pattern(RawValue, "0.###");

        BFloat v = this;
        if (_scale <= 15)
        {
            int c4 = (int)v._scale % 4;
            if (c4 != 0) v.ChangeScale(v._scale - c4);
            string unit = v._scale <= 4 ? "万" : v._scale <= 8 ? "亿" : v._scale <= 12 ? "万亿" : "兆";
            return Compose(v._num, "0.##", unit);
        }

        int c = (int)v._scale % 3;
        if (c != 0) v.ChangeScale(v._scale - c);
        Span<char> suffix = stackalloc char[16];
        int start = suffix.Length;
        double k = (v._scale - 13) / 3;
        suffix[--start] = _letters[(int)(k % 26)];
        int t = (int)(k / 26 + 1);
        while (t > 26 && start > 1)
        {
            suffix[--start] = _letters[t % 26];
            t /= 26;
        }
        suffix[--start] = _letters[t - 1];
        return Compose(v._num, "0.###", suffix[start..]);
    }

    private static string Compose(double mantissa, string pattern, ReadOnlySpan<char> suffix)
    {
        Span<char> text = stackalloc char[NumberText.MaxChars + 16];
        int n = NumberText.WritePattern(mantissa, pattern, text);
        suffix.CopyTo(text[n..]);
        return new string(text[..(n + suffix.Length)]);
    }
}
