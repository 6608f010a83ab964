using Delve.Engine.Input;

namespace Delve.Engine.UI;

/// <summary>Tab and Shift+Tab, the arrow keys, Enter and Escape as menu commands.</summary>
public sealed class KeyboardNavigator : INavigationSource
{
    private static readonly (Key Key, NavigationAction Action)[] Map =
    [
        (Key.Up, NavigationAction.Up),
        (Key.Down, NavigationAction.Down),
        (Key.Left, NavigationAction.Left),
        (Key.Right, NavigationAction.Right),
        (Key.Enter, NavigationAction.Submit),
        (Key.Escape, NavigationAction.Back),
    ];

    public void Read(InputState input, ICollection<NavigationCommand> commands)
    {
        if (input.GetKeyDownOrRepeat(Key.Tab))
        {
            var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            commands.Add(new NavigationCommand(shift ? NavigationAction.Previous : NavigationAction.Next, Key.Tab));
        }

        foreach (var (key, action) in Map)
        {
            // Held arrows step on; a held Enter or Escape acts once.
            if (action is NavigationAction.Submit or NavigationAction.Back ? input.GetKeyDown(key) : input.GetKeyDownOrRepeat(key))
            {
                commands.Add(new NavigationCommand(action, key));
            }
        }
    }
}
