using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Engine.Input.Actions;

namespace Delve.Platform.TouchInput;

/// <summary>
/// The kit's named virtual axes and buttons, read from the world's one table of input actions
/// (<see cref="InputActions"/>); the kit's standard names get their default bindings unless the game defined them.
/// On-screen controls report at the start of the frame (from the UI's pointer routing); their axis values last that
/// frame. An axis is the sum of its sources; a button holds when any source holds.
/// </summary>
public sealed class VirtualInput : WorldSystem
{
    private InputMap? filled;

    public float GetAxis(string name) => Actions.Axis(name);

    public bool GetButton(string name) => Actions.IsHeld(name);

    /// <summary>Went down this frame (a second source pressing while one already holds it does not count).</summary>
    public bool GetButtonDown(string name) => Actions.WasPressed(name);

    public bool GetButtonUp(string name) => Actions.WasReleased(name);

    /// <summary>
    /// Names an axis that only on-screen controls feed, so reading it before any control has (for example while the
    /// controls are hidden at the start of a level) is not mistaken for a typo.
    /// </summary>
    public void DeclareAxis(string name) => Actions.Declare(name, ActionKind.Axis);

    /// <summary>An on-screen control's value for an axis this frame; values of several controls add up.</summary>
    public void AddControlAxis(string name, float value) => Actions.AddControlValue(name, value);

    /// <summary>An on-screen control starts holding a button.</summary>
    public void PressControlButton(string name) => Actions.PressControl(name);

    /// <summary>An on-screen control lets go of a button it held.</summary>
    public void ReleaseControlButton(string name) => Actions.ReleaseControl(name);

    private InputActions Actions
    {
        get
        {
            var actions = World.Get<InputActions>();
            if (!ReferenceEquals(filled, actions.Map))
            {
                filled = actions.Map;
                InputBindings.DefineDefaults(filled);
            }

            return actions;
        }
    }
}
