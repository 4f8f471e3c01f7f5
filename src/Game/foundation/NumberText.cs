using System.Globalization;

/// <summary>
/// Numbers as the game writes them: "." as the decimal separator, no digit grouping, whatever the machine's
/// culture, and never a "-0".
/// </summary>
public static class NumberText
{
    private static readonly GameFormatter formatter = new();

    /// <summary>
    /// <paramref name="value"/> written with a custom pattern such as "0", "0.##" or "0.###": rounded to 15
    /// significant digits, then to the pattern's decimals with halves away from zero, trailing zeros dropped.
    /// </summary>
    public static string Pattern(double value, string pattern)
    {
        Span<char> buffer = stackalloc char[MaxChars];
        int n = WritePattern(value, pattern, buffer);
        return new string(buffer[..n]);
    }

    /// <summary>
    /// Fills the placeholders {0}, {1}, ... of <paramref name="pattern"/> with <paramref name="args"/> in order.
    /// A placeholder without a pattern writes its argument's default text: a single-precision value with at most
    /// 7 significant digits, a double in its shortest form that reads back.
    /// </summary>
    public static string Format(string pattern, params object?[] args) => string.Format(formatter, pattern, args);

    /// <summary>The default text of a single-precision value: at most 7 significant digits (1.2f + 0.2f reads "1.4").</summary>
    public static string Default(float value) => Fix(value.ToString("G7", CultureInfo.InvariantCulture));

    /// <summary>The default text of a double: its shortest form that reads back.</summary>
    public static string Default(double value) => Fix(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Longest text a double can take with the game's patterns (309 integer digits, sign, decimals).</summary>
    internal const int MaxChars = 352;

    /// <summary>Writes <paramref name="value"/> with <paramref name="pattern"/> into <paramref name="destination"/> without allocating.</summary>
    internal static int WritePattern(double value, ReadOnlySpan<char> pattern, Span<char> destination)
    {
        // A rounded-away negative fraction would print "-0"; the game shows it as zero.
        if (value == 0) value = 0;
        value.TryFormat(destination, out int n, pattern, CultureInfo.InvariantCulture);
        if (IsNegativeZero(destination[..n]))
        {
            destination[1..n].CopyTo(destination);
            n--;
        }
        return n;
    }

    private static string Fix(string text) => IsNegativeZero(text) ? text[1..] : text;

    private static bool IsNegativeZero(ReadOnlySpan<char> text) =>
        text.Length > 1 && text[0] == '-' && !text[1..].ContainsAnyExcept('0', '.');

    private sealed class GameFormatter : IFormatProvider, ICustomFormatter
    {
        public object? GetFormat(Type? formatType) => formatType == typeof(ICustomFormatter) ? this : null;

        public string Format(string? format, object? arg, IFormatProvider? formatProvider) => arg switch
        {
            null => "",
            float f when string.IsNullOrEmpty(format) => Default(f),
            double d when string.IsNullOrEmpty(format) => Default(d),
            double d => Pattern(d, format!),
            IFormattable x => Fix(x.ToString(format, CultureInfo.InvariantCulture)),
            _ => arg.ToString() ?? "",
        };
    }
}
