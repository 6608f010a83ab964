/*
 * Collects coloured triangles for simple solids and turns them into a single mesh. The shape
 * methods reduce to Quad and Triangle, which add to a shared face list and a parallel colour list,
 * so shapes can be added in any order before Build hands both lists over. Facing comes from an
 * outward direction or an inner centre point passed with the corners, not from the order in which
 * a shape lists them.
 */
using System.Numerics;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;

namespace Delve.Assets;

/// <summary>Flat-shaded parts with a colour per vertex, welded into one mesh.</summary>
internal sealed class PropMeshBuilder
{
    private readonly FlatFaces faces = new();
    private readonly List<Color> colors = [];

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        // Colours are added only for a triangle that was accepted, three per triangle, which keeps
        // the colour list in step with the vertices. Adding them regardless would shift the
        // colours of all later faces.
        if (faces.Add(a, b, c, outward))
        {
            colors.AddRange([color, color, color]);
        }
    }

    /// <summary>
    /// Corners must run round the edge, since the split is along a to c. The centre must lie behind
    /// the face, because the direction from it to the face's middle decides which side is out.
    /// </summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 centre, Color color)
    {
        var mid = (a + b + c + d) / 4f;
        Triangle(a, b, c, mid - centre, color);
        Triangle(a, c, d, mid - centre, color);
    }

    public void Box(Vector3 centre, Vector3 size, Color color, float yaw = 0f, Vector3 offset = default)
    {
        var h = size / 2f;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        // Takes corner signs of -1 or 1. Yaw, in radians, turns the box about its own middle; the
        // offset is added afterwards and is not turned.
        Vector3 P(float x, float y, float z) => centre + offset + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), turn);
        var c = centre + offset;
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), c, color);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), c, color);
        Quad(P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), P(-1, -1, 1), c, color);
        Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), c, color);
        Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), c, color);
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), c, color);
    }

    /// <summary>A frustum standing on <paramref name="foot"/>: a cone when the top radius is 0.</summary>
    public void Cylinder(Vector3 foot, float bottom, float top, float height, int sides, Color color, float phase = 0f)
    {
        for (var i = 0; i < sides; i++)
        {
            var a0 = phase + i * MathF.Tau / sides;
            var a1 = phase + (i + 1) * MathF.Tau / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var b0 = foot + d0 * bottom;
            var b1 = foot + d1 * bottom;
            var t0 = foot + d0 * top + new Vector3(0f, height, 0f);
            var t1 = foot + d1 * top + new Vector3(0f, height, 0f);
            Triangle(b0, b1, t1, (d0 + d1) * 0.5f, color);
            // With a top radius of 0, t0 and t1 coincide at the tip, so the second side triangle
            // and the top cap would have no area and are left out. Eight sides give 16 triangles
            // for a cone and 32 otherwise.
            if (top > 0f)
            {
                Triangle(b0, t1, t0, (d0 + d1) * 0.5f, color);
                Triangle(t0, t1, foot + new Vector3(0f, height, 0f), Vector3.UnitY, color);
            }

            Triangle(b0, b1, foot, -Vector3.UnitY, color);
        }

    }

    /// <summary>A tapering four-sided limb from one point to another.</summary>
    public void Limb(Vector3 from, Vector3 to, float r0, float r1, Color color)
    {
        var axis = Vector3.Normalize(to - from);
        // The cross product shrinks to nothing when both vectors are parallel, so a nearly
        // vertical limb uses the x axis as its helper instead. The two end points must differ, or
        // the axis has no direction.
        var side = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY));
        var up = Vector3.Cross(side, axis);
        Vector3[] dirs = [side, up, -side, -up];
        for (var i = 0; i < 4; i++)
        {
            var d0 = dirs[i];
            var d1 = dirs[(i + 1) % 4];
            Quad(from + d0 * r0, from + d1 * r0, to + d1 * r1, to + d0 * r1, (from + to) * 0.5f, color);
        }

        // Closes the far end; the end at from gets no cap.
        Triangle(to + dirs[0] * r1, to + dirs[1] * r1, to + dirs[2] * r1, axis, color);
        Triangle(to + dirs[0] * r1, to + dirs[2] * r1, to + dirs[3] * r1, axis, color);
    }

    /// <summary>A lumpy ellipsoid: a sphere of rings pushed in and out by a noise of its own seed.</summary>
    public void Blob(Vector3 centre, Vector3 radii, Color color, float roughness, int seed, float flatBelow = float.NegativeInfinity)
    {
        const int rings = 6;
        const int sides = 9;
        // A fixed seed makes the shape repeatable. The draws are consumed in order, four per bump
        // and then one per grid point, so adding, removing or reordering any of them reshapes
        // every blob with roughness.
        var r = new Random(1000 + seed);
        var bumps = new (Vector3 Dir, float Amount)[5];
        for (var i = 0; i < bumps.Length; i++)
        {
            var d = new Vector3((float)r.NextDouble() * 2f - 1f, (float)r.NextDouble() * 2f - 1f, (float)r.NextDouble() * 2f - 1f);
            bumps[i] = (d.LengthSquared() < 1e-4f ? Vector3.UnitY : Vector3.Normalize(d), ((float)r.NextDouble() * 2f - 1f) * roughness);
        }

        var points = new Vector3[rings + 1, sides];
        for (var y = 0; y <= rings; y++)
        {
            var lat = MathF.PI * y / rings - MathF.PI / 2f;
            for (var s = 0; s < sides; s++)
            {
                var lon = s * MathF.Tau / sides + y * 0.35f;
                var dir = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                var push = 1f;
                foreach (var (d, amount) in bumps)
                {
                    var k = Vector3.Dot(dir, d);
                    // The cube keeps the sign, so a bump pushes out on one side and in on the
                    // opposite one, and it fades fast away from its axis: k = 0.5 gives 0.125 of
                    // the amount.
                    push += amount * k * k * k;
                }

                push += ((float)r.NextDouble() - 0.5f) * roughness * 0.35f;
                // The floor of 0.4 stops strong dents from reaching or crossing the centre, which
                // Quad relies on to tell outside from inside.
                var p = centre + dir * radii * Math.Max(push, 0.4f);
                // flatBelow is measured from the centre: with the centre at height 1 and a value
                // of -0.2, nothing goes below 0.8. The default of negative infinity changes
                // nothing.
                points[y, s] = p with { Y = Math.Max(p.Y, centre.Y + flatBelow) };
            }
        }

        for (var y = 0; y < rings; y++)
        {
            for (var s = 0; s < sides; s++)
            {
                // Wraps the last side to the first. Neighbouring quads read the same stored
                // points, so the random push leaves no cracks.
                var n = (s + 1) % sides;
                Quad(points[y, s], points[y, n], points[y + 1, n], points[y + 1, s], centre, color);
            }
        }
    }

    /// <summary>A ridge tent on the ground: two sloping sides and two triangular ends, open to no one.</summary>
    public void Prism(Vector3 foot, Vector3 size, Color color)
    {
        var h = size / 2f;
        // Kept below mid-height so that it lies inside both slopes, whose middles are at half the
        // height; Quad then faces them outward and up. No floor is added.
        var centre = foot + new Vector3(0f, size.Y * 0.35f, 0f);
        var ridgeBack = foot + new Vector3(0f, size.Y, -h.Z);
        var ridgeFront = foot + new Vector3(0f, size.Y, h.Z);
        Vector3 Corner(float x, float z) => foot + new Vector3(x * h.X, 0f, z * h.Z);
        Quad(Corner(-1, -1), Corner(-1, 1), ridgeFront, ridgeBack, centre, color);
        Quad(Corner(1, -1), Corner(1, 1), ridgeFront, ridgeBack, centre, PropMeshes.Shade(color, 0.85f));
        Triangle(Corner(-1, 1), Corner(1, 1), ridgeFront, Vector3.UnitZ, PropMeshes.Shade(color, 0.92f));
        Triangle(Corner(-1, -1), Corner(1, -1), ridgeBack, -Vector3.UnitZ, PropMeshes.Shade(color, 0.92f));
    }

    /// <summary>
    /// Call after the last shape; faces and colours must still match in count and order here.
    /// </summary>
    public Mesh Build(string name) => faces.Build(name, colors);
}
