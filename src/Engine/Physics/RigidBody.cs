using System.Numerics;
using Delve.Engine.Core;

namespace Delve.Engine.Physics;

/// <summary>
/// Makes its object move under gravity, velocity and contacts in the physics world's fixed steps. The colliders on the
/// object and its children move with it. A kinematic body is moved only by its transform (or by scripts) and pushes
/// dynamic bodies without being pushed. <see cref="Constraints"/> freeze motion along or about world axes.
/// </summary>
public sealed class RigidBody : Component
{
    public float Mass { get; set; } = 1f;

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    /// <summary>Linear velocity in m/s.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Angular velocity in radians per second about the world axes.</summary>
    public Vector3 AngularVelocity { get; set; }

    public RigidBodyConstraints Constraints { get; set; }
}
