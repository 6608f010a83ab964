namespace Delve.Engine.Input;

/// <summary>What the player used last, so prompts can name the right key or button.</summary>
public enum InputDevice
{
    KeyboardMouse,
    Gamepad,
    Touch,
}
