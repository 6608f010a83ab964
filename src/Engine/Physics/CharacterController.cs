using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Engine.Physics;

/// <summary>
/// An upright capsule that moves only when told (<see cref="Move"/>), sliding along what it meets instead of
/// bouncing. It climbs ledges up to <see cref="StepOffset"/> and walkable slopes up to <see cref="SlopeLimit"/>; it
/// is also a collider for casts and a body for trigger volumes. It ignores trigger volumes while moving and is not
/// pushed by rigid bodies.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxSlides = 4;
    private readonly List<BodySphere> spheres = [];

    /// <summary>Height end to end, in metres (at least twice the radius).</summary>
    public float Height { get; set; } = 2f;

    public float Radius { get; set; } = 0.5f;

    /// <summary>Centre of the capsule relative to the object.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Tallest ledge the controller walks onto without jumping.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Steepest walkable ground, in degrees from level.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Gap kept between the capsule and what it rests against.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Whether the last move ended on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The distance actually moved by the last <see cref="Move"/>, divided by the frame's time.</summary>
    public Vector3 Velocity { get; private set; }

    public override Bounds WorldBounds => Shape.Bounds;

    private CapsuleShape Shape => new(
        Transform.Position + Center + Vector3.UnitY * Half, Transform.Position + Center - Vector3.UnitY * Half, Radius);

    // The capsule stays upright whatever the object's rotation: a player turns, its body does not tilt.
    private float Half => MathF.Max(0f, Height * 0.5f - Radius);

    /// <summary>
    /// Moves by <paramref name="motion"/> (metres, world axes), sliding along walls and floors, stepping onto ledges
    /// and staying off slopes steeper than the limit. Returns where it touched; updates <see cref="IsGrounded"/>.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var physics = World.Get<PhysicsWorld>();
        var start = Transform.Position;
        CollisionFlags = CollisionFlags.None;
        Depenetrate(physics);
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        var vertical = motion.Y;
        var fall = MathF.Max(-vertical, 0f);
        var stepped = false;
        if (horizontal.LengthSquared() > 1e-10f && vertical <= 0f)
        {
            var beforeStep = Transform.Position;
            var flags = CollisionFlags;
            var up = Slide(physics, new Vector3(0f, StepOffset, 0f), climb: false).Y;
            Slide(physics, horizontal, climb: false);
            stepped = Descend(physics, fall + up, slideOnSteep: false);
            if (!stepped)
            {
                // The step found no walkable ground to stand on (a wall, not a ledge): walk as if there were none.
                Transform.Position = beforeStep;
                CollisionFlags = flags;
            }
        }

        if (!stepped)
        {
            Slide(physics, horizontal, climb: false);
            if (vertical > 0f)
            {
                Slide(physics, new Vector3(0f, vertical, 0f), climb: false);
            }
            else if (fall > 0f)
            {
                Descend(physics, fall, slideOnSteep: true);
            }
        }

        IsGrounded = vertical <= 0f && OnWalkableGround(physics);
        if (IsGrounded)
        {
            CollisionFlags |= CollisionFlags.Below;
        }

        var dt = World.Time.DeltaTime;
        Velocity = dt > 0f ? (Transform.Position - start) / dt : Vector3.Zero;
        physics.Refresh(this);
        return CollisionFlags;
    }

    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit) => SphereCast(ray, 0f, maxDistance, out hit);

    public override bool SphereCast(Ray ray, float radius, float maxDistance, out RaycastHit hit)
    {
        var found = Shape.Sweep(ray.Origin, ray.Direction, radius, maxDistance, out hit);
        hit = found ? hit.WithCollider(this) : default;
        return found;
    }

    public override bool SphereContact(Vector3 center, float radius, out SphereContact contact) =>
        Shape.Contact(center, radius, out contact);

    // Closer spheres than a body's: a walker's flank slides past ledge edges without catching on the seams.
    internal override void AppendProxySpheres(List<BodySphere> list) => Shape.AppendSpheres(list, this, 0.5f);

    // Moves along a direction, sliding along each surface met; returns the motion made.
    private Vector3 Slide(PhysicsWorld physics, Vector3 motion, bool climb)
    {
        var begin = Transform.Position;
        var remaining = motion;
        var walkable = MathF.Cos(SlopeLimit * Mathx.Deg2Rad);
        for (var i = 0; i < MaxSlides && remaining.LengthSquared() > 1e-10f; i++)
        {
            var distance = remaining.Length();
            var direction = remaining / distance;
            if (!Sweep(physics, direction, distance + SkinWidth, out var hit))
            {
                Transform.Position += remaining;
                break;
            }

            var travel = MathF.Max(0f, hit.Distance - SkinWidth);
            Transform.Position += direction * travel;
            Flag(hit.Normal);
            remaining = Vectors.ProjectOnPlane(remaining - direction * travel, hit.Normal);

            // Too steep to walk: slide along it, but never up it.
            if (!climb && hit.Normal.Y < walkable && remaining.Y > 0f && motion.Y <= 0f)
            {
                remaining.Y = 0f;
            }
        }

        return Transform.Position - begin;
    }

    // Moves down; true when it lands on walkable ground.
    private bool Descend(PhysicsWorld physics, float distance, bool slideOnSteep)
    {
        var walkable = MathF.Cos(SlopeLimit * Mathx.Deg2Rad);
        if (!Sweep(physics, -Vector3.UnitY, distance + SkinWidth, out var hit))
        {
            Transform.Position -= new Vector3(0f, distance, 0f);
            return false;
        }

        Transform.Position -= new Vector3(0f, MathF.Max(0f, hit.Distance - SkinWidth), 0f);
        if (hit.Normal.Y >= walkable || OnWalkableGround(physics))
        {
            return true;
        }

        if (slideOnSteep)
        {
            // Steep ground below: slide down along it with what is left of the fall.
            Flag(hit.Normal);
            var rest = Vectors.ProjectOnPlane(new Vector3(0f, -(distance - hit.Distance), 0f), hit.Normal);
            Slide(physics, rest, climb: true);
        }

        return false;
    }

    // The feet, not the flanks, decide: the lowest sphere probes just below itself for walkable ground.
    private bool OnWalkableGround(PhysicsWorld physics)
    {
        var shape = Shape;
        spheres.Clear();
        spheres.Add(new BodySphere(shape.B, shape.Radius, this));
        return physics.SweepSpheres(spheres, -Vector3.UnitY, SkinWidth * 3f, this, out var hit) &&
               hit.Normal.Y >= MathF.Cos(SlopeLimit * Mathx.Deg2Rad) - 1e-3f;
    }

    private void Flag(Vector3 normal)
    {
        if (normal.Y > 0.5f)
        {
            CollisionFlags |= CollisionFlags.Below;
        }
        else if (normal.Y < -0.5f)
        {
            CollisionFlags |= CollisionFlags.Above;
        }
        else
        {
            CollisionFlags |= CollisionFlags.Sides;
        }
    }

    private bool Sweep(PhysicsWorld physics, Vector3 direction, float distance, out RaycastHit hit)
    {
        spheres.Clear();
        AppendProxySpheres(spheres);
        return physics.SweepSpheres(spheres, direction, distance, this, out hit);
    }

    private void Depenetrate(PhysicsWorld physics)
    {
        for (var pass = 0; pass < 4; pass++)
        {
            spheres.Clear();
            AppendProxySpheres(spheres);
            var push = physics.PushOutOf(spheres, this);
            if (push.LengthSquared() < 1e-10f)
            {
                return;
            }

            Transform.Position += push;
        }
    }
}
