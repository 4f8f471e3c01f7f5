namespace Engine.Desktop;

/// <summary>
/// Turns the window's minimised state, sampled once per frame, into the app's notices: minimising is
/// losing focus and then pausing; restoring is resuming and then regaining focus. Switching between
/// windows is neither: a game left visible behind another window keeps running.
/// </summary>
public sealed class WindowNotices
{
    private bool minimized;

    /// <summary>Whether the window was minimised at the last sample.</summary>
    public bool IsMinimized => minimized;

    public event Action<bool>? Paused;

    public event Action<bool>? Focused;

    public void Sample(bool isMinimized)
    {
        if (isMinimized == minimized) return;
        minimized = isMinimized;
        if (minimized)
        {
            Focused?.Invoke(false);
            Paused?.Invoke(true);
        }
        else
        {
            Paused?.Invoke(false);
            Focused?.Invoke(true);
        }
    }
}
