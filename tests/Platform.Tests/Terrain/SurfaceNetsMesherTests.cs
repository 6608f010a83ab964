/*
 * Checks SurfaceNetsMesher on density grids whose surface is known: benchmark fields with
 * reference counts, a flat floor and a ball. Density is below zero in solid ground and above zero
 * in air, and samples are laid out with x running fastest, then y, then z. The floor and ball
 * tests derive each sample's position from its index in that order, so a change of layout has to
 * be made in them too.
 */
using System.Numerics;
using Delve.Bench.Terrain;
using Delve.Platform.Terrain;

namespace Delve.Platform.Tests.Terrain;

public sealed class SurfaceNetsMesherTests
{
    // Reference counts of a naive surface-nets mesher on the shared benchmark fields.
    [Theory]
    [InlineData("terrain", 31_782, 62_858)]
    [InlineData("dense", 320_921, 628_426)]
    public void Whole_field_matches_the_reference_counts(string name, int vertices, int triangles)
    {
        var density = BenchFields.Create(name);
        var material = new byte[density.Length];

        var mesh = new SurfaceNetsMesher().Mesh(
            density, material, BenchFields.SizeX, BenchFields.SizeY, BenchFields.SizeZ, Vector3.Zero, 1f);

        // Compared exactly, so any change in which cells get a vertex or which edges get a quad
        // shows up here.
        Assert.Equal((vertices, triangles), (mesh.VertexCount, mesh.TriangleCount));
    }

    [Fact]
    public void Triangles_face_the_air_and_normals_agree()
    {
        // A flat floor at y = 2.5: solid below, so every triangle must face up.
        const int n = 6;
        var density = new float[n * n * n];
        for (var i = 0; i < density.Length; i++)
        {
            // The y of sample i, less the floor's height. Sample 12 has y = 2 and density -0.5,
            // solid; sample 20 has y = 3 and density 0.5, air.
            density[i] = i / n % n - 2.5f;
        }

        var mesh = new SurfaceNetsMesher().Mesh(density, new byte[density.Length], n, n, n, Vector3.Zero, 1f);

        Assert.NotEqual(0, mesh.TriangleCount);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            // The cross product of the edges gives the side the winding faces; a flipped triangle
            // would have a negative Y.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f);
        }

        Assert.All(mesh.Normals, normal => Assert.Equal(Vector3.UnitY, normal));
        // The samples at y = 2 and y = 3 are -0.5 and 0.5, so the surface crosses halfway, at 2.5.
        Assert.All(mesh.Positions, p => Assert.Equal(2.5f, p.Y, 5));
    }

    [Fact]
    public void Vertices_of_a_ball_lie_on_its_surface_with_outward_normals()
    {
        // A ball crosses cell edges along all three axes, at every fraction.
        const int n = 16;
        const float radius = 5.3f;
        var centre = new Vector3(7.4f, 7.7f, 7.1f);
        var density = new float[n * n * n];
        for (var i = 0; i < density.Length; i++)
        {
            // Distance to the surface, negative inside. Sample 1911 is (7, 7, 7), about 0.81 from
            // the centre, so its density is about -4.49. The ball spans 1.8 to 13 at most and so
            // lies wholly inside the grid.
            density[i] = Vector3.Distance(new Vector3(i % n, i / n % n, i / (n * n)), centre) - radius;
        }

        var mesh = new SurfaceNetsMesher().Mesh(density, new byte[density.Length], n, n, n, Vector3.Zero, 1f);

        Assert.NotEqual(0, mesh.VertexCount);
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            var outward = Vector3.Normalize(mesh.Positions[v] - centre);
            // Vertices may stand off the true sphere by a tenth of a cell, and normals may lean
            // from the outward direction by about 18 degrees (cosine 0.95).
            Assert.InRange(Vector3.Distance(mesh.Positions[v], centre), radius - 0.1f, radius + 0.1f);
            Assert.True(Vector3.Dot(mesh.Normals[v], outward) > 0.95f, $"normal {mesh.Normals[v]} at vertex {v}");
        }
    }
}
