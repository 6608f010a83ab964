using Delve.Engine.Input;

namespace Delve.Engine.UI;

/// <summary>One menu input of this frame and the key it came from (<see cref="Key.None"/> for other devices).</summary>
public readonly record struct NavigationCommand(NavigationAction Action, Key Key = Key.None);
