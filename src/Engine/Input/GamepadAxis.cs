namespace Delve.Engine.Input;

/// <summary>Axes of a standard gamepad: sticks from -1 to 1 (x right, y down), triggers from 0 to 1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
