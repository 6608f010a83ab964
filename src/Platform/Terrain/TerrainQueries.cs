using System.Numerics;

namespace Delve.Platform.Terrain;

/// <summary>
/// Casts and contacts answered straight from the density field (field-local metres), so collision follows every
/// committed edit at once. Ground painted as holes lets casts through, like the missing surface it shows.
/// A cast that starts inside the ground ignores the ground it starts in, as a one-sided surface would; a cast
/// needs a unit direction (a zero one hits nothing).
/// </summary>
public static class TerrainQueries
{
    private const int RefineSteps = 10;

    /// <summary>The first point along the ray (unit <paramref name="direction"/>) within <paramref name="maxDistance"/> that is on the surface.</summary>
    public static bool Raycast(TerrainField field, Vector3 origin, Vector3 direction, float maxDistance, out TerrainHit hit) =>
        March(field, origin, direction, maxDistance, 0f, out hit);

    /// <summary>
    /// The first point where a sphere of <paramref name="radius"/> moved along the ray touches the surface; the hit
    /// point is on the surface, <see cref="TerrainHit.Distance"/> is how far the sphere's centre travelled.
    /// </summary>
    public static bool SphereCast(
        TerrainField field, Vector3 origin, float radius, Vector3 direction, float maxDistance, out TerrainHit hit)
    {
        if (!March(field, origin, direction, maxDistance, Math.Max(radius, 0f), out var centreHit))
        {
            hit = default;
            return false;
        }

        hit = centreHit with { Point = centreHit.Point - centreHit.Normal * radius };
        return true;
    }

    /// <summary>Whether a sphere reaches into the ground (the contact test without its normal).</summary>
    public static bool Overlaps(TerrainField field, Vector3 centre, float radius)
    {
        var d = field.SampleDensity(centre);
        return d < radius && float.IsFinite(d) && !IsHole(field, centre);
    }

    /// <summary>
    /// Whether a sphere overlaps the ground; if so, <paramref name="normal"/> points out of the ground and moving the
    /// sphere by <paramref name="depth"/> along it separates them.
    /// </summary>
    public static bool SphereContact(TerrainField field, Vector3 centre, float radius, out Vector3 normal, out float depth)
    {
        var d = field.SampleDensity(centre);
        if (d >= radius || IsHole(field, centre) || !float.IsFinite(d))
        {
            normal = Vector3.Zero;
            depth = 0f;
            return false;
        }

        normal = field.Normal(centre);
        depth = radius - d;
        return true;
    }

    // Steps along the ray by the distance the field promises is free (with a safety margin, since edits and
    // slopes bend the distances a little), then narrows the crossing down by halving.
    private static bool March(
        TerrainField field, Vector3 origin, Vector3 direction, float maxDistance, float offset, out TerrainHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 0.5f || !(maxDistance > 0f) || !Clip(field, origin, direction, offset, ref maxDistance, out var t))
        {
            return false;
        }

        var v = field.VoxelSize;
        var minStep = v * 0.25f;
        var previousT = t;
        var previous = field.SampleDensity(origin + direction * t) - offset;
        var inside = previous <= 0f;
        while (t < maxDistance)
        {
            t = Math.Min(t + Math.Max(Math.Abs(previous) * 0.8f, minStep), maxDistance);
            var p = origin + direction * t;
            var d = field.SampleDensity(p) - offset;
            if (inside)
            {
                inside = d <= 0f;
            }
            else if (d <= 0f)
            {
                var point = Refine(field, origin, direction, offset, previousT, t);
                var at = origin + direction * point;
                if (!IsHole(field, at))
                {
                    hit = new TerrainHit(at, field.Normal(at), point);
                    return true;
                }

                inside = true;
            }

            previousT = t;
            previous = d;
        }

        return false;
    }

    private static float Refine(TerrainField field, Vector3 origin, Vector3 direction, float offset, float outside, float inside)
    {
        for (var i = 0; i < RefineSteps; i++)
        {
            var mid = (outside + inside) * 0.5f;
            if (field.SampleDensity(origin + direction * mid) - offset <= 0f)
            {
                inside = mid;
            }
            else
            {
                outside = mid;
            }
        }

        return inside;
    }

    // Limits the ray to the part inside the field's box (grown by the offset); false when it misses the box.
    private static bool Clip(TerrainField field, Vector3 origin, Vector3 direction, float offset, ref float maxDistance, out float start)
    {
        start = 0f;
        var min = new Vector3(-offset);
        var max = field.Size + new Vector3(offset);
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var dir = direction[axis];
            if (MathF.Abs(dir) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }

                continue;
            }

            var t0 = (min[axis] - o) / dir;
            var t1 = (max[axis] - o) / dir;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }

            start = Math.Max(start, t0);
            maxDistance = Math.Min(maxDistance, t1);
        }

        return start <= maxDistance && float.IsFinite(origin.X + origin.Y + origin.Z + direction.X + direction.Y + direction.Z);
    }

    // Holes are marked on solid samples, so look at the solid corners of the cell around the point.
    private static bool IsHole(TerrainField field, Vector3 point)
    {
        var g = point / field.VoxelSize;
        var x = Math.Clamp((int)MathF.Floor(g.X), 0, field.SamplesX - 2);
        var y = Math.Clamp((int)MathF.Floor(g.Y), 0, field.SamplesY - 2);
        var z = Math.Clamp((int)MathF.Floor(g.Z), 0, field.SamplesZ - 2);
        for (var k = 0; k < 8; k++)
        {
            int cx = x + (k & 1), cy = y + ((k >> 1) & 1), cz = z + (k >> 2);
            if (field.DensityAt(cx, cy, cz) < 0f && field.MaterialAt(cx, cy, cz) == TerrainEditor.HoleMaterial)
            {
                return true;
            }
        }

        return false;
    }
}
