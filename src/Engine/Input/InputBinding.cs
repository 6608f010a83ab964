using System.Numerics;

namespace Delve.Engine.Input;

/// <summary>
/// One device control feeding an action: its value (1 while a key or button is held, pixels or notches for mouse
/// movement) times <see cref="Weight"/>. A key on a vector action uses the weight as its direction; mouse motion
/// multiplies each axis by the matching weight.
/// </summary>
public readonly record struct InputBinding(BindingSource Source, int Code, Vector2 Weight)
{
    public static InputBinding Of(Key key) => new(BindingSource.Key, (int)key, Vector2.UnitX);

    public static InputBinding Of(Key key, float weight) => new(BindingSource.Key, (int)key, new Vector2(weight, 0f));

    public static InputBinding Of(Key key, Vector2 direction) => new(BindingSource.Key, (int)key, direction);

    public static InputBinding Of(MouseButton button) => new(BindingSource.MouseButton, (int)button, Vector2.UnitX);

    public static InputBinding Of(GamepadButton button) => new(BindingSource.GamepadButton, (int)button, Vector2.UnitX);

    public static InputBinding Of(GamepadButton button, Vector2 direction) => new(BindingSource.GamepadButton, (int)button, direction);

    public static InputBinding Of(GamepadAxis axis, float weight = 1f) => new(BindingSource.GamepadAxis, (int)axis, new Vector2(weight, 0f));

    /// <summary>The left (0) or right (1) stick, each axis times the matching weight.</summary>
    public static InputBinding Stick(int stick, Vector2 weight) => new(BindingSource.GamepadStick, stick, weight);

    public static InputBinding Mouse(BindingSource axis, float scale = 1f) => new(axis, 0, new Vector2(scale, scale));

    public static InputBinding Mouse(Vector2 scale) => new(BindingSource.MouseMotion, 0, scale);

    /// <summary>On or off rather than a measured amount: keys and buttons.</summary>
    public bool IsDigital => Source is BindingSource.Key or BindingSource.MouseButton or BindingSource.GamepadButton;

    public bool IsPointer => Source is BindingSource.MouseButton or BindingSource.MouseX or BindingSource.MouseY or BindingSource.MouseMotion
        or BindingSource.MouseWheel;

    public bool IsGamepad => Source is BindingSource.GamepadButton or BindingSource.GamepadAxis or BindingSource.GamepadStick;

    public Key Key => Source == BindingSource.Key ? (Key)Code : Key.None;

    public MouseButton Button => (MouseButton)Code;

    /// <summary>What a player reads on a prompt or a settings row, e.g. "E", "Left Shift", "Left Mouse".</summary>
    public string DisplayName => Source switch
    {
        BindingSource.Key => KeyNames.Display(Key),
        BindingSource.MouseButton => $"{Button} Mouse",
        BindingSource.MouseWheel => "Mouse Wheel",
        BindingSource.GamepadButton => (GamepadButton)Code switch
        {
            GamepadButton.LeftBumper => "LB",
            GamepadButton.RightBumper => "RB",
            GamepadButton.LeftStick => "L3",
            GamepadButton.RightStick => "R3",
            GamepadButton.DpadUp => "D-pad Up",
            GamepadButton.DpadDown => "D-pad Down",
            GamepadButton.DpadLeft => "D-pad Left",
            GamepadButton.DpadRight => "D-pad Right",
            var b => b.ToString(),
        },
        BindingSource.GamepadAxis => (GamepadAxis)Code switch
        {
            GamepadAxis.LeftTrigger => "LT",
            GamepadAxis.RightTrigger => "RT",
            var a => a.ToString(),
        },
        BindingSource.GamepadStick => Code == 0 ? "Left Stick" : "Right Stick",
        _ => "Mouse",
    };
}
