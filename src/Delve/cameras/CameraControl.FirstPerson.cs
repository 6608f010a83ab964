/*
 * Places the camera at the player's eyes and tilts it with movement, and works out the dip of view
 * and weapon after a landing. FirstPersonView first completes a pending exit from the orbit by
 * handing the orbit's angles to the look component, then moves pivot and camera to camPos and
 * builds the camera's local rotation from roll, bob and kick. LandingDip runs a small timed state
 * machine over landState, landStartTime and landValue, and passes its result on through gunDown
 * and the view bob component.
 */
using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Cameras;

// The first-person side of the player camera: the view at the eyes and the landing dip.
public sealed partial class CameraControl
{
    private void FirstPersonView()
    {
        var time = World.Time;
        var look = LookComponent!;
        var bob = ViewBobComponent!;
        var pivot = Transform.Parent!;
        // Runs once per exit, since Mode moves on at the end. The recoil is zeroed because
        // vertical was computed from pitch plus recoil; keeping it would count it twice and make
        // the view jump.
        if (Mode == CameraMode.LeavingOrbit)
        {
            look.LastMovedTime = time.Time;
            look.Enabled = false;
            pivot.Rotation = Rotations.Euler(-vertical, horizontal, 0f);
            Transform.Rotation = pivot.Rotation;
            look.Enabled = true;
            look.Yaw = horizontal;
            look.Pitch = vertical;
            look.HorizontalDelta = 0f;
            look.YawRecoil = 0f;
            look.PitchRecoil = 0f;
            look.YawRotation = Quaternion.Identity;
            look.PitchRotation = Quaternion.Identity;
            look.BaseRotation = Quaternion.Identity;
            if (SwayComponent is not null)
            {
                SwayComponent.Enabled = true;
                SwayComponent.SideOffset = 0f;
                SwayComponent.RaiseOffset = 0f;
            }

            Mode = CameraMode.FirstPerson;
        }

        pivot.Position = camPos;
        Transform.Position = camPos;
        look.ThirdPerson = false;

        // For the first second of a scene the high rate of 32 pulls any leftover tilt level almost
        // at once.
        returnSpeedAmt = time.TimeSinceSceneLoad < 1f ? 32f : viewUnderwater ? bob.SwimRollReturnSpeed : bob.RollReturnSpeed;
        var ts = time.TimeScale;
        var movement = MovementComponent!;
        if (movement.Sprinting)
        {
            rollAmt = bob.SprintStrafeRoll;
            // Zero at normal speed, so a sprint rolls with the look only in slow motion: a time
            // scale of 0.5 gives -500 times SlowMotionLookRoll. In the walking branch below, being
            // under water takes precedence over slow motion.
            lookRollAmt = (1f - ts) * -1000f * bob.SlowMotionLookRoll;
        }
        else
        {
            rollAmt = bob.WalkStrafeRoll;
            lookRollAmt = viewUnderwater ? bob.SwimLookRoll * -100f
                : ts < 1f ? (1f - ts) * -500f * bob.SlowMotionLookRoll
                : bob.LookRoll * -100f;
        }

        var dt = time.DeltaTime;
        // Decays the last tilt towards level before new offsets are added; without this the
        // amounts below would pile up from frame to frame.
        Transform.LocalRotation = Rotations.Slerp(Transform.LocalRotation, Quaternion.Identity, dt * returnSpeedAmt);
        // Scales per-frame angles to a 75 Hz step: a frame of 1/75 s gives 1, and one of 0.02 s
        // gives 1.5.
        deltaAmt = Mathx.Clamp01(dt) * 75f;
        var e = Transform.LocalEulerAngles;
        var a = CameraOffsetsComponent!.AnimatedAngles;
        var b = bob.CameraAngleBob;
        var k = CameraAnglesAnim;
        var r = returnSpeedAmt;
        var x = e.X - a.Y * b.Y * deltaAmt + deltaAmt * k.X;
        var y = e.Y - a.X * b.X * deltaAmt + deltaAmt * k.Y;
        var z = e.Z - a.Z * b.Z * deltaAmt + deltaAmt * k.Z
                - bob.LeanRoll * movement.LeanAmount * dt * r
                - movement.StrafeInput * rollAmt * dt * r
                - bob.SideOffset * lookRollAmt * dt * r;
        tempCamAngles = Rotations.Euler(x, y, z);
        Transform.LocalRotation = tempCamAngles;
    }

    private void LandingDip()
    {
        var time = World.Time;
        var movement = MovementComponent;
        if (movement is null)
        {
            return;
        }

        var now = time.Time;
        // In the air the state is re-armed only once landTime has passed since the last landing,
        // so a small bounce during a dip can't restart it.
        if (movement.FallingDistance < 1.25f && !movement.Jumping)
        {
            if (!landState)
            {
                landStartTime = now;
                landState = true;
            }
        }
        else if (landState && now > landStartTime + landTime)
        {
            landState = false;
        }

        // Sinks for the first half of landTime and rises for the second; a landTime of 0.4 gives
        // 0.2 s each way. Uneven frames may not cancel exactly, so the value is set to 0
        // afterwards.
        if (now < landStartTime + landTime)
        {
            var step = landAmt * MathF.Min(time.DeltaTime, 0.1f);
            landValue += now > landStartTime + landTime * 0.5f ? step : -step;
        }
        else
        {
            landValue = 0f;
        }

        gunDown = landValue * (PlayerComponent is { Aiming: true } ? 0.1f : 0.3f);
        if (ViewBobComponent is not null)
        {
            // The view dips only when more than 0.75 s have passed since movingTime; gunDown is
            // set either way.
            ViewBobComponent.LandingDip = now > movingTime + 0.75f ? gunDown : 0f;
        }
    }
}
