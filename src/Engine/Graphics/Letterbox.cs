using System.Numerics;

namespace Engine.Graphics;

/// <summary>Fits a reference aspect ratio into a window: the largest centred rectangle of that shape, in whole pixels.</summary>
public static class Letterbox
{
    public static RectI Fit(int windowWidth, int windowHeight, Vector2 reference)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || reference.X <= 0 || reference.Y <= 0) return new RectI(0, 0, Math.Max(0, windowWidth), Math.Max(0, windowHeight));
        float scale = MathF.Min(windowWidth / reference.X, windowHeight / reference.Y);
        int w = Math.Clamp((int)MathF.Round(reference.X * scale), 1, windowWidth);
        int h = Math.Clamp((int)MathF.Round(reference.Y * scale), 1, windowHeight);
        return new RectI((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }
}
