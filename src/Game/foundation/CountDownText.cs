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

    /// <summary>The text of <paramref name="seconds"/> left (whole seconds count; the fraction is dropped).</summary>
    internal static string Of(double seconds, Form form)
    {
        long whole = (long)seconds;
        long h = whole / 3600;
        long r = (long)(seconds % 3600);
        long m = r / 60;
        long s = r % 60;
        return form switch
        {
            Form.Letters => Letters(h > 0, h, m, s),
            Form.Colon => (h > 0 ? TwoDigits(h) + ":" : "") + (m > 0 ? TwoDigits(m) + ":" : "") + TwoDigits(s),
            _ => (h > 0 ? TwoDigits(h) + ":" : "") + TwoDigits(m) + ":" + TwoDigits(s),
        };
    }

    /// <summary>The letters text of a whole number of seconds, with the hour part from one hour on.</summary>
    internal static string Convert(int seconds) =>
        Letters(seconds >= 3600, seconds / 3600, seconds % 3600 / 60, seconds % 3600 % 60);

    private static string Letters(bool showHours, long h, long m, long s) =>
        (showHours ? Whole(h) + "H " : "") + (m > 0 ? Whole(m) + "M " : "") + Whole(s) + "S";

    private static string Whole(long n) => n.ToString(CultureInfo.InvariantCulture);

    private static string TwoDigits(long n) => n.ToString("00", CultureInfo.InvariantCulture);
}
