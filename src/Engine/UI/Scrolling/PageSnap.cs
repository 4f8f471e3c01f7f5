namespace Engine.UI;

/// <summary>Which page a released swipe settles on.</summary>
public static class PageSnap
{
    /// <summary>Fraction of a page a drag must travel to turn the page.</summary>
    public const float TurnFraction = 0.2f;

    /// <summary>Release speed (UI units per second) that turns the page whatever the distance.</summary>
    public const float FlickSpeed = 600f;

    /// <summary>The page the pager snaps to after a drag from <paramref name="startPage"/>.</summary>
    /// <param name="position">Scroll position at release (from the left edge).</param>
    /// <param name="velocity">Scroll velocity at release; positive towards later pages.</param>
    public static int Target(int startPage, int pageCount, float pageWidth, float position, float velocity)
    {
        if (pageCount <= 0) return 0;
        int target = startPage;
        if (pageWidth > 0)
        {
            float travel = position - startPage * pageWidth;
            if (MathF.Abs(velocity) >= FlickSpeed) target = startPage + Math.Sign(velocity);
            else if (MathF.Abs(travel) >= pageWidth * TurnFraction)
                target = startPage + Math.Sign(travel) * (int)MathF.Floor(MathF.Abs(travel) / pageWidth + 1 - TurnFraction);
        }
        return Math.Clamp(target, 0, pageCount - 1);
    }

    /// <summary>The page nearest to <paramref name="position"/>.</summary>
    public static int Nearest(int pageCount, float pageWidth, float position) =>
        pageCount <= 0 || pageWidth <= 0 ? 0 : Math.Clamp((int)MathF.Round(position / pageWidth), 0, pageCount - 1);
}
