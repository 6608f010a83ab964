/*
 * Supplies the default axis and button names of the touch controls, which hand them to
 * VirtualInput as lookup keys, so a changed value changes the action they feed.
 */
namespace Delve.Platform.TouchInput;

/// <summary>The names of the standard virtual axes and buttons.</summary>
public static class VirtualNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string MouseScrollWheel = "Mouse Scroll Wheel";
    public const string Fire1 = "Fire1";
    public const string Fire2 = "Fire2";
    public const string Fire3 = "Fire3";
    public const string Jump = "Jump";
}
