using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Center"/> (local), scaled by the largest axis scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    public override Bounds WorldBounds => Shape.Bounds;

    private CapsuleShape Shape
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            var centre = Transform.TransformPoint(Center);
            return new CapsuleShape(centre, centre, Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
        }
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

    internal override void AppendProxySpheres(List<BodySphere> spheres) => Shape.AppendSpheres(spheres, this);
}
