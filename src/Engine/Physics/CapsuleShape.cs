using System.Numerics;

namespace Delve.Engine.Physics;

/// <summary>A capsule around the world segment A–B (a sphere when A equals B): the queries of round shapes.</summary>
internal readonly record struct CapsuleShape(Vector3 A, Vector3 B, float Radius)
{
    /// <summary>
    /// The capsule of an object: <paramref name="height"/> end to end along local axis <paramref name="direction"/>
    /// (0 X, 1 Y, 2 Z) around <paramref name="center"/>; the radius scales with the larger of the two other axes.
    /// </summary>
    public static CapsuleShape Of(Core.Transform transform, Vector3 center, float radius, float height, int direction)
    {
        // Spelled out per axis: optimised code once wrote a variable-index element of a Vector3 into the wrong one,
        // laying upright capsules on their side after the first few seconds of play.
        var scale = Vector3.Abs(transform.LossyScale);
        var axis = Math.Clamp(direction, 0, 2);
        var (axial, radial, localAxis) = axis switch
        {
            0 => (scale.X, MathF.Max(scale.Y, scale.Z), Vector3.UnitX),
            2 => (scale.Z, MathF.Max(scale.X, scale.Y), Vector3.UnitZ),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z), Vector3.UnitY),
        };
        var r = MathF.Abs(radius) * radial;
        var half = MathF.Max(0f, MathF.Abs(height) * axial * 0.5f - r);
        var worldCentre = transform.TransformPoint(center);
        var offset = transform.TransformDirection(localAxis) * half;
        return new CapsuleShape(worldCentre - offset, worldCentre + offset, r);
    }

    public Maths.Bounds Bounds => Maths.Bounds.FromMinMax(Vector3.Min(A, B) - new Vector3(Radius), Vector3.Max(A, B) + new Vector3(Radius));

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Sweep(origin, direction, 0f, maxDistance, out hit);

    public bool Sweep(Vector3 origin, Vector3 direction, float radius, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!ShapeMath.RayCapsule(origin, direction, A, B, Radius + radius, maxDistance, out var t))
        {
            return false;
        }

        var centre = origin + direction * t;
        var core = ShapeMath.ClosestOnSegment(centre, A, B);
        var normal = centre - core;
        normal = normal.LengthSquared() > ShapeMath.Epsilon ? Vector3.Normalize(normal) : -direction;
        hit = new RaycastHit(core + normal * Radius, normal, t, null);
        return true;
    }

    public bool Contact(Vector3 center, float radius, out SphereContact contact) =>
        ShapeMath.SphereAgainstBall(center, radius, ShapeMath.ClosestOnSegment(center, A, B), Radius, out contact);

    /// <summary>
    /// Spheres along the segment at most <paramref name="spacing"/> radii apart: the union's waist between two spheres
    /// is 0.87 of the radius at a spacing of 1, 0.97 at 0.5.
    /// </summary>
    public void AppendSpheres(List<BodySphere> spheres, Collider owner, float spacing = 1f)
    {
        var length = Vector3.Distance(A, B);
        var count = Math.Clamp((int)MathF.Ceiling(length / MathF.Max(Radius * spacing, 1e-3f)) + 1, 1, 16);
        for (var i = 0; i < count; i++)
        {
            var s = count == 1 ? 0.5f : i / (float)(count - 1);
            spheres.Add(new BodySphere(Vector3.Lerp(A, B, s), Radius, owner));
        }
    }
}
