/*
 * Supplies paints and simple shapes on top of SkiaSharp. Fill, Stroke, Vertical and Radial hand
 * back a new paint that the caller must dispose, while the shape methods that take a colour create
 * and dispose their own. Chunky and Shadow build on these pieces. Coordinates are subject to
 * whatever transform and clip the canvas has at the time of the call.
 */
using SkiaSharp;

namespace ArtBake.Drawing;

/// <summary>Small anti-aliased drawing verbs on a canvas; every kit paints through these.</summary>
public static class Pen
{
    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps reach half the width past both ends, so a 17 wide line extends 8.5 beyond its end
    /// points. Pass round: false where a line must stop exactly at them.
    /// </summary>
    public static SKPaint Stroke(SKColor c, float width, bool round = true) => new()
    {
        Color = c,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = round ? SKStrokeCap.Round : SKStrokeCap.Butt,
        StrokeJoin = round ? SKStrokeJoin.Round : SKStrokeJoin.Miter,
    };

    /// <summary>
    /// The gradient is tied to r and not to the shape painted later, so pass the rectangle that
    /// will be filled. Outside r the end colours simply continue.
    /// </summary>
    public static SKPaint Vertical(SKRect r, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom),
            [top, bottom], SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint centre, float radius, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, [inner, outer], SKShaderTileMode.Clamp),
    };

    public static void RoundRect(SKCanvas c, SKRect r, float radius, SKColor colour)
    {
        using var p = Fill(colour);
        c.DrawRoundRect(r, radius, radius, p);
    }

    /// <summary>
    /// The paint stays the caller's to dispose, unlike in the overload that takes a colour.
    /// </summary>
    public static void RoundRect(SKCanvas c, SKRect r, float radius, SKPaint paint) => c.DrawRoundRect(r, radius, radius, paint);

    public static void Circle(SKCanvas c, float x, float y, float radius, SKColor colour)
    {
        using var p = Fill(colour);
        c.DrawCircle(x, y, radius, p);
    }

    public static void Oval(SKCanvas c, SKRect r, SKColor colour)
    {
        using var p = Fill(colour);
        c.DrawOval(r, p);
    }

    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, SKColor colour, float width)
    {
        using var p = Stroke(colour, width);
        c.DrawLine(x0, y0, x1, y1, p);
    }

    public static void Poly(SKCanvas c, SKColor colour, params float[] xy)
    {
        using var path = PolyPath(xy);
        using var p = Fill(colour);
        c.DrawPath(path, p);
    }

    /// <summary>
    /// Takes x, y pairs and needs at least one pair and an even count, otherwise the indexing
    /// throws. Six numbers give a start point and two lines, and Close adds the third edge of the
    /// triangle. The caller disposes the path.
    /// </summary>
    public static SKPath PolyPath(params float[] xy)
    {
        var path = new SKPath();
        path.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2)
        {
            path.LineTo(xy[i], xy[i + 1]);
        }

        path.Close();
        return path;
    }

    /// <summary>The house "chunky" shape: a face over a darker lip, with a soft top highlight.</summary>
    public static void Chunky(SKCanvas c, SKRect r, float radius, SKColor face, float lip)
    {
        var dark = Ink.Darken(face, 0.25f);
        // The dark shape fills the whole rectangle first. The face painted over it is shorter by
        // lip, so the dark colour stays visible along the bottom.
        RoundRect(c, r, radius, dark);
        var top = new SKRect(r.Left, r.Top, r.Right, r.Bottom - lip);
        using (var g = Vertical(top, Ink.Lighten(face, 0.12f), face))
        {
            RoundRect(c, top, radius, g);
        }

        // For a 100 x 40 rectangle at the origin with radius 10 and lip 5, the face is 35 high and
        // the shine runs from (4.5, 3) to (95.5, 14.7).
        var shine = new SKRect(top.Left + (radius * 0.45f), top.Top + (lip * 0.6f), top.Right - (radius * 0.45f), top.Top + (top.Height * 0.42f));
        // The corner radius is capped at half the shine's height so that a thin highlight still
        // gets proper round ends: in that example 5.85 and not 6.
        RoundRect(c, shine, Math.Min(radius * 0.6f, shine.Height / 2), Ink.WithAlpha(SKColors.White, 70));
    }

    /// <summary>A soft drop shadow ellipse, used under world pieces and characters.</summary>
    public static void Shadow(SKCanvas c, SKRect r, byte alpha = 60)
    {
        // The blur grows with the ellipse's height, so an 18 high shadow gets a sigma of 3.24. It
        // spreads past r, so leave some room around the rectangle.
        using var p = new SKPaint
        {
            IsAntialias = true,
            Color = Ink.WithAlpha(SKColors.Black, alpha),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r.Height * 0.18f),
        };
        c.DrawOval(r, p);
    }
}
