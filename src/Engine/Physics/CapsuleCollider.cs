using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Engine.Physics;

/// <summary>
/// A capsule <see cref="Height"/> long end to end along local axis <see cref="Direction"/> (0 X, 1 Y, 2 Z) with
/// hemispheres of <see cref="Radius"/>, around <see cref="Center"/> (local).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    public int Direction { get; set; } = 1;

    public override Bounds WorldBounds => Shape.Bounds;

    private CapsuleShape Shape => CapsuleShape.Of(Transform, Center, Radius, Height, Direction);

    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit) => SphereCast(ray, 0f, maxDistance, out hit);

    public override bool SphereCast(Ray ray, float radius, float maxDistance, out RaycastHit hit)
    {
        var found = Shape.Sweep(ray.Origin, ray.Direction, radius, maxDistance, out hit);
        hit = found ? hit.WithCollider(this) : default;
        return found;
    }

    public override bool SphereContact(Vector3 center, float radius, out SphereContact contact) =>
        Shape.Contact(center, radius, out contact);

    internal override void AppendProxySpheres(List<BodySphere> spheres) => Shape.AppendSpheres(spheres, this);
}
