/*
 * Holds the stateless geometry behind the physics queries: rays and swept spheres against balls,
 * capsules and boxes, and closest points on segments and triangles. A swept sphere is treated as a
 * ray against a shape grown by the sphere's radius, so the larger tests are built from the
 * smaller: SweepSphereBox calls RayBox and RayCapsule, and RayCapsule calls RaySphere. Ray
 * directions must have unit length, because the returned t values are used as distances.
 * TriangleBvh takes its edge sweeps from RayCapsule and its face tests from ClosestOnTriangle.
 */
using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Engine.Physics;

/// <summary>Exact ray, sweep and closest-point tests of the primitive shapes, in one shared frame.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// The segment tests compare this with squared lengths, where it stands for a length of about
    /// 0.0003; SphereAgainstBall compares it with a plain distance.
    /// </summary>
    public const float Epsilon = 1e-7f;

    /// <summary>Entry distance of a ray (unit direction) into a sphere; false when it misses or starts inside.</summary>
    public static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, float maxDistance, out float t)
    {
        t = 0f;
        var m = origin - center;
        var b = Vector3.Dot(m, direction);
        var c = m.LengthSquared() - radius * radius;
        // With c above 0 and b not above 0, the smaller root taken below can't be negative, so no
        // hit behind the origin gets through.
        if (c <= 0f || b > 0f)
        {
            return false;
        }

        var disc = b * b - c;
        if (disc < 0f)
        {
            return false;
        }

        // The smaller root is the entry. From 5 units away, aimed at the centre of a ball of
        // radius 1: b = −5, c = 24, disc = 1, so t = 5 − 1 = 4.
        t = -b - MathF.Sqrt(disc);
        return t <= maxDistance;
    }

    /// <summary>Entry distance into a capsule around segment a–b; false when it misses or starts inside.</summary>
    public static bool RayCapsule(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, float maxDistance, out float t)
    {
        t = 0f;
        if (Vector3.DistanceSquared(origin, ClosestOnSegment(origin, a, b)) <= radius * radius)
        {
            return false;
        }

        var best = float.PositiveInfinity;
        var ba = b - a;
        var oa = origin - a;
        var baba = ba.LengthSquared();
        var bard = Vector3.Dot(ba, direction);
        var baoa = Vector3.Dot(ba, oa);
        // For a unit direction this is baba times the squared sine of the angle between ray and
        // axis. It nears zero for a ray along the axis, where the division by k2 would break down;
        // such a ray can only enter through an end ball.
        var k2 = baba - bard * bard;
        if (baba > Epsilon && k2 > Epsilon * baba)
        {
            var k1 = baba * Vector3.Dot(oa, direction) - baoa * bard;
            var k0 = baba * oa.LengthSquared() - baoa * baoa - radius * radius * baba;
            var h = k1 * k1 - k2 * k0;
            if (h >= 0f)
            {
                var tc = (-k1 - MathF.Sqrt(h)) / k2;
                // The position along the axis, scaled by the segment's length, so the side wall
                // spans 0 to baba. A hit outside that range is on the endless cylinder but not on
                // the capsule, and is left to the end balls.
                var y = baoa + tc * bard;
                if (tc >= 0f && y > 0f && y < baba)
                {
                    best = tc;
                }
            }
        }

        // The balls close the ends, and for a segment of no length they are the whole shape. The
        // nearest of the three candidates wins.
        if (RaySphere(origin, direction, a, radius, maxDistance, out var ta))
        {
            best = MathF.Min(best, ta);
        }

        if (RaySphere(origin, direction, b, radius, maxDistance, out var tb))
        {
            best = MathF.Min(best, tb);
        }

        t = best;
        return best <= maxDistance;
    }

    /// <summary>Entry distance and entry normal of a ray into an axis-aligned box; false when it misses or starts inside.</summary>
    public static bool RayBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = Vector3.Zero;
        var tMin = float.NegativeInfinity;
        // Starting from maxDistance makes a box that begins beyond the reach fail the same
        // interval test as a missed one.
        var tMax = maxDistance;
        var axisOfEntry = -1;
        var signOfEntry = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            // A ray parallel to this pair of faces never crosses them, so it must already lie
            // between them; this also avoids dividing by zero.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }

                continue;
            }

            var inv = 1f / d;
            var t1 = (min[axis] - o) * inv;
            var t2 = (max[axis] - o) * inv;
            // Entering through the min face gives a normal towards the negative side; the swap
            // below means entry through the max face. From x = −3 heading +X at a box from −1 to
            // 1: t1 = 2, t2 = 4, normal −X.
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > tMin)
            {
                tMin = t1;
                axisOfEntry = axis;
                signOfEntry = sign;
            }

            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }

        // A negative entry means the origin is inside the box or past it. An origin right on the
        // entry face still counts, with t = 0.
        if (axisOfEntry < 0 || tMin < 0f)
        {
            return false;
        }

        t = tMin;
        normal = axisOfEntry switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ } * signOfEntry;
        return true;
    }

    /// <summary>
    /// Sweeps a sphere against an axis-aligned box centred on the origin with half-size <paramref name="extents"/>:
    /// the ray against the box grown by the radius with rounded edges. False when it misses or starts overlapping.
    /// </summary>
    public static bool SweepSphereBox(Vector3 origin, Vector3 direction, Vector3 extents, float radius, float maxDistance, out float t)
    {
        t = 0f;
        // Clamping the origin to the box gives the box's closest point, so this catches touching
        // as well as overlapping starts.
        if (Vector3.DistanceSquared(origin, Vector3.Clamp(origin, -extents, extents)) <= radius * radius)
        {
            return false;
        }

        var best = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            // Growing one axis at a time covers the flat faces without filling in the corners,
            // which growing all three together would make square. The rounded parts come from the
            // edge capsules below.
            var grown = extents;
            grown[axis] += radius;
            if (RayBox(origin, direction, -grown, grown, maxDistance, out var tf, out _) && tf < best)
            {
                best = tf;
            }
        }

        // The twelve edges: for each axis, the four edges that run along it.
        for (var axis = 0; axis < 3; axis++)
        {
            var u = (axis + 1) % 3;
            var v = (axis + 2) % 3;
            for (var corner = 0; corner < 4; corner++)
            {
                // The two bits of corner pick the signs on u and v: 0 is (−, −), 1 is (+, −), 2 is
                // (−, +) and 3 is (+, +).
                var p = Vectors.With(Vector3.Zero, u, (corner & 1) == 0 ? -extents[u] : extents[u]);
                p = Vectors.With(p, v, (corner & 2) == 0 ? -extents[v] : extents[v]);
                var a = Vectors.With(p, axis, -extents[axis]);
                var b = Vectors.With(p, axis, extents[axis]);
                // Passing the best distance so far lets only nearer edges count. The capsules' end
                // balls also cover the box's corners.
                if (RayCapsule(origin, direction, a, b, radius, MathF.Min(best, maxDistance), out var te) && te < best)
                {
                    best = te;
                }
            }
        }

        t = best;
        return best <= maxDistance;
    }

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < Epsilon)
        {
            return a;
        }

        // The projection of p as a fraction of the segment; the clamp turns points beyond an end
        // into that end.
        var s = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * s;
    }

    /// <summary>Closest points between segments p1–q1 and p2–q2.</summary>
    public static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }

        // The first segment is a point here, so only the position t on the second one has to be
        // found.
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // Nearly parallel segments have no single closest pair, so s starts at 0 and t
                // follows from it.
                s = denominator > Epsilon ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When the best t falls off the second segment, it is pinned to that end and s is
                // solved again for it; keeping the old s would give a pair that isn't closest.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>The point of triangle abc closest to p; <paramref name="interior"/> when it lies inside the face.</summary>
    public static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c, out bool interior)
    {
        interior = false;
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        // The corners, then the edges, are ruled out in turn, and what remains projects inside the
        // face. Each dot product measures p from one corner along ab or ac.
        if (d1 <= 0f && d2 <= 0f)
        {
            return a;
        }

        var bp = p - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
        {
            return b;
        }

        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            return a + ab * (d1 / (d1 - d3));
        }

        var cp = p - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
        {
            return c;
        }

        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            return a + ac * (d2 / (d2 - d6));
        }

        var va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        }

        // The areas va, vb and vc weigh the corners. For a = (0,0,0), b = (4,0,0), c = (0,4,0) and
        // p = (1,1,3) they are 128, 64 and 64, which gives (1,1,0).
        interior = true;
        var denominator = 1f / (va + vb + vc);
        return a + ab * (vb * denominator) + ac * (vc * denominator);
    }

    /// <summary>A unit vector at right angles to <paramref name="v"/>.</summary>
    public static Vector3 AnyPerpendicular(Vector3 v) =>
        Vector3.Normalize(MathF.Abs(v.X) < 0.9f ? Vector3.Cross(v, Vector3.UnitX) : Vector3.Cross(v, Vector3.UnitY));

    /// <summary>The contact of a sphere against a ball of radius <paramref name="coreRadius"/> around <paramref name="core"/>.</summary>
    public static bool SphereAgainstBall(Vector3 center, float radius, Vector3 core, float coreRadius, out SphereContact contact)
    {
        var offset = center - core;
        var distanceSquared = offset.LengthSquared();
        var reach = radius + coreRadius;
        if (distanceSquared > reach * reach)
        {
            contact = default;
            return false;
        }

        var distance = MathF.Sqrt(distanceSquared);
        // With both centres in one place there is no direction to push in, so up is used instead
        // of dividing by zero.
        var normal = distance > Epsilon ? offset / distance : Vector3.UnitY;
        // Radius 1 against a core of 0.5 at distance 1.2 gives a depth of 0.3. Exact touching
        // passes the test above with depth 0.
        contact = new SphereContact(core + normal * coreRadius, normal, reach - distance);
        return true;
    }
}
