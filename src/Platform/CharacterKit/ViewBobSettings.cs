using System.Numerics;
using Delve.Engine.Core;

namespace Delve.Platform.CharacterKit;

/// <summary>How strongly the view bobs and rolls; the player camera writes the landing dip and the sway offsets back.</summary>
public sealed class ViewBobSettings : Component
{
    /// <summary>Multipliers of the animated camera position (x sideways, y up).</summary>
    public Vector2 CameraPositionBob = new(1f, 1f);

    /// <summary>Multipliers of the animated camera angles.</summary>
    public Vector3 CameraAngleBob = new(1f, 1f, 1f);

    public float SprintStrafeRoll = 2f;
    public float WalkStrafeRoll = 1f;

    /// <summary>Degrees the view rolls at a full lean.</summary>
    public float LeanRoll = 3f;
    public float LookRoll = 0.002f;
    public float SlowMotionLookRoll = 0.002f;
    public float SwimLookRoll = 0.004f;
    public float RollReturnSpeed = 4f;
    public float SwimRollReturnSpeed = 2f;

    /// <summary>Written by the camera: how far the view dips after a landing.</summary>
    public float LandingDip;

    public float SideOffset;
    public float RaiseOffset;
}
