/*
 * Turns a key into the label a player sees, through one switch that falls back to the enum
 * member's own name.
 */
namespace Delve.Engine.Input;

/// <summary>Short names of keys as a player reads them.</summary>
public static class KeyNames
{
    /// <summary>
    /// Digits map by offset, so Digit7 gives '0' + 7, which is "7"; this relies on Digit0 to Digit9
    /// being consecutive and ascending in the enum.
    /// </summary>
    public static string Display(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.Escape => "Esc",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Backslash => "\\",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Grave => "`",
        _ => key.ToString(),
    };
}
