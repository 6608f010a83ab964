/*
 * Tells an InputEvent's IsMouse and IsDown which device changed and which way.
 */
namespace Delve.Engine.Input;

public enum InputEventKind
{
    KeyDown,
    KeyUp,
    ButtonDown,
    ButtonUp,
}
