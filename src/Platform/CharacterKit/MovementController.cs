using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Physics;

namespace Delve.Platform.CharacterKit;

/// <summary>
/// Walks the player's capsule from the input: walk, sprint, crouch (held), prone (toggled), jump and gravity, with
/// each stance's eye height and capsule height and the flags the camera reads. The object's position is the feet;
/// it turns with the look controller and moves relative to its own facing. Updates after the input state.
/// </summary>
public sealed class MovementController : Behaviour
{
    public PlayerInputState? Input;
    public CharacterController? Body;

    /// <summary>The object the player normally hangs under; none means the scene root.</summary>
    public SceneObject? MainObject;

    /// <summary>Layers that keep the player from standing up under them.</summary>
    public int HeadroomMask = Layers.DefaultCastMask;

    public float WalkSpeed = 4.2f;
    public float SprintSpeed = 7f;
    public float CrouchSpeed = 2f;
    public float ProneSpeed = 1f;
    public float JumpSpeed = 5.5f;
    public float Gravity = 18f;
    public float StandingEyeHeight = 1.62f;
    public float CrouchEyeHeight = 1.0f;
    public float ProneEyeHeight = 0.45f;
    public float StandingHeight = 1.8f;
    public float CrouchHeight = 1.2f;
    public float ProneHeight = 0.6f;

    /// <summary>Seconds the camera takes to follow a change of eye height.</summary>
    public float EyeHeightSmoothTime = 0.12f;

    public float EyeHeight = 1.62f;
    public float CapsuleHeight = 1.8f;

    /// <summary>How far the eyes are shifted along the player's right axis by leaning.</summary>
    public float LeanOffset;

    /// <summary>Signed lean, −1 (left) to 1 (right), eased towards the lean input.</summary>
    public float LeanAmount;

    /// <summary>Sideways shift of the eyes at full lean, in metres.</summary>
    public float LeanDistance = 0.45f;

    /// <summary>Radius of the head swept sideways to find a wall that stops a lean short.</summary>
    public float LeanCastRadius = 0.15f;

    /// <summary>The point the head leans to (moved by the controller), and the collider there that others can see and hit.</summary>
    public SceneObject? LeanPoint;
    public Collider? LeanCollider;

    /// <summary>When the player last landed from a drop or jump.</summary>
    public float DropTime = -10f;

    /// <summary>Sideways input of this frame, -1..1.</summary>
    public float StrafeInput;

    public bool Crouched;
    public bool Prone;
    public bool Moving;
    public bool Swimming;
    public bool Sprinting;
    public bool Jumping;
    public bool Grounded;

    /// <summary>Held still between walls too steep to stand on (the bottom of a narrow pit): counts as footing for a jump.</summary>
    public bool Wedged;

    /// <summary>How far the player has dropped from the highest point since last standing on the ground.</summary>
    public float FallingDistance;

    public Vector3 Velocity;

    private float airborneTop;

    public float HorizontalSpeed => new Vector2(Velocity.X, Velocity.Z).Length();

    protected override void OnStart()
    {
        ApplyStance();
        airborneTop = Transform.Position.Y;
    }

    protected override void OnUpdate()
    {
        var dt = World.Time.DeltaTime;
        if (Input is null || Body is null || dt <= 0f)
        {
            return;
        }

        UpdateStance();
        var move = new Vector2(Input.MoveX, Input.MoveY);
        if (move.LengthSquared() > 1f)
        {
            move = Vector2.Normalize(move);
        }

        StrafeInput = Input.MoveX;
        Sprinting = Input.SprintHeld && move.Y > 0.1f && !Crouched && !Prone && Grounded;
        UpdateLean(dt);
        var speed = Prone ? ProneSpeed : Crouched ? CrouchSpeed : Sprinting ? SprintSpeed : WalkSpeed;
        var facing = Vectors.NormalizedOrZero(Vectors.ProjectOnPlane(Transform.Forward, Vector3.UnitY));
        var right = new Vector3(facing.Z, 0f, -facing.X);
        var wish = (right * move.X + facing * move.Y) * speed;

        var horizontal = Vectors.MoveTowards(new Vector3(Velocity.X, 0f, Velocity.Z), wish, (Grounded ? 40f : 8f) * dt);
        var vertical = Velocity.Y;
        if (Grounded || Wedged)
        {
            Jumping = false;
            vertical = -2f;
            if (Input.JumpPressed && !Prone && !Crouched)
            {
                vertical = JumpSpeed;
                Jumping = true;
            }
        }
        else
        {
            vertical -= Gravity * dt;
        }

        Velocity = horizontal + new Vector3(0f, vertical, 0f);
        var flags = Body.Move(Velocity * dt);
        Grounded = Body.IsGrounded;

        // A real fall that the walls stop dead; the slow top of a jump arc beside a wall is not one.
        Wedged = !Grounded && Velocity.Y < -1f && flags != CollisionFlags.None && Body.Velocity.Y > -0.5f;
        if (((Grounded || Wedged) && Velocity.Y < 0f) || ((flags & CollisionFlags.Above) != 0 && Velocity.Y > 0f))
        {
            Velocity = Velocity with { Y = 0f };
        }

        var height = Transform.Position.Y;
        if (Grounded && FallingDistance > 0.3f)
        {
            DropTime = World.Time.Time;
        }

        airborneTop = Grounded ? height : MathF.Max(airborneTop, height);
        FallingDistance = Grounded ? 0f : airborneTop - height;
        Moving = Grounded && move.LengthSquared() > 0.01f;
    }

