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
public sealed partial class CameraControl : Behaviour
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

    /// <summary>The view, and the hand-over under way: the state behind <see cref="thirdPersonActive"/>, <see cref="tpState"/> and <see cref="tpSwitching"/>.</summary>
    public CameraMode Mode { get; private set; }

    /// <summary>
    /// The third-person view is asked for (entering, orbiting or easing back). Setting it is a request: true enters the
    /// orbit (or keeps one not yet undone), false drops back to the eyes; the view steps carry it out.
    /// </summary>
    public bool thirdPersonActive
    {
        get => Mode is CameraMode.EnteringOrbit or CameraMode.Orbit or CameraMode.SwitchingBack;
        set
        {
            if (value)
            {
                EnterOrbit();
            }
            else
            {
                LeaveOrbit();
            }
        }
    }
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

    /// <summary>The orbit's set-up has run and is not yet undone.</summary>
    public bool tpState => Mode is CameraMode.Orbit or CameraMode.SwitchingBack or CameraMode.LeavingOrbit;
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

    /// <summary>The ease back from the orbit into the eyes is under way.</summary>
    public bool tpSwitching => Mode == CameraMode.SwitchingBack;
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

    /// <summary>
    /// The angle reduced modulo 360 keeping the sign of the dividend, then clamped. Limits given the wrong way round
    /// are taken in order, so a designer's slip narrows nothing and throws nothing.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        var reduced = angle % 360f;
        return min <= max ? Mathx.Clamp(reduced, min, max) : Mathx.Clamp(reduced, max, min);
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

    // Aiming rays of a camera behind the player begin at the player: nothing between the camera and the player is hit,
    // and a dig reaches as far from the player as it does in first person.
    private void AimFromPlayer(bool orbiting)
    {
        if (ownCamera is not null)
        {
            ownCamera.AimFrom = orbiting ? playerObjTransform!.Position + new Vector3(0f, dampOrg, 0f) : null;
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
