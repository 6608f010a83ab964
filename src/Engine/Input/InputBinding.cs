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

    public static InputBinding Mouse(BindingSource axis, float scale = 1f) => new(axis, 0, new Vector2(scale, scale));

    public static InputBinding Mouse(Vector2 scale) => new(BindingSource.MouseMotion, 0, scale);

    /// <summary>On or off rather than a measured amount: keys and buttons.</summary>
    public bool IsDigital => Source is BindingSource.Key or BindingSource.MouseButton;

    public bool IsPointer => Source != BindingSource.Key;

    public Key Key => Source == BindingSource.Key ? (Key)Code : Key.None;

    public MouseButton Button => (MouseButton)Code;

    /// <summary>What a player reads on a prompt or a settings row, e.g. "E", "Left Shift", "Left Mouse".</summary>
    public string DisplayName => Source switch
    {
        BindingSource.Key => KeyNames.Display(Key),
        BindingSource.MouseButton => $"{Button} Mouse",
        BindingSource.MouseWheel => "Mouse Wheel",
        _ => "Mouse",
    };
}
