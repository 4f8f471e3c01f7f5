using System.Globalization;

namespace Engine.Graphics;

/// <summary>
/// Reads the label tags <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c> (and the short #RGB forms) … <c>&lt;/color&gt;</c>,
/// <c>&lt;size=N&gt;</c> (or N%) … <c>&lt;/size&gt;</c> and <c>&lt;sprite=N&gt;</c>. Tags nest; a tag that is not
/// one of these, or is malformed, stays in the text as written, so a stray "&lt;" never swallows words.
/// </summary>
public static class RichTextParser
{
    /// <summary>Appends the runs of <paramref name="text"/> to <paramref name="into"/>.</summary>
    public static void Parse(string text, Color baseColor, float baseSize, List<RichTextRun> into)
    {
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        Color color = baseColor;
        float size = baseSize;
        int runStart = 0;

        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != '<') continue;
            int close = text.IndexOf('>', i + 1);
            if (close < 0) break;
            var tag = text.AsSpan(i + 1, close - i - 1);

            Color? newColor = null;
            float? newSize = null;
            int sprite = -1;
            bool popColor = false, popSize = false;
            if (tag.SequenceEqual("/color")) popColor = true;
            else if (tag.SequenceEqual("/size")) popSize = true;
            else if (tag.StartsWith("color=") && Color.TryParseHtml(tag[6..].ToString(), out var c)) newColor = c;
            else if (tag.StartsWith("size=") && TryParseSize(tag[5..], size, out var s)) newSize = s;
            else if (tag.StartsWith("sprite=") && int.TryParse(tag[7..], NumberStyles.None, CultureInfo.InvariantCulture, out var n)) sprite = n;
            else continue; // not ours: keep it as text

            if (i > runStart) into.Add(new RichTextRun(RichTextRunKind.Text, runStart, i - runStart, -1, color, size));
            if (sprite >= 0) into.Add(new RichTextRun(RichTextRunKind.Sprite, i, close + 1 - i, sprite, color, size));
            if (newColor is { } nc) { colors.Push(color); color = nc; }
            if (newSize is { } ns) { sizes.Push(size); size = ns; }
            if (popColor && colors.Count > 0) color = colors.Pop();
            if (popSize && sizes.Count > 0) size = sizes.Pop();
            runStart = close + 1;
            i = close;
        }
        if (text.Length > runStart) into.Add(new RichTextRun(RichTextRunKind.Text, runStart, text.Length - runStart, -1, color, size));
    }

    private static bool TryParseSize(ReadOnlySpan<char> s, float current, out float size)
    {
        bool percent = s.Length > 0 && s[^1] == '%';
        if (percent) s = s[..^1];
        size = 0;
        if (!float.TryParse(s, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float n) || n <= 0 || !float.IsFinite(n))
            return false;
        size = percent ? current * n / 100f : n;
        return true;
    }
}
