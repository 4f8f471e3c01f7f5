using System.Globalization;

/// <summary>The duration texts of the named timers.</summary>
internal static class CountDownText
{
    /// <summary>Which text a count-down writes.</summary>
    internal enum Form
    {
        /// <summary>"1H 5S", "1M 5S", "7S": zero hours and minutes left out.</summary>
        Letters,
        /// <summary>"01:05" for both 65 and 3605 seconds: zero hours and minutes left out.</summary>
        Colon,
        /// <summary>"00:07", "01:00:05": minutes always, hours when there are any.</summary>
        Full,
    }

    /// <summary>Longest text of any duration (three parts of 20 characters and their marks).</summary>
    internal const int MaxChars = 72;

    /// <summary>The text of <paramref name="seconds"/> left (whole seconds count; the fraction is dropped).</summary>
    internal static string Of(double seconds, Form form)
    {
        Span<char> text = stackalloc char[MaxChars];
        return new string(text[..Write(seconds, form, text)]);
    }

    /// <summary>Writes <see cref="Of"/>'s text into <paramref name="destination"/> (<see cref="MaxChars"/> long) and gives its length.</summary>
    internal static int Write(double seconds, Form form, Span<char> destination)
    {
        long whole = (long)seconds;
        long h = whole / 3600;
        long r = (long)(seconds % 3600);
        long m = r / 60;
        long s = r % 60;
        if (form == Form.Letters) return WriteLetters(h > 0, h, m, s, destination);
        int n = 0;
        if (h > 0) Put(destination, ref n, h, "00", ":");
        if (m > 0 || form == Form.Full) Put(destination, ref n, m, "00", ":");
        Put(destination, ref n, s, "00", "");
        return n;
    }

    /// <summary>The letters text of a whole number of seconds, with the hour part from one hour on.</summary>
    internal static string Convert(int seconds)
    {
        Span<char> text = stackalloc char[MaxChars];
        int n = WriteLetters(seconds >= 3600, seconds / 3600, seconds % 3600 / 60, seconds % 3600 % 60, text);
        return new string(text[..n]);
    }

    private static int WriteLetters(bool showHours, long h, long m, long s, Span<char> destination)
    {
        int n = 0;
        if (showHours) Put(destination, ref n, h, "", "H ");
        if (m > 0) Put(destination, ref n, m, "", "M ");
        Put(destination, ref n, s, "", "S");
        return n;
    }

    /// <summary>Writes <paramref name="value"/> in <paramref name="format"/> and then <paramref name="marks"/> at <paramref name="n"/>, moving it on.</summary>
    private static void Put(Span<char> destination, ref int n, long value, ReadOnlySpan<char> format, ReadOnlySpan<char> marks)
    {
        value.TryFormat(destination[n..], out int written, format, CultureInfo.InvariantCulture);
        n += written;
        marks.CopyTo(destination[n..]);
        n += marks.Length;
    }
}
