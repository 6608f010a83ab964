using System.Numerics;
using Delve.Engine.Core;

namespace Delve.Engine.Physics;

/// <summary>
/// What a cast met. The default value is "no hit": no collider and every value zero. For sphere casts
/// <see cref="Distance"/> is how far the sphere's centre travelled and <see cref="Point"/> lies on the shape.
/// </summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider? Collider)
{
    public SceneObject? SceneObject => Collider?.SceneObject;

    public Transform? Transform => Collider?.Transform;

    public RigidBody? RigidBody => Collider?.AttachedRigidBody;

    internal RaycastHit WithCollider(Collider collider) => this with { Collider = collider };
}
