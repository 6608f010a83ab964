using System.Numerics;
using Delve.Platform.Terrain;

namespace Delve.Platform.Tests.Terrain;

/// <summary>
/// Where a fine chunk (with skirts, as it is shown beside a coarser one) meets coarse ones, the ground a player sees
/// has no holes: rays from above and rays grazing across the seam from either side meet a front face near the true
/// ground.
/// </summary>
public sealed class CoarseChunkSeamTests
{
    private const float Seam = 16f;
    private static readonly TerrainFixture Fixture = new();
    private static readonly TerrainFixture Pitted = WithPits();

    [Theory]
    [InlineData(2, 0.3f)]
    [InlineData(4, 0.6f)]
    public void Looking_down_on_the_seam_every_ray_meets_ground_close_to_the_true_surface(int step, float tolerance)
    {
        var triangles = SeamTriangles(Fixture, step);
        var worst = 0f;
        for (var x = Seam - 3f; x <= Seam + 3f; x += 0.25f)
        {
            for (var z = 3f; z <= 37f; z += 0.5f)
            {
                var ground = Fixture.Ground(x, z);
                var from = ground + new Vector3(0f, 6f, 0f);
                var hit = Nearest(triangles, from, -Vector3.UnitY);
                Assert.True(hit is not null, $"a hole at ({x}, {z})");
                worst = MathF.Max(worst, MathF.Abs(6f - hit!.Value));
            }
        }

        Assert.InRange(worst, 0f, tolerance);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void Grazing_rays_across_a_pitted_seam_from_either_side_never_look_through_the_ground(int step)
    {
        var triangles = SeamTriangles(Pitted, step);
        var through = 0;
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var (height, away) in new[] { (0.1f, 3f), (0.3f, 3f), (0.1f, 6f), (0.3f, 6f) })
            {
                for (var z = 3f; z <= 37f; z += 0.5f)
                {
                    // From just above the drawn ground, which may stand a little off the true surface.
                    var start = Surface(Seam + away * side, z) + new Vector3(0f, 3f, 0f);
                    var from = start - new Vector3(0f, Nearest(triangles, start, -Vector3.UnitY)!.Value - height, 0f);
                    var direction = Vector3.Normalize(Surface(Seam - 1.5f * side, z) - from);
                    through += LooksThroughTheGround(triangles, from, direction, 0.15f * step) ? 1 : 0;
                }
            }
        }

        Assert.Equal(0, through);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void Coarse_ground_shows_the_materials_of_the_fine_ground_beneath_it(int step)
    {
        // The fixture's topsoil is thinner than a coarse cell: coarse corners alone would mostly miss it.
        var field = Fixture.Field;
        var fine = new ChunkMesher(field);
        var coarse = new CoarseChunkMesher(field);
        var matching = 0;
        var total = 0;
        for (var chunk = 0; chunk < field.ChunkCount; chunk++)
        {
            var near = fine.Mesh(chunk);
            var far = coarse.Mesh(chunk, step);
            for (var v = 0; v < far.VertexCount; v++)
            {
                var nearest = 0;
                for (var u = 1; u < near.VertexCount; u++)
                {
                    if (Vector3.DistanceSquared(near.Positions[u], far.Positions[v]) < Vector3.DistanceSquared(near.Positions[nearest], far.Positions[v]))
                    {
                        nearest = u;
                    }
                }

                if (near.VertexCount > 0 && Vector3.Distance(near.Positions[nearest], far.Positions[v]) < 0.5f)
                {
                    total++;
                    matching += Dominant(near.MaterialWeights[nearest]) == Dominant(far.MaterialWeights[v]) ? 1 : 0;
                }
            }
        }

        Assert.True(total > 100);
        Assert.InRange(matching / (float)total, 0.9f, 1f);
    }

    private static int Dominant(Delve.Engine.Maths.Color weights)
    {
        ReadOnlySpan<float> shares = [weights.R, weights.G, weights.B, weights.A];
        var best = 0;
        for (var i = 1; i < shares.Length; i++)
        {
            best = shares[i] > shares[best] ? i : best;
        }

        return best;
    }

    [Fact]
    public void Skirts_hang_from_every_open_edge_into_the_ground_facing_away_from_the_mesh()
    {
        // A square of two triangles facing up, open on its four sides.
        Vector3[] positions = [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1)];
        var up = Enumerable.Repeat(Vector3.UnitY, 4).ToArray();
        var weights = Enumerable.Repeat(new Delve.Engine.Maths.Color(1, 0, 0, 0), 4).ToArray();
        int[] indices = [0, 2, 1, 0, 3, 2];

