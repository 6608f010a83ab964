/*
 * Holds the geometry of an oriented box: ray and sphere queries, and the spheres that replace it
 * when it moves. Each query turns its input into the box's own space, where the box is
 * axis-aligned around the origin, and turns the result back. Rotation must be a unit quaternion,
 * because its conjugate is used as the inverse.
 */
using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Engine.Physics;

/// <summary>An oriented box in the world: its centre, rotation and half-size.</summary>
internal readonly record struct BoxShape(Vector3 Center, Quaternion Rotation, Vector3 Extents)
{
    /// <summary>
    /// Matrices apply from left to right here, so the box is turned about its own centre before it
    /// is moved into place.
    /// </summary>
    public Bounds Bounds => new Bounds(Vector3.Zero, Extents).Transformed(
        Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Center));

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var inverse = Quaternion.Conjugate(Rotation);
        var o = Vector3.Transform(origin - Center, inverse);
        var d = Vector3.Transform(direction, inverse);
        if (!ShapeMath.RayBox(o, d, -Extents, Extents, maxDistance, out var t, out var normal))
        {
            return false;
        }

        // Turning and shifting keep lengths, so the t found in box space also holds along the
        // world ray.
        hit = new RaycastHit(origin + direction * t, Vector3.Transform(normal, Rotation), t, null);
        return true;
    }

    public bool Sweep(Vector3 origin, Vector3 direction, float radius, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var inverse = Quaternion.Conjugate(Rotation);
        var o = Vector3.Transform(origin - Center, inverse);
        var d = Vector3.Transform(direction, inverse);
        if (!ShapeMath.SweepSphereBox(o, d, Extents, radius, maxDistance, out var t))
        {
            return false;
        }

        var centre = o + d * t;
        var point = Vector3.Clamp(centre, -Extents, Extents);
        var normal = Vectors.NormalizedOrZero(centre - point);
        // The sphere's centre is on or in the box, which leaves no outward direction, so the
        // normal opposes the motion.
        if (normal == Vector3.Zero)
        {
            normal = -d;
        }

        hit = new RaycastHit(Center + Vector3.Transform(point, Rotation), Vector3.Transform(normal, Rotation), t, null);
        return true;
    }

    public bool Contact(Vector3 center, float radius, out SphereContact contact)
    {
        var local = Vector3.Transform(center - Center, Quaternion.Conjugate(Rotation));
        var clamped = Vector3.Clamp(local, -Extents, Extents);
        Vector3 point;
        Vector3 normal;
        float depth;
        // Clamping changes only a centre outside the box. With half-size 1, radius 0.5 and centre
        // (1.3, 0, 0), the nearest point is (1, 0, 0), the distance 0.3 and the depth 0.2.
        if (clamped != local)
        {
            var offset = local - clamped;
            var distance = offset.Length();
            if (distance > radius)
            {
                contact = default;
                return false;
            }

            point = clamped;
            normal = offset / distance;
            depth = radius - distance;
        }
        else
        {
            // Inside: leave through the nearest face.
            var axis = 0;
            var least = float.PositiveInfinity;
            for (var i = 0; i < 3; i++)
            {
                var room = Extents[i] - MathF.Abs(local[i]);
                // The strict comparison keeps the first axis on a tie, so a sphere at the exact
                // centre of a cube leaves through +X.
                if (room < least)
                {
                    least = room;
                    axis = i;
                }
            }

            var sign = local[axis] >= 0f ? 1f : -1f;
            normal = Vectors.With(Vector3.Zero, axis, sign);
            point = Vectors.With(local, axis, sign * Extents[axis]);
            // The centre has to reach the face and then go a full radius beyond it: 0.2 inside
            // with radius 0.5 gives 0.7.
            depth = radius + least;
        }

        contact = new SphereContact(Center + Vector3.Transform(point, Rotation), Vector3.Transform(normal, Rotation), depth);
        return true;
    }

    /// <summary>
    /// Spheres on a grid inset from the faces (the outer layer only): a box with slightly rounded edges that stands for
    /// this one when it moves. The rounding is a quarter of the smallest half-size, so a box rolls no more than a box.
    /// </summary>
    public void AppendSpheres(List<BodySphere> spheres, Collider owner)
    {
        var radius = MathF.Max(MathF.Min(Extents.X, MathF.Min(Extents.Y, Extents.Z)) * 0.25f, 1e-3f);
        // Centres stay one radius inside the faces, so the spheres touch the faces from within. An
        // axis thinner than the minimum radius collapses to zero.
        var inner = Vector3.Max(Extents - new Vector3(radius), Vector3.Zero);
        Span<int> counts = stackalloc int[3];
        for (var axis = 0; axis < 3; axis++)
        {
            // One sphere where the axis has no room, otherwise two or three. A cube of half-size 1
            // has radius 0.25 and inner 0.75, which asks for 7 and is cut to 3, giving 26 spheres
            // once the middle one is skipped.
            counts[axis] = inner[axis] < 1e-4f ? 1 : Math.Clamp((int)MathF.Ceiling(inner[axis] * 2f / radius) + 1, 2, 3);
        }

        for (var i = 0; i < counts[0]; i++)
        {
            for (var j = 0; j < counts[1]; j++)
            {
                for (var k = 0; k < counts[2]; k++)
                {
                    var outer = Edge(i, counts[0]) || Edge(j, counts[1]) || Edge(k, counts[2]);
                    if (!outer)
                    {
                        continue;
                    }

                    var local = new Vector3(Spread(i, counts[0], inner.X), Spread(j, counts[1], inner.Y), Spread(k, counts[2], inner.Z));
                    spheres.Add(new BodySphere(Center + Vector3.Transform(local, Rotation), radius, owner));
                }
            }
        }
    }

    /// <summary>
    /// With one or two positions along an axis none lies between the ends, so all count as outer.
    /// </summary>
    private static bool Edge(int i, int count) => count <= 2 || i == 0 || i == count - 1;

    /// <summary>
    /// Three positions over a half of 0.75 give -0.75, 0 and 0.75; a single one sits in the middle,
    /// which also avoids dividing by zero.
    /// </summary>
    private static float Spread(int i, int count, float half) => count == 1 ? 0f : -half + 2f * half * i / (count - 1);
}
