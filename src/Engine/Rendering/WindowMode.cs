/*
 * Lists the window's display modes; an unset value is Windowed, the zero member.
 */
namespace Delve.Engine.Rendering;

public enum WindowMode
{
    Windowed,
    Fullscreen,
    Borderless,
}
