namespace Engine.Graphics;

/// <summary>
/// Cuts a bordered sprite into up to nine source/destination pairs. When the destination is smaller than
/// the two borders together, both borders shrink in proportion so the corners never overlap.
/// </summary>
public static class NineSlice
{
    /// <summary>
    /// Writes the non-empty slices into <paramref name="sources"/> and <paramref name="dests"/> (nine each at most)
    /// and returns how many were written.
    /// </summary>
    public static int Slice(RectI source, Insets border, RectF dest, float borderScale, Span<RectI> sources, Span<RectF> dests)
    {
        int sl = (int)MathF.Round(border.Left), st = (int)MathF.Round(border.Top);
        int sr = (int)MathF.Round(border.Right), sb = (int)MathF.Round(border.Bottom);
        float dl = sl * borderScale, dt = st * borderScale, dr = sr * borderScale, db = sb * borderScale;
        if (dl + dr > dest.Width && dl + dr > 0)
        {
            float k = dest.Width / (dl + dr);
            dl *= k; dr *= k;
        }
        if (dt + db > dest.Height && dt + db > 0)
        {
            float k = dest.Height / (dt + db);
            dt *= k; db *= k;
        }

        Span<int> sx = [source.X, source.X + sl, source.Right - sr, source.Right];
        Span<int> sy = [source.Y, source.Y + st, source.Bottom - sb, source.Bottom];
        Span<float> dx = [dest.Left, dest.Left + dl, dest.Right - dr, dest.Right];
        Span<float> dy = [dest.Top, dest.Top + dt, dest.Bottom - db, dest.Bottom];

        int n = 0;
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            int sw = sx[col + 1] - sx[col], sh = sy[row + 1] - sy[row];
            float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
            if (sw <= 0 || sh <= 0 || w <= 0 || h <= 0) continue;
            sources[n] = new RectI(sx[col], sy[row], sw, sh);
            dests[n] = new RectF(dx[col], dy[row], w, h);
            n++;
        }
        return n;
    }
}