        var skirted = MeshSkirts.Add(positions, up, weights, [0.1f, 0.2f, 0.3f, 0.4f], indices, 0.5f);

        Assert.Equal(8, skirted.VertexCount);
        Assert.Equal(2 + 4 * 2, skirted.TriangleCount);
        Assert.All(skirted.Positions[4..], p => Assert.Equal(-0.5f, p.Y));
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f], skirted.Occlusion.Order().Distinct());
        for (var t = 6; t < skirted.Indices.Length; t += 3)
        {
            var (a, b, c) = (skirted.Positions[skirted.Indices[t]], skirted.Positions[skirted.Indices[t + 1]], skirted.Positions[skirted.Indices[t + 2]]);
            var outward = (a + b + c) / 3f - new Vector3(0.5f, 0f, 0.5f);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), outward with { Y = 0f }) > 0f, $"skirt triangle {t / 3} faces inwards");
        }
    }

    // Pits dug across the seam, where a coarse mesh parts most from the fine one.
    private static TerrainFixture WithPits()
    {
        var fixture = new TerrainFixture();
        for (var z = 6f; z < 36f; z += 7f)
        {
            fixture.Apply(TerrainFixture.Dig(fixture.Ground(Seam + (z % 2f) - 0.5f, z), size: 3f, opacity: 1f));
        }

        return fixture;
    }

    // Whether the ray gets well under the true surface before it meets a drawn face: the eye would see through.
    private static bool LooksThroughTheGround(List<(Vector3 A, Vector3 B, Vector3 C)> triangles, Vector3 from, Vector3 direction, float depth)
    {
        var hit = Nearest(triangles, from, direction) ?? 12f;
        for (var t = 0f; t < hit; t += 0.05f)
        {
            var p = from + direction * t;
            if (MathF.Abs(p.X - Seam) < 6f && Pitted.Field.SampleDensity(p) < -depth)
            {
                return true;
            }
        }

        return false;
    }

    // Where a ray straight down meets the pitted field.
    private static Vector3 Surface(float x, float z)
    {
        Assert.True(TerrainQueries.Raycast(Pitted.Field, new Vector3(x, 23f, z), -Vector3.UnitY, 30f, out var hit));
        return hit.Point;
    }

    // The fine chunks on the low side of the seam, the coarse ones on the high side, near the seam.
    private static List<(Vector3 A, Vector3 B, Vector3 C)> SeamTriangles(TerrainFixture fixture, int step)
    {
        var field = fixture.Field;
        var fine = new ChunkMesher(field);
        var coarse = new CoarseChunkMesher(field);
        var triangles = new List<(Vector3, Vector3, Vector3)>();
        for (var chunk = 0; chunk < field.ChunkCount; chunk++)
        {
            MeshData mesh;
            if (chunk % field.ChunksX == 0)
            {
                var data = fine.Mesh(chunk);
                mesh = MeshSkirts.Add(data.Positions, data.Normals, data.MaterialWeights, data.Occlusion, data.Indices, 2f * field.VoxelSize);
            }
            else
            {
                mesh = coarse.Mesh(chunk, step);
            }

            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
                if (MathF.Max(a.X, MathF.Max(b.X, c.X)) > Seam - 8f && MathF.Min(a.X, MathF.Min(b.X, c.X)) < Seam + 8f)
                {
                    triangles.Add((a, b, c));
                }
            }
        }

        return triangles;
    }

    // Distance to the nearest front face along the ray (the side a renderer culling back faces draws), or null.
    private static float? Nearest(List<(Vector3 A, Vector3 B, Vector3 C)> triangles, Vector3 from, Vector3 direction)
    {
        float? nearest = null;
        foreach (var (a, b, c) in triangles)
        {
            var ab = b - a;
            var ac = c - a;
            if (Vector3.Dot(Vector3.Cross(ab, ac), direction) >= 0f)
            {
                continue;
            }

            var p = Vector3.Cross(direction, ac);
            var det = Vector3.Dot(ab, p);
            var toFrom = from - a;
            var u = Vector3.Dot(toFrom, p) / det;
            var q = Vector3.Cross(toFrom, ab);
            var v = Vector3.Dot(direction, q) / det;
            var t = Vector3.Dot(ac, q) / det;
            if (u >= -1e-4f && v >= -1e-4f && u + v <= 1f + 1e-4f && t > 0f && (nearest is null || t < nearest))
            {
                nearest = t;
            }
        }

        return nearest;
    }
}