    /// <summary>Puts the player's feet at <paramref name="feet"/> at rest: no speed, no fall under way.</summary>
    public void Teleport(Vector3 feet)
    {
        Transform.Position = feet;
        Velocity = Vector3.Zero;
        airborneTop = feet.Y;
        FallingDistance = 0f;
        Jumping = false;
        Wedged = false;
    }

    private void UpdateLean(float dt)
    {
        var want = Prone || Sprinting ? 0f : Math.Clamp(Input!.Lean, -1f, 1f);
        var side = want != 0f ? MathF.Sign(want) : MathF.Sign(LeanAmount);
        if (side != 0f)
        {
            // A wall at the side ends the lean where the head would touch it, at once if the wall came closer.
            var reach = LeanReach(side);
            want = side * MathF.Min(MathF.Abs(want), reach);
            if (MathF.Abs(LeanAmount) > reach && MathF.Sign(LeanAmount) == side)
            {
                LeanAmount = side * reach;
            }
        }

        LeanAmount = Mathx.MoveTowards(LeanAmount, want, 4f * dt);
        LeanOffset = LeanAmount * LeanDistance;
        if (LeanPoint is not null)
        {
            LeanPoint.Transform.LocalPosition = new Vector3(LeanOffset, EyeHeight, 0f);
        }
    }

    private void UpdateStance()
    {
        if (Input!.PronePressed)
        {
            Prone = !Prone || !HasHeadroom(CrouchHeight);
        }

        var wantCrouch = Input.CrouchHeld && !Prone;
        if (wantCrouch)
        {
            Crouched = true;
        }
        else if (Crouched && HasHeadroom(StandingHeight))
        {
            Crouched = false;
        }

        ApplyStance();
    }

    private void ApplyStance()
    {
        EyeHeight = Prone ? ProneEyeHeight : Crouched ? CrouchEyeHeight : StandingEyeHeight;
        CapsuleHeight = Prone ? ProneHeight : Crouched ? CrouchHeight : StandingHeight;
        if (Body is not null)
        {
            Body.Height = MathF.Max(CapsuleHeight, Body.Radius * 2f);
            Body.Center = new Vector3(0f, Body.Height * 0.5f, 0f);
        }
    }

    // The share of a full lean to that side (1 or -1) the head can move before it meets something solid.
    private float LeanReach(float side)
    {
        if (LeanDistance <= 0f)
        {
            return 0f;
        }

        var eye = Transform.Position + new Vector3(0f, EyeHeight, 0f);
        var nearest = LeanDistance;
        var ray = new Ray(eye, Transform.Right * side);
        foreach (var hit in World.Get<PhysicsWorld>().SphereCastAll(ray, LeanCastRadius, LeanDistance, HeadroomMask, TriggerInteraction.Ignore))
        {
            if (hit.Collider != Body && hit.Collider != LeanCollider && hit.Distance < nearest)
            {
                nearest = MathF.Max(0f, hit.Distance);
            }
        }

        return nearest / LeanDistance;
    }

    // Room to grow to a taller capsule: nothing where its top would be.
    private bool HasHeadroom(float height)
    {
        if (Body is null || height <= CapsuleHeight)
        {
            return true;
        }

        var top = Transform.Position + new Vector3(0f, height - Body.Radius, 0f);
        return !World.Get<PhysicsWorld>().CheckSphere(top, Body.Radius * 0.9f, HeadroomMask, TriggerInteraction.Ignore);
    }
}
