using System.Numerics;
using Delve.Engine.Animation;
using Delve.Engine.Core;

namespace Delve.Platform.CharacterKit;

/// <summary>
/// The player's visible body. It shows while the camera orbits the player (the look controller's third-person flag)
/// and hides in first person, where the tool in front of the camera shows instead; it also hides whenever the camera
/// comes nearer than <see cref="NearHideDistance"/> to it, so the body never clips into the view. Each frame it tells
/// the body's animator the stance of the movement controller, and plays the dig swing whenever the player's animator
/// enters the tool's swing state. Switches after all updates, once the camera has chosen its view for the frame.
/// </summary>
public sealed class CharacterModel : Behaviour
{
    public const string MoveParameter = "Move";
    public const string DigTrigger = "dig";

    public LookController? Look;
    public MovementController? Movement;

    /// <summary>The body's animator, with an integer <see cref="MoveParameter"/> and a <see cref="DigTrigger"/>.</summary>
    public Animator? BodyAnimator;

    /// <summary>The player's animator, whose swing state starts the body's dig swing.</summary>
    public Animator? PlayerAnimator;

    /// <summary>The view camera, kept from clipping into the body.</summary>
    public Transform? ViewCamera;

    /// <summary>How near the camera may come to the body's centre line before the body hides.</summary>
    public float NearHideDistance = 0.55f;

    /// <summary>Shown only in third person: the body, and the tool in its hands.</summary>
    public List<SceneObject> ThirdPersonObjects { get; } = [];

    /// <summary>Shown only in first person: the tool held before the camera.</summary>
    public List<SceneObject> FirstPersonObjects { get; } = [];

    /// <summary>Time of the last switch out of the third-person view; written by the player camera.</summary>
    public float LastThirdPersonExitTime = -10f;

    private bool started;

    /// <summary>Whether the body shows.</summary>
    public bool BodyShown { get; private set; }

    /// <summary>Whether the view is third person (the tool before the camera hides).</summary>
    public bool ThirdPersonView { get; private set; }

    /// <summary>The stance a movement controller's flags show.</summary>
    public static BodyStance StanceOf(MovementController movement)
    {
        if (!movement.Grounded && !movement.Wedged)
        {
            return BodyStance.Jump;
        }

        if (movement.Prone)
        {
            return movement.Moving ? BodyStance.Crawl : BodyStance.Prone;
        }

        if (movement.Crouched)
        {
            return movement.Moving ? BodyStance.CrouchWalk : BodyStance.Crouch;
        }

        return !movement.Moving ? BodyStance.Idle : movement.Sprinting ? BodyStance.Run : BodyStance.Walk;
    }

    protected override void OnStart()
    {
        if (PlayerAnimator is not null)
        {
            PlayerAnimator.StateEntered += OnPlayerState;
        }

        Show();
    }

    protected override void OnDestroy()
    {
        if (PlayerAnimator is not null)
        {
            PlayerAnimator.StateEntered -= OnPlayerState;
        }
    }

    protected override void OnUpdate()
    {
        if (Movement is not null)
        {
            BodyAnimator?.SetInteger(MoveParameter, (int)StanceOf(Movement));
        }
    }

    protected override void OnLateUpdate() => Show();

    private void OnPlayerState(int layer, string state)
    {
        if (layer == 0 && state == WeaponManager.SwingState)
        {
            BodyAnimator?.SetTrigger(DigTrigger);
        }
    }

    private void Show()
    {
        var thirdPerson = Look is { ThirdPerson: true };
        var body = thirdPerson && !CameraInsideBody();
        if (started && body == BodyShown && thirdPerson == ThirdPersonView)
        {
            return;
        }

        started = true;
        BodyShown = body;
        ThirdPersonView = thirdPerson;
        foreach (var o in ThirdPersonObjects)
        {
            o.SetActive(body);
        }

        foreach (var o in FirstPersonObjects)
        {
            o.SetActive(!thirdPerson);
        }
    }

    // Nearness to the segment from the feet up to the top of the body capsule.
    private bool CameraInsideBody()
    {
        if (ViewCamera is null)
        {
            return false;
        }

        var feet = Transform.Position;
        var height = Movement?.CapsuleHeight ?? 1.8f;
        var up = Transform.Up;
        var along = Math.Clamp(Vector3.Dot(ViewCamera.Position - feet, up), 0f, height);
        return Vector3.Distance(ViewCamera.Position, feet + up * along) < NearHideDistance;
    }
}
