using System.Numerics;
using Delve.Engine.Animation;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using Delve.Engine.Rendering;
using Delve.Platform.CharacterKit;
using Delve.Platform.TouchInput;

namespace Delve.Cameras;

/// <summary>
/// Places and turns the main camera each frame so that it follows the player: a smoothed follow point, a smoothed eye
/// height, stance offsets, view bob, strafe and look roll, animated angle offsets, and a landing dip. The camera toggle
/// switches to a third-person orbit at a zoomable distance that pulls in in front of obstacles and eases back into
/// the eyes. Sits on the main camera, whose parent is the camera pivot carrying the look controller and the
/// camera-animation offsets. Its update must come after the player's controllers (create the player first). Every
/// collaborator but the world-recentre component and the character model must be present from the start.
/// </summary>
public sealed class CameraControl : Behaviour
{
    public const string NoHitMarkTag = "NoHitMark";

    public SceneObject? playerObj;
    public SceneObject? weaponObj;
    public Transform? myTransform;
    public MovementController? MovementComponent;
    public ViewBobSettings? ViewBobComponent;
    public LookController? LookComponent;
    public WorldRecenter? RecenterComponent;
    public PlayerController? PlayerComponent;
    public PlayerInputState? InputComponent;
    public WeaponSway? SwayComponent;
    public CameraAnimationOffsets? CameraOffsetsComponent;
    public Animator? CameraAnimComponent;
    public WeaponManager? WeaponManagerComponent;
    public Weapon? CurrentWeaponComponent;
    public CharacterModel? CharacterModelComponent;
    public bool constantLooking;
    public Vector3 CameraAnglesAnim;
    public Quaternion tempCamAngles = Quaternion.Identity;
    public float deltaAmt;
    public float returnSpeedAmt = 4f;
    public bool landState;
    public float landStartTime;
    public float landTime = 0.35f;
    public float landAmt = 1f;
    public float landValue;
    public float gunDown;
    public bool allowThirdPerson = true;
    public bool allowFirstPerson = true;
    public bool thirdPersonActive;
    public Vector3 dampVel;
    public float camSmoothSpeed = 0.075f;
    public float lerpSpeedAmt;
    public Transform? playerObjTransform;
    public Transform? mainCameraTransform;
    public float movingTime;
    public Vector3 targetPos = Vector3.One;
    public Vector3 targetPos2;
    public Vector3 camPos;
    public Vector3 tempLerpPos = Vector3.One;
    public float rollAmt;
    public float lookRollAmt;
    public Vector2 offset;
    public Vector2 offsetAmt;
    public float minZoom = 1.45f;
    public float maxZoom = 10f;
    public float vertical;
    public float horizontal;
    public float verticalMin = -25f;
    public float verticalMax = 85f;

    /// <summary>
    /// Metres above the followed point under which the orbiting camera never sinks: looking up from below the player's
    /// feet it would show only sky, so the lowest orbit angle stops where the camera would pass this height.
    /// </summary>
    public float orbitFloor = 0.4f;
    public bool angleState;
    public bool tpState;
    public float tpPressTime;
    public bool tpPressState = true;
    public bool rotating;
    public bool idleRotating;
    public bool rotated;
    public float zoomDistance;
    public float previousZoomDist;
    public bool zoomState;
    public float sphereSizeTpCol = 0.3f;
    public float rayTestPadding = -0.5f;
    public float smoothedDistance;
    public float targetDistance;
    public float currentDistance;
    public Vector3 direction;
    public Quaternion camRotation = Quaternion.Identity;
    public bool tpSwitching;
    public bool tpScopeState;
    public float fpZoomHeadHeight = 1.27f;
    public float tpModeSwitchZoomDist = 0.65f;
    public float distanceVelocity;
    public float dampVelocity;
    public float dampOrg;
    public float stancePos;
    public float stancePosAmt;
    public bool viewUnderwater;
    public int clipMask;

    /// <summary>
    /// Seconds within which a release of the camera toggle counts as a tap. A fixed time rather than a count of
    /// frames, so a slow frame rate does not turn a long hold into a tap (30 frames at 60 fps).
    /// </summary>
    public float tpTapWindow = 0.5f;

    private Camera? ownCamera;

    // The orbit angle at which the camera, at its present distance, reaches orbitFloor (90 when it never can).
    private float LowestInView()
    {
        var reach = smoothedDistance + currentDistance;
        var drop = offsetAmt.Y - orbitFloor;
        return reach <= MathF.Abs(drop) ? 90f : MathF.Asin(drop / reach) * 180f / MathF.PI;
    }

    /// <summary>
    /// The angle reduced modulo 360 keeping the sign of the dividend, then clamped. Limits given the wrong way round
    /// are taken in order, so a designer's slip narrows nothing and throws nothing.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        var reduced = angle % 360f;
        return min <= max ? Mathx.Clamp(reduced, min, max) : Mathx.Clamp(reduced, max, min);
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
        if (along == Vector3.Zero || zoomDistance <= 0f)
        {
            return 0f;
        }

