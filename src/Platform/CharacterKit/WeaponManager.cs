using System.Numerics;
using Delve.Engine.Animation;
using Delve.Engine.Core;

namespace Delve.Platform.CharacterKit;

/// <summary>
/// Holds the current tool. When the player's animator enters <see cref="SwingState"/>, the tool counts as used, the
/// camera animator plays its swing and the view nods through <see cref="WriteCameraAngles"/>, at once or, for a swing
/// with a wind-up, <see cref="StrikeDelay"/> seconds of game time later, when the tool lands.
/// </summary>
public sealed class WeaponManager : Behaviour
{
    public const string SwingState = "Hit";
    public const string CameraSwingTrigger = "swing";

    public Weapon? CurrentWeapon;
    public float LastSwitchTime;
    public bool OffHandThrowActive;

    /// <summary>The player's animator, whose swing state marks a use of the tool.</summary>
    public Animator? PlayerAnimator;

    /// <summary>The camera's animator, told to play its swing with each use.</summary>
    public Animator? CameraAnimator;

    /// <summary>Set by the player camera: where a swing writes its camera angle offsets.</summary>
    public Action<Vector3>? WriteCameraAngles;

    /// <summary>Degrees per frame the view turns while the camera's swing plays (a short nod towards the ground).</summary>
    public Vector3 SwingKick = new(0.09f, 0f, 0.03f);

    /// <summary>Seconds from the start of the swing state to the moment the tool lands.</summary>
    public float StrikeDelay;

    /// <summary>The player's movement: a crouched or prone use makes no sound that carries.</summary>
    public MovementController? Movement;

    /// <summary>Marks a use of the current tool (one that others may hear) and nods the view.</summary>
    public void Swing()
    {
        if (CurrentWeapon is not null)
        {
            CurrentWeapon.ReleaseTimer = World.Time.Time;
            CurrentWeapon.LastFireTime = World.Time.Time;
            CurrentWeapon.SilentShots = Movement is { Crouched: true } or { Prone: true };
        }

        CameraAnimator?.SetTrigger(CameraSwingTrigger);
        WriteCameraAngles?.Invoke(SwingKick);
    }

    protected override void OnStart()
    {
        if (PlayerAnimator is not null)
        {
            PlayerAnimator.StateEntered += OnPlayerState;
        }
    }

    protected override void OnDestroy()
    {
        if (PlayerAnimator is not null)
        {
            PlayerAnimator.StateEntered -= OnPlayerState;
        }
    }

    private void OnPlayerState(int layer, string state)
    {
        if (layer != 0 || state != SwingState)
        {
            return;
        }

        if (StrikeDelay > 0f)
        {
            Invoke(nameof(Swing), StrikeDelay);
        }
        else
        {
            Swing();
        }
    }
}
