using System.Numerics;

namespace Delve.Engine.Input;

/// <summary>
/// One key or mouse button going down or up, in the order the host saw them within a frame, with the pointer's
/// position at that moment. A press and its release can both fall inside one frame (a tap, a touchpad click).
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Key Key, MouseButton Button, Vector2 Position)
{
    public bool IsMouse => Kind is InputEventKind.ButtonDown or InputEventKind.ButtonUp;

    public bool IsDown => Kind is InputEventKind.KeyDown or InputEventKind.ButtonDown;
}
