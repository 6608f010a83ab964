using Delve.Engine.Input;

namespace Delve.Engine.UI;

/// <summary>
/// A device that drives menus: the keyboard now, a gamepad later. The UI system asks each of its sources once per frame,
/// at the start of the frame, for the commands of that frame.
/// </summary>
public interface INavigationSource
{
    void Read(InputState input, ICollection<NavigationCommand> commands);
}
