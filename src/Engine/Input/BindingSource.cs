namespace Delve.Engine.Input;

/// <summary>The device control a binding reads.</summary>
public enum BindingSource
{
    Key,
    MouseButton,

    /// <summary>Horizontal mouse movement in pixels, right positive.</summary>
    MouseX,

    /// <summary>Vertical mouse movement in pixels, down positive.</summary>
    MouseY,

    /// <summary>Both mouse movements at once, for a vector action (x right, y down).</summary>
    MouseMotion,

    /// <summary>Wheel notches, away from the user positive.</summary>
    MouseWheel,

    GamepadButton,

    /// <summary>One gamepad axis (a trigger, or one direction of a stick); as a button it holds past half way.</summary>
    GamepadAxis,

    /// <summary>A whole stick (code 0 left, 1 right), x right and y down, after the dead zone and response curve.</summary>
    GamepadStick,
}
