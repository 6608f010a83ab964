/*
 * Checks the darkness and the material weights stored in the chunk meshes. Both tests dig into the
 * fixture level, flatten all meshes into one list of vertices and pick out groups by place: inside
 * the hole and on open ground. The first also meshes a computed but uncommitted dig, to compare
 * its darkness with that of the same chunk after the commit.
 */
using System.Numerics;
using Delve.Platform.Terrain;

namespace Delve.Platform.Tests.Terrain;

public sealed class TerrainLookTests
{
    [Fact]
    public void A_pits_floor_is_darker_than_open_ground_and_a_pending_dig_darkens_like_a_committed_one()
    {
        var terrain = new TerrainFixture();
        var centre = terrain.Ground(20f, 20f);
        // Four overlapping digs, 1.2 m apart from the surface to 3.6 m down, make a pit deep and
        // narrow enough to shut out light. A single shallow crater would not show the effect
        // clearly.
        for (var step = 0; step < 4; step++)
        {
            terrain.Apply(TerrainFixture.Dig(centre - new Vector3(0f, step * 1.2f, 0f), size: 3f, opacity: 1f));
        }

        // Turns the measured depth back into the height of the pit's floor, to tell floor vertices
        // from those on the walls.
        var floorY = centre.Y - terrain.DepthBelowAbove(20f, 20f);
        var vertices = Vertices(terrain.ChunkMeshes()).ToList();
        var floor = vertices.Where(v => Horizontal(v.Position, centre) < 0.6f && v.Position.Y < floorY + 0.5f).ToList();
        var open = vertices.Where(v => Horizontal(v.Position, terrain.Ground(8f, 30f)) < 1.5f && MathF.Abs(v.Position.Y - terrain.Ground(8f, 30f).Y) < 0.5f).ToList();
        Assert.NotEmpty(floor);
        Assert.NotEmpty(open);
        Assert.True(open.Average(v => v.Darkness) < 0.1f, $"open ground is darkened by {open.Average(v => v.Darkness)}");
        Assert.True(floor.Average(v => v.Darkness) > 0.35f, $"the pit's floor is darkened by only {floor.Average(v => v.Darkness)}");

        // A dig's mesh is made before the dig is committed: its darkness must already see the new hole.
        var next = TerrainFixture.Dig(terrain.Ground(30f, 12f), size: 3f, opacity: 1f);
        var patch = terrain.Editor.Compute(next)!;
        var mesher = new ChunkMesher(terrain.Field);
        // Position in chunks: metres divided by the length of a chunk. The point is 0.8 m under
        // the surface, inside the coming hole, and the casts below round down to the chunk holding
        // it.
        var at = (terrain.Ground(30f, 12f) - new Vector3(0f, 0.8f, 0f)) / (terrain.Field.VoxelSize * TerrainField.ChunkCells);
        var chunk = terrain.Field.ChunkIndex((int)at.X, (int)at.Y, (int)at.Z);
        var pending = mesher.Mesh(chunk, patch).Occlusion;
        patch.CommitTo(terrain.Field);
        // Exact equality: otherwise the ground would change its shade at the moment of the commit.
        Assert.Equal(mesher.Mesh(chunk).Occlusion, pending);
    }

    [Fact]
    public void A_fresh_dig_shows_the_layer_under_the_top_one_while_the_ground_around_keeps_its_top()
    {
        var terrain = new TerrainFixture();
        var centre = terrain.Ground(20f, 20f);
        terrain.Apply(TerrainFixture.Dig(centre));

        var vertices = Vertices(terrain.ChunkMeshes()).ToList();
        // Inside the crater but within the top layer's depth, where the top material lay before the dig.
        var crater = vertices.Where(v => Horizontal(v.Position, centre) < 2f && v.Position.Y < centre.Y - 0.2f && v.Position.Y > centre.Y - 0.9f).ToList();
        Assert.NotEmpty(crater);
        // R is the weight of the first material. It must be exactly 0, so not even a blended
        // remainder of the top layer shows in the crater.
        Assert.All(crater, v => Assert.Equal(0f, v.Weights.R));
        // More than 6 m from a dig of size 4, and close to the generated height, so these vertices
        // are surface the dig did not reach.
        var away = vertices.Where(v => Horizontal(v.Position, centre) > 6f && MathF.Abs(v.Position.Y - terrain.Ground(v.Position.X, v.Position.Z).Y) < 0.3f).ToList();
        Assert.NotEmpty(away);
        Assert.True(away.Average(v => v.Weights.R) > 0.95f, "the untouched ground keeps its top material");
    }

    private static float Horizontal(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    private static IEnumerable<(Vector3 Position, float Darkness, Delve.Engine.Maths.Color Weights)> Vertices(IEnumerable<MeshData> meshes)
    {
        foreach (var mesh in meshes)
        {
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                yield return (mesh.Positions[i], mesh.Occlusion[i], mesh.MaterialWeights[i]);
            }
        }
    }
}
