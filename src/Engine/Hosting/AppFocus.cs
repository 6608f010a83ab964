namespace Delve.Engine.Hosting;

/// <summary>
/// Reads the window's state for the game. Losing the focus (another window in front, or minimised) only tells the
/// game it is in the background (<see cref="IsFocused"/>: it pauses and mutes); the application counts as paused,
/// with the pause and resume hooks that a returning player hears (an app-open advertisement), only after the window
/// stayed minimised for <see cref="LongAbsenceSeconds"/>, as a phone game is when the player really left it.
/// Without a window manager (Xvfb) a window may never report focus; it then counts as focused.
/// </summary>
public sealed class AppFocus
{
    /// <summary>How long a window stays minimised before its return counts as coming back to the game.</summary>
    public const float LongAbsenceSeconds = 30f;

    private bool hadFocus;
    private float minimisedFor;

    public bool IsFocused { get; private set; } = true;

    public bool IsAppPaused { get; private set; }

    /// <summary>Feeds this frame's window state and the real time since the last. True when <see cref="IsAppPaused"/> changed.</summary>
    public bool Update(bool minimised, bool focused, float realSeconds)
    {
        hadFocus |= focused;
        IsFocused = !minimised && (focused || !hadFocus);
        minimisedFor = minimised ? minimisedFor + Math.Max(realSeconds, 0f) : 0f;
        var paused = IsAppPaused ? minimised : minimisedFor >= LongAbsenceSeconds;
        if (paused == IsAppPaused)
        {
            return false;
        }

        IsAppPaused = paused;
        return true;
    }
}
