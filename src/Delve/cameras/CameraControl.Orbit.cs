/*
 * Runs the third-person camera: it decides when to change view, swings the camera around the
 * player and pulls it in front of obstacles. CameraToggle and AimSwitching only request a change
 * by setting Mode; OrbitView then carries out EnteringOrbit and SwitchingBack, and FirstPersonView
 * finishes LeavingOrbit. The camera's distance is the sum of smoothedDistance, which follows the
 * wanted zoom, and currentDistance, a correction for obstacles that is 0 in a clear view.
 * Depending on whether the player is active, either the camera moves alone or the pivot carries
 * it.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using Delve.Platform.CharacterKit;
using Delve.Platform.TouchInput;

namespace Delve.Cameras;

// The third-person side of the player camera: the toggle, the aim drop, the orbit and its line of sight, and the
// hand-overs between the views.
public sealed partial class CameraControl
{
    // The hand-overs between the views. An orbit left but not yet undone is taken up again as it stands.
    private void EnterOrbit() => Mode = Mode switch
    {
        CameraMode.FirstPerson => CameraMode.EnteringOrbit,
        CameraMode.LeavingOrbit => CameraMode.Orbit,
        _ => Mode,
    };

    /// <summary>
    /// An orbit that was requested but not yet set up has nothing to undo, so it returns straight
    /// to first person; one in use must pass through LeavingOrbit to hand over its angles.
    /// </summary>
    private void LeaveOrbit() => Mode = Mode switch
    {
        CameraMode.EnteringOrbit => CameraMode.FirstPerson,
        CameraMode.Orbit or CameraMode.SwitchingBack => CameraMode.LeavingOrbit,
        _ => Mode,
    };

    private void StartSwitchBack()
    {
        if (Mode == CameraMode.Orbit)
        {
            Mode = CameraMode.SwitchingBack;
        }
    }

    /// <summary>
    /// In first person the press itself enters the orbit and marks itself used, so its release does
    /// nothing. In third person a release within tpTapWindow starts the way back, if first person
    /// is allowed, while holding for more than 0.2 s without aiming turns the orbit freely.
    /// </summary>
    private void CameraToggle()
    {
        var now = World.Time.Time;
        var input = InputComponent!;
        if (input.CameraTogglePressed)
        {
            tpPressTime = now;
            tpPressState = false;
            if (!thirdPersonActive)
            {
                EnterOrbit();
                tpPressState = true;
            }
        }

        if (input.CameraToggleHeld)
        {
            if (now > tpPressTime + 0.2f && !PlayerComponent!.Aiming)
            {
                rotating = true;
            }

            return;
        }

        if (now < tpPressTime + tpTapWindow && !tpPressState)
        {
            if (!thirdPersonActive)
            {
                EnterOrbit();
            }
            else if (allowFirstPerson)
            {
                StartSwitchBack();
            }
        }

        rotating = false;
        // If the player stood still while rotating, the heading reset in OrbitView is cancelled
        // and the chosen angle stays. If they moved, the flag survives and the view returns to the
        // pivot's heading.
        if (idleRotating)
        {
            rotated = false;
        }

        tpPressState = true;
    }

    /// <summary>
    /// Drops to first person while a weapon that asks for it is aimed. The tpScopeState flag
    /// records that aiming caused the exit, so lowering the weapon restores the orbit, but a player
    /// who was already in first person stays there.
    /// </summary>
    private void AimSwitching()
    {
        var weapon = CurrentWeaponComponent;
        if (weapon is not { FirstPersonAimInThirdPerson: true })
        {
            tpScopeState = false;
            return;
        }

        var aiming = PlayerComponent!.Aiming;
        if (aiming && thirdPersonActive && World.Time.Time > WeaponManagerComponent!.LastSwitchTime + weapon.ReadyTime)
        {
            tpScopeState = true;
            LeaveOrbit();
        }

        if (tpScopeState && !aiming)
        {
            EnterOrbit();
            tpScopeState = false;
        }
    }

    private void OrbitView()
    {
        var time = World.Time;
        var now = time.Time;
        var sdt = time.SmoothDeltaTime;
        var look = LookComponent!;
        var movement = MovementComponent!;
        var pivot = Transform.Parent!;
        var player = playerObjTransform!;
        var aiming = PlayerComponent!.Aiming;
        // Starts the orbit close to the head with no obstacle correction; smoothedDistance then
        // eases out to 65% of maxZoom instead of jumping there.
        if (Mode == CameraMode.EnteringOrbit)
        {
            look.LastMovedTime = now;
            look.Yaw = pivot.EulerAngles.Y;
            camRotation = pivot.Rotation;
            currentDistance = 0f;
            smoothedDistance = tpModeSwitchZoomDist - (movement.Sprinting ? 0.35f : 0.2f);
            zoomDistance = maxZoom * 0.65f;
            if (SwayComponent is not null)
            {
                SwayComponent.Enabled = false;
            }

            Mode = CameraMode.Orbit;
        }

        if (weaponObj is not null)
        {
            weaponObj.Transform.Rotation = mainCameraTransform!.Rotation;
        }

        look.ThirdPerson = true;
        // The upper limit is lowered so the camera stays above orbitFloor, but never below
        // verticalMin, which keeps the clamp's range valid.
        vertical = ClampAngle(look.Pitch + look.PitchRecoil, verticalMin, MathF.Max(verticalMin, MathF.Min(verticalMax, LowestInView())));
        horizontal = ClampAngle(look.Yaw, -360f, 360f);
        smoothedDistance = Mathx.Lerp(smoothedDistance, zoomDistance, sdt * 9f);
        targetPos2 = camPos + player.Up * (offsetAmt.Y * 1.25f);
        // The rate is 21 per unit of sdt at normal speed; dividing by the time scale doubles it at
        // 0.5, so turning doesn't grow sluggish in slow motion.
        camRotation = Rotations.Slerp(camRotation, Rotations.Euler(-vertical, horizontal, 0f), sdt * 0.35f * 60f / time.TimeScale);
        if (smoothedDistance != 0f)
        {
            // Dividing by the distance keeps the shoulder offset constant once multiplied back: an
            // offset of 0.5 at distance 2.5 gives -0.2, and -0.2 × 2.5 is -0.5. At distance 0 the
            // previous direction is kept.
            direction = Vector3.Transform(new Vector3(-offsetAmt.X / smoothedDistance, 0f, -1f), camRotation);
        }

        if (Mode == CameraMode.SwitchingBack)
        {
            offsetAmt.X = Mathx.Lerp(offsetAmt.X, 0f, sdt * 6f);
            zoomDistance = tpModeSwitchZoomDist;
            offsetAmt.Y = Mathx.Lerp(offsetAmt.Y, fpZoomHeadHeight, sdt * 6f);
            currentDistance = Mathx.SmoothDamp(currentDistance, 0f, ref distanceVelocity, 0.075f, time.DeltaTime);
            // The easing only approaches its target, so a margin of 0.2 ends the switch. Clearing
            // the distances here puts this same frame's orbit point at the head.
            if (smoothedDistance < tpModeSwitchZoomDist + 0.2f)
            {
                currentDistance = 0f;
                smoothedDistance = 0f;
                targetDistance = 0f;
                zoomDistance = 0f;
                if (CharacterModelComponent is not null)
                {
                    CharacterModelComponent.LastThirdPersonExitTime = now;
                }

                LeaveOrbit();
            }
        }
        else
        {
            targetDistance = AdjustLineOfSight(targetPos2, direction);
            // The correction eases towards its target but may trail it by at most 0.5 on the far
            // side: if an obstacle asks for -2 while the value is 0, this frame already gets -1.5
            // or less. Moving back out has no such jump.
            currentDistance = MathF.Min(
                Mathx.SmoothDamp(currentDistance, targetDistance, ref distanceVelocity, 0.15f, time.DeltaTime), targetDistance + 0.5f);
            offsetAmt.X = Mathx.Lerp(offsetAmt.X, offset.X, sdt * 6f);
            offsetAmt.Y = Mathx.Lerp(offsetAmt.Y, offset.Y, sdt * 6f);
            if (aiming)
            {
                // The zoom is saved once, as aiming begins; saving it on later frames would store
                // minZoom and lose the player's own distance.
                if (!zoomState)
                {
                    zoomState = true;
                    previousZoomDist = zoomDistance;
                }

                var weapon = CurrentWeaponComponent;
                if (weapon is not null && now > WeaponManagerComponent!.LastSwitchTime + weapon.ReadyTime && weapon.MeleeSwingDelay == 0f)
                {
                    zoomDistance = minZoom;
                }
            }
            else
            {
                if (zoomState)
                {
                    zoomState = false;
                    zoomDistance = previousZoomDist;
                }

                if (rotating)
                {
                    var wheel = World.Get<VirtualInput>().GetAxis(VirtualNames.MouseScrollWheel);
                    // A positive wheel value moves closer, 0.1 by 0.5. The Min and Max keep the
                    // range in order even if minZoom is larger than maxZoom.
                    zoomDistance = Mathx.Clamp(zoomDistance - 5f * wheel, MathF.Min(minZoom, maxZoom), MathF.Max(minZoom, maxZoom));
                }
            }
        }

        // An obstacle nearer than the padding would put the camera past the orbit point and out in front of the player.
        var orbit = camPos + direction * MathF.Max(0f, currentDistance + smoothedDistance) + player.Up * offsetAmt.Y;
        // While rotating or idle the camera circles alone and the pivot keeps the rotation it was
        // given on the change, which preserves a heading to return to.
        if (rotating || !PlayerActive(aiming))
        {
            if (angleState)
            {
                pivot.Rotation = Transform.Rotation;
                angleState = false;
            }

            var input = InputComponent!;
            if (rotating && (input.MoveX != 0f || input.MoveY != 0f))
            {
                rotated = true;
                idleRotating = false;
            }
            else
            {
                idleRotating = true;
            }

            look.IdleOrbit = true;
            Transform.SetPositionAndRotation(orbit, camRotation);
        }
        else
        {
            if (!angleState)
            {
                if (rotated)
                {
                    look.Yaw = pivot.EulerAngles.Y;
                    rotated = false;
                }

                // The camera must sit exactly on the pivot before the pivot is moved to the orbit
                // point, or its old offset would be added to the new position.
                Transform.SetPositionAndRotation(pivot.Position, pivot.Rotation);
                angleState = true;
            }

            idleRotating = false;
            look.IdleOrbit = false;
            pivot.SetPositionAndRotation(orbit, camRotation);
        }

        if (!movement.Moving)
        {
            ViewBobComponent!.SideOffset = 0f;
            ViewBobComponent.RaiseOffset = 0f;
        }
    }

    /// <summary>
    /// Activity includes the 0.1 s after the weapon's ReleaseTimer, so the camera doesn't fall back
    /// to the idle orbit the moment a shot ends.
    /// </summary>
    private bool PlayerActive(bool aiming)
    {
        var input = InputComponent!;
        var now = World.Time.Time;
        return input.MoveX != 0f || input.MoveY != 0f || input.FireHeld || input.GrenadeHeld || input.MeleePressed ||
               (CurrentWeaponComponent is { } weapon && now < weapon.ReleaseTimer + 0.1f) ||
               WeaponManagerComponent is { OffHandThrowActive: true } || constantLooking || aiming;
    }

    // The orbit angle at which the camera, at its present distance, reaches orbitFloor (90 when it never can).
    private float LowestInView()
    {
        var reach = smoothedDistance + currentDistance;
        var drop = offsetAmt.Y - orbitFloor;
        // The camera's height over camPos is offsetAmt.Y minus reach times the sine of the angle,
        // solved here for orbitFloor. With an offset of 0.5, a floor of -1 and a reach of 3, the
        // drop is 1.5 and the angle 30 degrees. A reach no longer than the drop returns 90, which
        // also keeps Asin within its domain.
        return reach <= MathF.Abs(drop) ? 90f : MathF.Asin(drop / reach) * 180f / MathF.PI;
    }

    /// <summary>
    /// How much nearer than <see cref="zoomDistance"/> the camera must sit to stay in front of whatever a sphere swept
    /// from <paramref name="origin"/> along <paramref name="dir"/> meets on the <see cref="clipMask"/> layers: 0 when
    /// the view is clear, otherwise the hit distance − <see cref="zoomDistance"/> + <see cref="rayTestPadding"/>.
    /// Objects tagged "Usable" or "NoHitMark" and trigger zones never block the view.
    /// </summary>
    public float AdjustLineOfSight(Vector3 origin, Vector3 dir)
    {
        var along = Vectors.NormalizedOrZero(dir);
        // Without a direction or a distance there is nothing to sweep, so the view counts as
        // clear.
        if (along == Vector3.Zero || zoomDistance <= 0f)
        {
            return 0f;
        }

        var physics = World.Get<PhysicsWorld>();
        if (physics.SphereCast(new Ray(origin, along), sphereSizeTpCol, out var hit, zoomDistance, clipMask, TriggerInteraction.Ignore) &&
            hit.SceneObject is { } blocker && !blocker.CompareTag(PlayerController.UsableTag) && !blocker.CompareTag(NoHitMarkTag))
        {
            // With a zoom of 4, a hit at 2.5 and a padding of -0.2 this gives -1.7, which leaves
            // the camera 2.3 from the orbit point once smoothedDistance has reached the zoom.
            return hit.Distance - zoomDistance + rayTestPadding;
        }

        return 0f;
    }
}
