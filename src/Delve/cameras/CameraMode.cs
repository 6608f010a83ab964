namespace Delve.Cameras;

/// <summary>
/// The player camera's view, and the hand-over under way between the eyes and the orbit. The camera toggle, an aim
/// with a weapon that aims in first person, and the end of the ease back move it on; the view steps carry out the
/// hand-overs (<see cref="EnteringOrbit"/> and <see cref="LeavingOrbit"/> last until the next view step).
/// </summary>
public enum CameraMode
{
    /// <summary>At the player's eyes.</summary>
    FirstPerson,

    /// <summary>The orbit is asked for: the orbit view sets it up in this frame's view step.</summary>
    EnteringOrbit,

    /// <summary>Orbiting the player at a zoomable distance.</summary>
    Orbit,

    /// <summary>Easing in toward the eyes after a tap of the toggle; at the eyes it leaves the orbit.</summary>
    SwitchingBack,

    /// <summary>Back at the eyes: the first-person view undoes the orbit's set-up in its next step.</summary>
    LeavingOrbit,
}
