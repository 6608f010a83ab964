namespace Delve.Desktop;

/// <summary>
/// Derives the application's paused state from the window: minimised, or no longer focused after having had focus.
/// Without a window manager (Xvfb) a window may never report focus; it then counts as running.
/// </summary>
internal sealed class AppFocus
{
    private bool _hadFocus;

    public bool Paused { get; private set; }

    /// <summary>Feeds this frame's window state. Returns true when <see cref="Paused"/> changed.</summary>
    public bool Update(bool minimised, bool focused)
    {
        _hadFocus |= focused;
        var paused = minimised || (_hadFocus && !focused);
        if (paused == Paused)
        {
            return false;
        }
        Paused = paused;
        return true;
    }
}
