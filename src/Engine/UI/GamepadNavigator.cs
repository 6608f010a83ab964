using Delve.Engine.Input;

namespace Delve.Engine.UI;

/// <summary>
/// The d-pad moves between controls, A presses the focused one, B goes back, Start goes back too (pauses in play).
/// While the cursor is locked for play, B belongs to the game (a crouch), not to the menus.
/// </summary>
public sealed class GamepadNavigator : INavigationSource
{
    private static readonly (GamepadButton Button, NavigationAction Action)[] Map =
    [
        (GamepadButton.DpadUp, NavigationAction.Up),
        (GamepadButton.DpadDown, NavigationAction.Down),
        (GamepadButton.DpadLeft, NavigationAction.Left),
        (GamepadButton.DpadRight, NavigationAction.Right),
        (GamepadButton.A, NavigationAction.Submit),
        (GamepadButton.B, NavigationAction.Back),
        (GamepadButton.Start, NavigationAction.Back),
    ];

    public void Read(InputState input, ICollection<NavigationCommand> commands)
    {
        foreach (var (button, action) in Map)
        {
            if (input.GetGamepadButtonDown(button) && !(button == GamepadButton.B && input.CursorLocked))
            {
                commands.Add(new NavigationCommand(action));
            }
        }
    }
}
