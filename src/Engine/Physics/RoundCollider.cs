using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Engine.Physics;

/// <summary>
/// A collider whose world shape is a capsule (a ball being one with both ends together): every query goes to that
/// shape, so a sphere and a capsule differ only in how they make it.
/// </summary>
public abstract class RoundCollider : Collider
{
    /// <summary>The shape in world space as the transform stands now.</summary>
    private protected abstract CapsuleShape Shape { get; }

    public sealed override Bounds WorldBounds => Shape.Bounds;

    public sealed override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit) => SphereCast(ray, 0f, maxDistance, out hit);

    public sealed override bool SphereCast(Ray ray, float radius, float maxDistance, out RaycastHit hit)
    {
        var found = Shape.Sweep(ray.Origin, ray.Direction, radius, maxDistance, out hit);
        hit = found ? hit.WithCollider(this) : default;
        return found;
    }

    public sealed override bool SphereContact(Vector3 center, float radius, out SphereContact contact) =>
        Shape.Contact(center, radius, out contact);

    internal sealed override void AppendProxySpheres(List<BodySphere> spheres) => Shape.AppendSpheres(spheres, this);
}
