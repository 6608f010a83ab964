using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Options;

namespace Delve.Controls;

/// <summary>
/// Which kind of input the player used last: fingers on the screen, or keys, mouse and gamepad. The on-screen controls
/// show for touch (or when the player chose them in the options) and the key names on prompts show for the rest.
/// </summary>
public sealed class InputDeviceTracker : WorldSystem
{
    /// <summary>Mouse pixels in one frame that count as the player using the mouse (not a tremor of the hand).</summary>
    private const float MouseMoveThreshold = 3f;

    /// <summary>True after a touch, false after a key, a click, a real mouse move or a gamepad button.</summary>
    public bool TouchLast { get; set; }

    /// <summary>Whether the on-screen stick, look pad and dig and grab buttons should show now.</summary>
    public bool ShowTouchControls => GameOptions.Choice(GameOptions.TouchControls) switch
    {
        1 => true,
        2 => false,
        _ => TouchLast,
    };

    /// <summary>Whether prompts should name the bound keys: not while the player plays by touch.</summary>
    public bool ShowKeyNames => !TouchLast;

    protected override void OnFrameStart()
    {
        var input = World.Input;
        if (input.TouchCount > 0)
        {
            TouchLast = true;
        }
        else if (input.AnyKeyDown || input.MouseDelta.LengthSquared() > MouseMoveThreshold * MouseMoveThreshold)
        {
            TouchLast = false;
        }
    }
}
