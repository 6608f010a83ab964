using Delve.Engine.Audio;

namespace Delve.Guards;

/// <summary>How a guard walks and runs, turns its model and sounds its steps: designer values.</summary>
public sealed record GuardMovement
{
    public float runSpeed = 6f;
    public float walkSpeed = 1f;
    public float walkAnimSpeed = 1f;
    public float runAnimSpeed = 1f;

    /// <summary>How close counts as arrived at a waypoint, at home or beside the player it follows.</summary>
    public float pickNextDestDist = 2.5f;

    /// <summary>Yaw of the model (degrees) while standing and while moving.</summary>
    public float idleYaw;
    public float movingYaw;

    public AudioClip[]? footSteps;
    public float footStepVol = 0.5f;

    /// <summary>Seconds between footsteps when walking and when running.</summary>
    public float walkStepTime = 1f;
    public float runStepTime = 1f;
}
