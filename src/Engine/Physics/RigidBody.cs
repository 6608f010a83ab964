using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;

namespace Delve.Engine.Physics;

/// <summary>
/// Makes its object move under gravity, velocity and contacts in the physics world's fixed steps. The colliders on the
/// object and its children (those without a body of their own) move with it; sphere, box and capsule colliders take
/// part in its contacts. A kinematic body moves only when its transform is set and pushes dynamic bodies without being
/// pushed. <see cref="Constraints"/> freeze motion along or about the world axes. A body that has rested for half a
/// second sleeps until something touches it, its velocity is set, a force is added or the shape under it changes.
/// </summary>
public sealed class RigidBody : Component
{
    private bool useGravity = true;
    private bool isKinematic;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private RigidBodyConstraints constraints;
    private readonly List<Collider> shapes = [];
    private bool shapesDirty = true;

    /// <summary>Mass in kilograms; values below a gram count as a gram.</summary>
    public float Mass { get; set; } = 1f;

    /// <summary>Linear damping per second (0: none).</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            WakeUp();
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            WakeUp();
        }
    }

    /// <summary>Linear velocity in m/s; setting it wakes the body.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            velocity = value;
            WakeUp();
        }
    }

    /// <summary>Angular velocity in radians per second about the world axes; setting it wakes the body.</summary>
    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set
        {
            angularVelocity = value;
            WakeUp();
        }
    }

    /// <summary>Frozen axes; the frozen parts of the velocities are zeroed at once.</summary>
    public RigidBodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            velocity = Mask(velocity, LinearMask);
            angularVelocity = Mask(angularVelocity, AngularMask);
            WakeUp();
        }
    }

    public bool IsSleeping { get; private set; }

    public Vector3 Position
    {
        get => Transform.Position;
        set
        {
            Transform.Position = value;
            WakeUp();
        }
    }

    /// <summary>1 for each world axis the body may move along, 0 for a frozen one.</summary>
    internal Vector3 LinearMask => new(
        (constraints & RigidBodyConstraints.FreezePositionX) != 0 ? 0f : 1f,
        (constraints & RigidBodyConstraints.FreezePositionY) != 0 ? 0f : 1f,
        (constraints & RigidBodyConstraints.FreezePositionZ) != 0 ? 0f : 1f);

    internal Vector3 AngularMask => new(
        (constraints & RigidBodyConstraints.FreezeRotationX) != 0 ? 0f : 1f,
        (constraints & RigidBodyConstraints.FreezeRotationY) != 0 ? 0f : 1f,
        (constraints & RigidBodyConstraints.FreezeRotationZ) != 0 ? 0f : 1f);

    internal bool IsDynamic => !isKinematic && IsActiveAndEnabled;

    internal float SleepTimer { get; set; }

    internal List<BodySphere> Spheres { get; } = [];

    /// <summary>The registered solid colliders that move with this body, taken again after any of them came or went.</summary>
    internal List<Collider> Shapes
    {
        get
        {
            if (shapesDirty)
            {
                shapes.Clear();
                foreach (var c in SceneObject.GetComponentsInChildren<Collider>())
                {
                    if (c.PhysicsIndex >= 0 && c.AttachedRigidBody == this)
                    {
                        shapes.Add(c);
                    }
                }

                shapesDirty = false;
            }

            return shapes;
        }
    }

    /// <summary>The box around <see cref="Spheres"/>, taken when they were.</summary>
    internal Bounds SphereBounds { get; set; }

    internal Vector3 LastPosition { get; set; }

    /// <summary>Adds a force (N) for this fixed step, or an impulse (N·s) when <paramref name="impulse"/> is set.</summary>
    public void AddForce(Vector3 force, bool impulse = false)
    {
        if (isKinematic)
        {
            return;
        }

        var dt = impulse ? 1f : World.Time.FixedDeltaTime;
        Velocity = velocity + Mask(force * dt / EffectiveMass, LinearMask);
    }

    /// <summary>Keeps the body still until something wakes it.</summary>
    public void Sleep()
    {
        IsSleeping = true;
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
    }

    public void WakeUp()
    {
        IsSleeping = false;
        SleepTimer = 0f;
    }

    internal float EffectiveMass => MathF.Max(Mass, 1e-3f);

    internal void SetMotion(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    internal void ShapesChanged() => shapesDirty = true;

    internal static Vector3 Mask(Vector3 v, Vector3 mask) => v * mask;

    protected internal override void OnEnable()
    {
        LastPosition = Transform.Position;
        ForgetColliders();
        World.Get<PhysicsWorld>().RegisterBody(this);
    }

    protected internal override void OnDisable()
    {
        ForgetColliders();
        World.Find<PhysicsWorld>()?.UnregisterBody(this);
    }

    // Colliders cache the body they move with; a body that comes or goes changes that.
    private void ForgetColliders()
    {
        shapesDirty = true;
        foreach (var collider in SceneObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            collider.ForgetBody();
        }
    }
}
