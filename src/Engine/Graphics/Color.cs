using System.Globalization;

namespace Engine.Graphics;

/// <summary>A colour of four floats (red, green, blue, alpha), each 0..1, not premultiplied.</summary>
public readonly struct Color : IEquatable<Color>
{
    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f, 1f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Green = new(0f, 1f, 0f, 1f);
    public static readonly Color Blue = new(0f, 0f, 1f, 1f);
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f, 1f);

    public float R { get; }
    public float G { get; }
    public float B { get; }
    public float A { get; }

    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    /// <summary>A colour from bytes 0..255 per channel.</summary>
    public static Color FromRgba(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Interpolates per channel; <paramref name="t"/> is clamped to 0..1.</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(from, to, t);
    }

    /// <summary>Interpolates per channel without clamping (eases that overshoot use this).</summary>
    public static Color LerpUnclamped(Color from, Color to, float t) => new(
        from.R + (to.R - from.R) * t,
        from.G + (to.G - from.G) * t,
        from.B + (to.B - from.B) * t,
        from.A + (to.A - from.A) * t);

    /// <summary>The same colour with another alpha.</summary>
    public Color WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>
    /// Parses an HTML colour text: "#" and 3, 4, 6 or 8 hexadecimal digits (RGB, RGBA, RRGGBB, RRGGBBAA).
    /// Alpha is 1 when the text has no alpha digits.
    /// </summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        color = default;
        if (text is null || text.Length < 2 || text[0] != '#') return false;
        var digits = text.AsSpan(1);
        if (digits.Length is not (3 or 4 or 6 or 8)) return false;
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
        byte r, g, b, a = 255;
        switch (digits.Length)
        {
            case 3:
            case 4:
                int shift = digits.Length == 4 ? 12 : 8;
                r = Nibble(v >> shift);
                g = Nibble(v >> (shift - 4));
                b = Nibble(v >> (shift - 8));
                if (digits.Length == 4) a = Nibble(v);
                break;
            case 6:
                r = (byte)(v >> 16);
                g = (byte)(v >> 8);
                b = (byte)v;
                break;
            default:
                r = (byte)(v >> 24);
                g = (byte)(v >> 16);
                b = (byte)(v >> 8);
                a = (byte)v;
                break;
        }
        color = FromRgba(r, g, b, a);
        return true;

        static byte Nibble(uint x) => (byte)((x & 0xF) * 17);
    }

    /// <summary>Six uppercase hexadecimal digits "RRGGBB", without "#".</summary>
    public string ToHtmlRgb() => string.Create(CultureInfo.InvariantCulture, $"{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}");

    /// <summary>Eight uppercase hexadecimal digits "RRGGBBAA", without "#".</summary>
    public string ToHtmlRgba() => string.Create(CultureInfo.InvariantCulture, $"{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}{ToByte(A):X2}");

    private static byte ToByte(float channel) => (byte)Math.Round(Math.Clamp(channel, 0f, 1f) * 255f, MidpointRounding.AwayFromZero);

    public bool Equals(Color other) => R.Equals(other.R) && G.Equals(other.G) && B.Equals(other.B) && A.Equals(other.A);

    public override bool Equals(object? obj) => obj is Color other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(R, G, B, A);

    public static bool operator ==(Color left, Color right) => left.Equals(right);

    public static bool operator !=(Color left, Color right) => !left.Equals(right);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
