using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;

namespace Delve.Engine.Physics;

/// <summary>
/// The shape of an object for casts, contacts and trigger volumes. While enabled and on an active object it is known
/// to the world's <see cref="PhysicsWorld"/>: enabling registers it, disabling or destroying it removes it (and ends
/// every trigger overlap it was part of). A shape answers four questions in world space; a subclass implements them
/// from whatever it holds (primitive, triangle mesh, density field). Queries reach a collider only after its
/// <see cref="WorldBounds"/> passed the broad test, and only when its layer is in the query's mask.
/// A subclass that overrides <see cref="OnEnable"/> or <see cref="OnDisable"/> calls the base, which registers it.
/// </summary>
public abstract class Collider : Component
{
    private RigidBody? attachedBody;
    private bool bodyKnown;

    /// <summary>A trigger volume reports overlaps instead of blocking bodies.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Coulomb friction against bodies sliding on this shape (the mean of both sides is used).</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Fraction of the normal speed a body keeps when it bounces off this shape (the larger side wins).</summary>
    public float Bounciness { get; set; }

    /// <summary>The rigid body this collider moves with: one on its object or on an ancestor, or null (static).</summary>
    public RigidBody? AttachedRigidBody
    {
        get
        {
            if (!bodyKnown || attachedBody is { IsAlive: false })
            {
                attachedBody = GetComponentInParent<RigidBody>();
                bodyKnown = true;
            }

            return attachedBody;
        }
    }

    /// <summary>
    /// The world-space box that contains the whole shape. Read by the broad phase after every fixed step and at the
    /// start of each frame, so it must be current for the transform of the moment; keep it cheap.
    /// </summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>
    /// The first point where the ray meets the shape's surface within <paramref name="maxDistance"/>.
    /// <paramref name="ray"/> has a unit (or zero) direction; a zero direction hits nothing. A ray that starts inside a
    /// solid shape does not hit it. On success <paramref name="hit"/> carries the point, the unit surface normal facing
    /// the ray's side, the distance from the ray origin and this collider; on failure it is default.
    /// </summary>
    public abstract bool Raycast(Ray ray, float maxDistance, out RaycastHit hit);

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from the ray's origin along its unit direction and reports the first
    /// contact within <paramref name="maxDistance"/>: the distance travelled by the centre, the contact point on this
    /// shape, and the unit normal at that point pointing back towards the sweeping sphere. A sphere that already
    /// overlaps the shape at its start is not reported (use <see cref="SphereContact"/> to push it out first).
    /// </summary>
    public abstract bool SphereCast(Ray ray, float radius, float maxDistance, out RaycastHit hit);

    /// <summary>
    /// Whether a sphere touches or overlaps the shape. On true, <paramref name="contact"/> holds the closest point of
    /// the shape to the centre, the unit normal from the shape towards the centre (the direction that pushes the
    /// sphere out), and the depth: how far the sphere reaches into the shape (radius minus the distance to the surface,
    /// more when the centre lies inside a solid shape). Depth 0 is touching. Rigid bodies and the character
    /// controller resolve their contacts with this.
    /// </summary>
    public abstract bool SphereContact(Vector3 center, float radius, out SphereContact contact);

    /// <summary>
    /// Tells the physics world that the shape changed inside <paramref name="region"/> (an edited terrain chunk, a
    /// rebuilt mesh): bodies resting there wake up and its broad-phase box is refreshed.
    /// </summary>
    protected void NotifyShapeChanged(Bounds region)
    {
        if (IsActiveAndEnabled)
        {
            World.Get<PhysicsWorld>().OnShapeChanged(this, region);
        }
    }

    /// <summary>
    /// Spheres in world space whose union stands for this shape when it moves with a body (contacts between a body
    /// and the world are taken sphere by sphere). Shapes that never move with a body leave the list alone.
    /// </summary>
    internal virtual void AppendProxySpheres(List<BodySphere> spheres)
    {
    }

    protected internal override void OnEnable() => World.Get<PhysicsWorld>().Register(this);

    protected internal override void OnDisable() => World.Find<PhysicsWorld>()?.Unregister(this);

    private static int lastId;

    /// <summary>A number that orders colliders the same way on every run (creation order).</summary>
    internal int Id { get; } = Interlocked.Increment(ref lastId);

    /// <summary>Slot in the physics world's lists while registered, else −1.</summary>
    internal int PhysicsIndex { get; set; } = -1;

    internal void ForgetBody() => bodyKnown = false;
}
