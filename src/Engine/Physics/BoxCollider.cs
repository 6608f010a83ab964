/*
 * Answers physics queries for a box by building a BoxShape from the current transform on each
 * call, so no cached shape can go stale when the object moves. BoxShape knows nothing of
 * colliders, so the two casts attach this one to their hits.
 */
using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/> (local), turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public override Bounds WorldBounds => Shape.Bounds;

    /// <summary>
    /// Abs keeps the half-size positive under mirrored scale: size (2, 1, 1) with scale (-3, 1, 1)
    /// gives (3, 0.5, 0.5).
    /// </summary>
    private BoxShape Shape => new(Transform.TransformPoint(Center), Transform.Rotation, Vector3.Abs(Size * Transform.LossyScale) * 0.5f);

    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        var found = Shape.Raycast(ray.Origin, ray.Direction, maxDistance, out hit);
        hit = found ? hit.WithCollider(this) : default;
        return found;
    }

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
