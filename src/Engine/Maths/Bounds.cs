/*
 * Stores a box as centre and half-size and derives its corners on demand, so the containment,
 * overlap and ray queries work from Min and Max. Operations that grow, merge or transform a box
 * return a new one, the merging ones by way of FromMinMax. Extents must not be negative, since
 * that puts Min above Max and Contains then rejects every point.
 */
using System.Numerics;

namespace Delve.Engine.Maths;

/// <summary>An axis-aligned box given by its centre and half-size.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public Vector3 Size => Extents * 2f;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public static Bounds FromPoints(ReadOnlySpan<Vector3> points)
    {
        // The loop is seeded from points[0], so an empty span has to leave first; it yields a
        // zero-size box at the origin.
        if (points.IsEmpty)
        {
            return default;
        }

        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return FromMinMax(min, max);
    }

    public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>
    /// The amount is added to the full size, half on each side: Expand(2) moves every face out by
    /// 1.
    /// </summary>
    public Bounds Expand(float amount) => new(Center, Extents + new Vector3(amount * 0.5f));

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    public bool Intersects(Bounds o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, Min, Max);

    /// <summary>The bounds of this box after a transform (the box of its eight transformed corners).</summary>
    public Bounds Transformed(Matrix4x4 m)
    {
        var center = Vector3.Transform(Center, m);
        var e = Extents;
        // Absolute matrix terms give the largest reach along each axis without visiting corners. A
        // quarter turn about Y takes extents (1, 2, 3) to (3, 2, 1); translation affects only the
        // centre.
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(center, extents);
    }

    /// <summary>Slab test: the distance along the ray at which it enters the box, if it does within maxDistance.</summary>
    public bool IntersectRay(Ray ray, float maxDistance, out float distance)
    {
        var tMin = 0f;
        var tMax = maxDistance;
        for (var axis = 0; axis < 3; axis++)
        {
            var origin = ray.Origin[axis];
            var dir = ray.Direction[axis];
            var lo = Min[axis];
            var hi = Max[axis];
            // A ray parallel to this slab never crosses its planes, and dividing by dir would blow
            // up, so only the origin's position decides.
            if (MathF.Abs(dir) < 1e-12f)
            {
                if (origin < lo || origin > hi)
                {
                    distance = 0;
                    return false;
                }

                continue;
            }

            var inv = 1f / dir;
            var t1 = (lo - origin) * inv;
            var t2 = (hi - origin) * inv;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            // Keeps the overlap of all slab intervals so far; once it is empty the ray misses.
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                distance = 0;
                return false;
            }
        }

        // Since tMin starts at 0, a ray starting inside the box reports 0.
        distance = tMin;
        return true;
    }
}
