/*
 * Builds ready-to-draw meshes by walking a grid or ring of points, adding each to a MeshBuilder
 * and joining neighbours by index. Sphere and Capsule share Ring, which takes position and normal
 * as functions of latitude and longitude; Cylinder and Cone share Solid, which closes its open
 * ends with Cap. Vertices go in before the triangles that name them, because the builder reads
 * their positions to pick the winding. The facing direction passed along settles the front side,
 * so corner order only has to run round the edge. No state is kept between calls.
 */
using System.Numerics;

namespace Delve.Engine.Rendering;

/// <summary>
/// Unit-sized meshes of the usual primitives, centred on the origin, with normals and UVs and clockwise front faces
/// seen from outside. Each call builds a new mesh, so callers may edit or share the result as they like.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>A cube of side 1.</summary>
    public static Mesh Cube()
    {
        var builder = new MeshBuilder("Cube");
        foreach (var n in (ReadOnlySpan<Vector3>)[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ])
        {
            // The axis u must not be parallel to n, or the cross product below would be zero.
            // Faces share no vertices, so each keeps its flat normal.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var start = builder.Count;
            foreach (var (a, b) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (1, 1), (-1, 1)])
            {
                // For n = +X and a = b = -1 this gives the corner (0.5, -0.5, -0.5) with UV (0,
                // 0).
                builder.Add((n + a * u + b * v) * 0.5f, n, new Vector2((a + 1) / 2, (b + 1) / 2));
            }

            builder.Quad(start, start + 1, start + 2, start + 3, n);
        }

        return builder.Build();
    }

    /// <summary>A sphere of diameter 1 in latitude and longitude bands.</summary>
    public static Mesh Sphere(int segments = 24, int rings = 16)
    {
        var builder = new MeshBuilder("Sphere");
        Ring(builder, segments, rings, (lat, lon) => Spherical(lat, lon) * 0.5f, Spherical);
        return builder.Build();
    }

    /// <summary>A capsule 2 tall and 1 wide along Y: a cylinder of height 1 with two hemispheres.</summary>
    public static Mesh Capsule(int segments = 24, int rings = 16)
    {
        var builder = new MeshBuilder("Capsule");
        // An odd count is raised by one, so that rings / 2 is a whole ring at the equator.
        rings += rings % 2;
        Ring(builder, segments, rings, (lat, lon) =>
        {
            var p = Spherical(lat, lon) * 0.5f;
            // The halves move 0.5 apart while a ring at latitude 0 stays at y = 0, so the bands
            // beside it stretch into the wall. With 16 rings, the next ring up lies at y ≈ 0.6.
            return p + new Vector3(0, lat > 0f ? 0.5f : lat < 0f ? -0.5f : 0f, 0);
        }, Spherical);
        return builder.Build();
    }

    /// <summary>A cylinder 2 tall and 1 wide along Y, capped.</summary>
    public static Mesh Cylinder(int segments = 24) => Solid("Cylinder", segments, 0.5f, 0.5f);

    /// <summary>A cone 1 tall along Y with its tip up and a base of diameter 1.</summary>
    public static Mesh Cone(int segments = 24) => Solid("Cone", segments, 0.5f, 0f, height: 1f);

    /// <summary>A flat square of side 10 in the XZ plane facing up, in cells of one metre.</summary>
    public static Mesh Plane(int cells = 10, float size = 10f)
    {
        var builder = new MeshBuilder("Plane");
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                var uv = new Vector2(x / (float)cells, z / (float)cells);
                // Row by row, cells + 1 vertices each; cells is a divisor, so it must be at least
                // 1.
                builder.Add(new Vector3((uv.X - 0.5f) * size, 0f, (uv.Y - 0.5f) * size), Vector3.UnitY, uv);
            }
        }

        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                // With 10 cells, z = 2 and x = 3 give i = 25 and the corners 25, 36, 37, 26.
                var i = z * (cells + 1) + x;
                builder.Quad(i, i + cells + 1, i + cells + 2, i + 1, Vector3.UnitY);
            }
        }

        return builder.Build();
    }

    private static Vector3 Spherical(float latitude, float longitude) =>
        new(MathF.Cos(latitude) * MathF.Cos(longitude), MathF.Sin(latitude), MathF.Cos(latitude) * MathF.Sin(longitude));

    private static void Ring(MeshBuilder builder, int segments, int rings, Func<float, float, Vector3> position, Func<float, float, Vector3> normal)
    {
        for (var r = 0; r <= rings; r++)
        {
            var lat = -MathF.PI / 2 + MathF.PI * r / rings;
            // The last column repeats the first one's place with U = 1, so the texture does not
            // run backwards across the seam.
            for (var s = 0; s <= segments; s++)
            {
                var lon = 2 * MathF.PI * s / segments;
                builder.Add(position(lat, lon), normal(lat, lon), new Vector2(s / (float)segments, r / (float)rings));
            }
        }

        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var i = r * (segments + 1) + s;
                var up = i + segments + 1;
                // At the poles one row shrinks to a point, so one triangle of each quad there has
                // practically no area.
                builder.Quad(i, up, up + 1, i + 1, builder.Normal(i));
            }
        }
    }

    private static Mesh Solid(string name, int segments, float bottomRadius, float topRadius, float height = 2f)
    {
        var builder = new MeshBuilder(name);
        var half = height / 2;
        // Tilts the side normals to stand square to the wall: 0 for the cylinder, 0.5 for the
        // cone, whose normals rise 0.5 for each 1 outwards.
        var slope = (bottomRadius - topRadius) / height;
        var start = builder.Count;
        for (var s = 0; s <= segments; s++)
        {
            var angle = 2 * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            builder.Add(dir * bottomRadius - new Vector3(0, half, 0), n, new Vector2(s / (float)segments, 0));
            builder.Add(dir * topRadius + new Vector3(0, half, 0), n, new Vector2(s / (float)segments, 1));
        }

        for (var s = 0; s < segments; s++)
        {
            // Bottom and top vertices alternate, so i is a bottom one and i + 1 the top one above
            // it.
            var i = start + s * 2;
            builder.Quad(i, i + 1, i + 3, i + 2, builder.Normal(i));
        }

        // Caps add their own vertices, since their normals point along Y and not outwards. A top
        // radius of 0 is already closed by the tip.
        Cap(builder, segments, bottomRadius, -half, -Vector3.UnitY);
        if (topRadius > 0f)
        {
            Cap(builder, segments, topRadius, half, Vector3.UnitY);
        }

        return builder.Build();
    }

    private static void Cap(MeshBuilder builder, int segments, float radius, float y, Vector3 normal)
    {
        var centre = builder.Count;
        builder.Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (var s = 0; s <= segments; s++)
        {
            var angle = 2 * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            builder.Add(dir * radius + new Vector3(0, y, 0), normal, new Vector2(0.5f + dir.X / 2, 0.5f + dir.Z / 2));
        }

        for (var s = 0; s < segments; s++)
        {
            // The rim holds segments + 1 points after the centre, so centre + 2 + s exists for the
            // last triangle too.
            builder.Triangle(centre, centre + 1 + s, centre + 2 + s, normal);
        }
    }
}