        var physics = World.Get<PhysicsWorld>();
        if (physics.SphereCast(new Ray(origin, along), sphereSizeTpCol, out var hit, zoomDistance, clipMask, TriggerInteraction.Ignore) &&
            hit.SceneObject is { } blocker && !blocker.CompareTag(PlayerController.UsableTag) && !blocker.CompareTag(NoHitMarkTag))
        {
            return hit.Distance - zoomDistance + rayTestPadding;
        }

        return 0f;
    }

    protected override void OnStart()
    {
        myTransform = Transform;
        playerObjTransform = playerObj?.Transform;
        mainCameraTransform = Camera.Main(World)?.Transform ?? Transform;
        PlayerComponent = playerObj?.GetComponent<PlayerController>();
        weaponObj = PlayerComponent?.WeaponObject;
        var pivot = Transform.Parent?.SceneObject;
        LookComponent = pivot?.GetComponent<LookController>();
        SwayComponent = weaponObj?.GetComponent<WeaponSway>();
        MovementComponent = playerObj?.GetComponent<MovementController>();
        ViewBobComponent = playerObj?.GetComponent<ViewBobSettings>();
        InputComponent = playerObj?.GetComponent<PlayerInputState>();
        CameraOffsetsComponent = pivot?.GetComponent<CameraAnimationOffsets>();
        WeaponManagerComponent = weaponObj?.GetComponent<WeaponManager>();
        RecenterComponent = playerObj?.GetComponent<WorldRecenter>();
        CameraAnimComponent = GetComponent<Animator>();
        ownCamera = GetComponent<Camera>();
        if (WeaponManagerComponent is not null)
        {
            WeaponManagerComponent.WriteCameraAngles = angles => CameraAnglesAnim = angles;
        }

        offsetAmt = offset;
        currentDistance = 0f;
        zoomDistance = 0f;
    }

    protected override void OnUpdate()
    {
        var time = World.Time;
        if (time.TimeScale > 0f && time.DeltaTime > 0f && time.SmoothDeltaTime > 0f && time.Time > 0f)
        {
            FollowPlayer();
        }

        LandingDip();
    }

    private void FollowPlayer()
    {
        var time = World.Time;
        var movement = MovementComponent!;
        var player = playerObjTransform!;
        CurrentWeaponComponent = WeaponManagerComponent?.CurrentWeapon;
        if (allowThirdPerson)
        {
            CameraToggle();
        }

        AimSwitching();

        if (CameraAnimComponent is not null && CameraAnimComponent.GetCurrentStateInfo(0).NormalizedTime > 0.99f)
        {
            CameraAnglesAnim = Vector3.Zero;
        }

        targetPos = player.Position;
        if (!thirdPersonActive)
        {
            targetPos += player.Right * movement.LeanOffset;
        }

        float st;
        if (RecenterComponent is not null && time.Time < RecenterComponent.LastRecenterTime + 0.1f * time.TimeScale)
        {
            tempLerpPos = player.Position;
            st = lerpSpeedAmt;
        }
        else if (time.Time < movingTime + 0.75f)
        {
            lerpSpeedAmt = 0f;
            st = 0f;
        }
        else
        {
            var goal = HasNormalParent() ? camSmoothSpeed : 0.01f;
            lerpSpeedAmt = Mathx.MoveTowards(lerpSpeedAmt, goal, time.DeltaTime);
            st = lerpSpeedAmt;
        }

        tempLerpPos = SmoothDamp(tempLerpPos, targetPos, ref dampVel, st, time.SmoothDeltaTime);
        dampOrg = Mathx.SmoothDamp(dampOrg, movement.EyeHeight, ref dampVelocity, movement.EyeHeightSmoothTime, time.SmoothDeltaTime);

        var aiming = PlayerComponent!.Aiming;
        stancePos = movement.Crouched && movement.Moving ? offsetAmt.Y * 0.5f
            : movement.Prone ? offsetAmt.Y * -0.7f
            : movement.Swimming && aiming ? offsetAmt.Y * -0.3f
            : 0f;
        stancePosAmt = Mathx.Lerp(stancePosAmt, stancePos, time.DeltaTime * 4f);

        var animated = CameraOffsetsComponent!.AnimatedPosition;
        var bob = ViewBobComponent!.CameraPositionBob;
        camPos = thirdPersonActive
            ? tempLerpPos + player.Up * stancePosAmt
            : tempLerpPos + player.Right * (animated.X * bob.X) + new Vector3(0f, dampOrg + animated.Y * bob.Y, 0f);
        var orbiting = thirdPersonActive;
        if (orbiting)
        {
            OrbitView();
        }
        else
        {
            FirstPersonView();
        }

        AimFromPlayer(orbiting);
    }

    private bool HasNormalParent()
    {
        var parent = playerObjTransform!.Parent;
        var normal = PlayerComponent!.TemplateRootRemoved ? null : MovementComponent!.MainObject?.Transform;
        return parent == normal;
    }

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
                thirdPersonActive = true;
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
                thirdPersonActive = true;
            }
            else if (allowFirstPerson && !tpSwitching)
            {
                tpSwitching = true;
            }
        }

        rotating = false;
        if (idleRotating)
        {
            rotated = false;
        }

        tpPressState = true;
    }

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
            thirdPersonActive = false;
        }

        if (tpScopeState && !aiming)
        {
            thirdPersonActive = true;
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
        if (!tpState)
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

            tpState = true;
        }

        if (weaponObj is not null)
        {
            weaponObj.Transform.Rotation = mainCameraTransform!.Rotation;
        }

        look.ThirdPerson = true;
        vertical = ClampAngle(look.Pitch + look.PitchRecoil, verticalMin, MathF.Max(verticalMin, MathF.Min(verticalMax, LowestInView())));
        horizontal = ClampAngle(look.Yaw, -360f, 360f);
        smoothedDistance = Mathx.Lerp(smoothedDistance, zoomDistance, sdt * 9f);
        targetPos2 = camPos + player.Up * (offsetAmt.Y * 1.25f);
        camRotation = Rotations.Slerp(camRotation, Rotations.Euler(-vertical, horizontal, 0f), sdt * 0.35f * 60f / time.TimeScale);
        if (smoothedDistance != 0f)
        {
            direction = Vector3.Transform(new Vector3(-offsetAmt.X / smoothedDistance, 0f, -1f), camRotation);
        }

        if (tpSwitching)
        {
            offsetAmt.X = Mathx.Lerp(offsetAmt.X, 0f, sdt * 6f);
            zoomDistance = tpModeSwitchZoomDist;
            offsetAmt.Y = Mathx.Lerp(offsetAmt.Y, fpZoomHeadHeight, sdt * 6f);
            currentDistance = Mathx.SmoothDamp(currentDistance, 0f, ref distanceVelocity, 0.075f, time.DeltaTime);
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

                thirdPersonActive = false;
                tpSwitching = false;
            }
        }
        else
        {
            targetDistance = AdjustLineOfSight(targetPos2, direction);
            currentDistance = MathF.Min(
                Mathx.SmoothDamp(currentDistance, targetDistance, ref distanceVelocity, 0.15f, time.DeltaTime), targetDistance + 0.5f);
            offsetAmt.X = Mathx.Lerp(offsetAmt.X, offset.X, sdt * 6f);
            offsetAmt.Y = Mathx.Lerp(offsetAmt.Y, offset.Y, sdt * 6f);
            if (aiming)
            {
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
                    zoomDistance = Mathx.Clamp(zoomDistance - 5f * wheel, MathF.Min(minZoom, maxZoom), MathF.Max(minZoom, maxZoom));
                }
            }
        }

        // An obstacle nearer than the padding would put the camera past the orbit point and out in front of the player.
        var orbit = camPos + direction * MathF.Max(0f, currentDistance + smoothedDistance) + player.Up * offsetAmt.Y;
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

    private bool PlayerActive(bool aiming)
    {
        var input = InputComponent!;
        var now = World.Time.Time;
        return input.MoveX != 0f || input.MoveY != 0f || input.FireHeld || input.GrenadeHeld || input.MeleePressed ||
               (CurrentWeaponComponent is { } weapon && now < weapon.ReleaseTimer + 0.1f) ||
               WeaponManagerComponent is { OffHandThrowActive: true } || constantLooking || aiming;
    }

    // Aiming rays of a camera behind the player begin at the player: nothing between the camera and the player is hit,
    // and a dig reaches as far from the player as it does in first person.
    private void AimFromPlayer(bool orbiting)
    {
        if (ownCamera is not null)
        {
            ownCamera.AimFrom = orbiting ? playerObjTransform!.Position + new Vector3(0f, dampOrg, 0f) : null;
        }
    }

    private void FirstPersonView()
    {
        var time = World.Time;
        var look = LookComponent!;
        var bob = ViewBobComponent!;
        var pivot = Transform.Parent!;
        if (tpState)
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

            tpState = false;
        }

        pivot.Position = camPos;
        Transform.Position = camPos;
        look.ThirdPerson = false;

        returnSpeedAmt = time.TimeSinceSceneLoad < 1f ? 32f : viewUnderwater ? bob.SwimRollReturnSpeed : bob.RollReturnSpeed;
        var ts = time.TimeScale;
        var movement = MovementComponent!;
        if (movement.Sprinting)
        {
            rollAmt = bob.SprintStrafeRoll;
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
        Transform.LocalRotation = Rotations.Slerp(Transform.LocalRotation, Quaternion.Identity, dt * returnSpeedAmt);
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
            ViewBobComponent.LandingDip = now > movingTime + 0.75f ? gunDown : 0f;
        }
    }

    // Component by component like the float version, but the overshoot test looks at the whole vector, so a follow
    // point that passes the target along any axis stops there instead of sliding on in the others.
    private static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        var t = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / t;
        var x = omega * deltaTime;
        var k = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * k;
        var result = target + (change + temp) * k;
        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            result = target;
            velocity = Vector3.Zero;
        }

        return result;
    }
}
