using System.Numerics;
using Delve.Engine.Animation;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;
using Delve.Platform.CharacterKit;

namespace Delve.Cameras;

/// <summary>
/// Places and turns the main camera each frame so that it follows the player: a smoothed follow point, a smoothed eye
/// height, stance offsets, view bob, strafe and look roll, animated angle offsets, and a landing dip. Sits on the main
/// camera, whose parent is the camera pivot carrying the look controller and the camera-animation offsets. Its update
/// must come after the player's controllers (create the player first). Every collaborator but the world-recentre
/// component must be present from the start.
/// </summary>
public sealed class CameraControl : Behaviour
{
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
    public Vector3 camPos;
    public Vector3 tempLerpPos = Vector3.One;
    public float rollAmt;
    public float lookRollAmt;
    public Vector2 offset;
    public Vector2 offsetAmt;
    public float vertical;
    public float horizontal;
    public bool tpState;
    public float zoomDistance;
    public float currentDistance;
    public bool rotating;
    public float dampVelocity;
    public float dampOrg;
    public float stancePos;
    public float stancePosAmt;
    public bool viewUnderwater;
    public int clipMask;

    /// <summary>The angle reduced modulo 360 keeping the sign of the dividend, then clamped.</summary>
    public static float ClampAngle(float angle, float min, float max) => Math.Clamp(angle % 360f, min, max);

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
        KeepFirstPerson();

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
        FirstPersonView();
    }

    private bool HasNormalParent()
    {
        var parent = playerObjTransform!.Parent;
        var normal = PlayerComponent!.TemplateRootRemoved ? null : MovementComponent!.MainObject?.Transform;
        return parent == normal;
    }

    // Where the camera toggle and the aim drop of the orbit view go once it exists. Until then every request for the
    // third-person view is turned down here, so the follow target, the eye point and the view all stay first person.
    private void KeepFirstPerson() => thirdPersonActive = false;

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
                - 3f * movement.LeanAmount * dt * r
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
