/*
 * Applies single edits to the small fixture level and checks what they do to the ground. Most
 * tests measure depth with a ray cast straight down, where zero is the generated surface, positive
 * means dug away and negative means built up. Others read the chunk meshes, for materials and
 * closed borders, or the raw density samples, for roughness and for the samples that edits must
 * leave alone. Each test builds its own fixture, so edits do not carry over.
 */
using System.Numerics;
using Delve.Platform.Terrain;

namespace Delve.Platform.Tests.Terrain;

public sealed class TerrainEditTests
{
    [Fact]
    public void Dig_opens_the_surface_and_add_fills_it_again()
    {
        var terrain = new TerrainFixture();
        var point = terrain.Ground(20, 20);
        // The meshed surface only approximates the generator's height, hence a tolerance of 0.3 m
        // around zero.
        Assert.InRange(terrain.DepthBelowAbove(20, 20), -0.3f, 0.3f);

        terrain.Apply(TerrainFixture.Dig(point));
        Assert.True(terrain.DepthBelowAbove(20, 20) > 0.7f);

        terrain.Apply(new TerrainEdit(point, BrushShape.Sphere, EditAction.Add, 1, 1f, 4f, 2.5f, false, false));
        Assert.True(terrain.DepthBelowAbove(20, 20) < 0f);
    }

    [Theory]
    [InlineData(BrushShape.Sphere, EditAction.Dig, false, -1)]
    [InlineData(BrushShape.HalfSphere, EditAction.Dig, false, -1)]
    [InlineData(BrushShape.RoundedCube, EditAction.Dig, false, -1)]
    [InlineData(BrushShape.Stalagmite, EditAction.Dig, true, -1)]
    [InlineData(BrushShape.Custom, EditAction.Dig, false, -1)]
    [InlineData(BrushShape.Sphere, EditAction.Add, false, 1)]
    [InlineData(BrushShape.HalfSphere, EditAction.Add, false, 1)]
    [InlineData(BrushShape.Stalagmite, EditAction.Add, false, 1)]
    public void Each_brush_moves_the_surface_at_its_point(BrushShape brush, EditAction action, bool upsideDown, int direction)
    {
        var terrain = new TerrainFixture();
        // A distance function, negative inside: a ball of radius 1 around the brush's centre. Only
        // the Custom case needs it; a custom edit without a function is ignored.
        terrain.Editor.CustomBrush = p => p.Length() - 1f;

        terrain.Apply(new TerrainEdit(terrain.Ground(20, 20), brush, action, 1, 0.5f, 4f, 2.5f, upsideDown, false));

        // The sign folds both directions into one check. A dig (-1) needs a depth above 0.7 m, an
        // add (1) one below -0.7 m.
        Assert.True(-direction * terrain.DepthBelowAbove(20, 20) > 0.7f);
    }

    [Fact]
    public void Paint_changes_the_material_but_not_the_shape()
    {
        var terrain = new TerrainFixture();
        var depth = terrain.DepthBelowAbove(20, 20);

        terrain.Apply(new TerrainEdit(terrain.Ground(20, 20), BrushShape.Sphere, EditAction.Paint, 2, 1f, 4f, 0f, false, false));

        // Exact equality, with no tolerance: painting must not alter the density samples the ray
        // meets.
        Assert.Equal(depth, terrain.DepthBelowAbove(20, 20));
        var near = terrain.ChunkMeshes()
            .SelectMany(mesh => mesh.Positions.Zip(mesh.MaterialWeights))
            .Where(v => Vector2.Distance(new(v.First.X, v.First.Z), new(20, 20)) < 1f)
            .Select(v => v.Second)
            .ToList();
        Assert.NotEmpty(near);
        // Paint used material 2, whose weight sits in the third channel, B. A full weight of 1
        // leaves no blend with the old material within 1 m of the centre.
        Assert.All(near, weights => Assert.Equal(1f, weights.B));
    }

    [Fact]
    public void Holes_let_rays_through_until_reset()
    {
        var terrain = new TerrainFixture();
        var point = terrain.Ground(20, 20);

        terrain.Apply(new TerrainEdit(point, BrushShape.Sphere, EditAction.PaintHoles, 0, 1f, 3f, 0f, false, false));
        // Null means the ray met nothing on its whole 40 m way, longer than the level is high. A
        // hole therefore opens the ground right through, unlike a dig, which would leave a floor.
        Assert.Null(terrain.DepthBelowAboveOrNull(20, 20));

        terrain.Apply(new TerrainEdit(point, BrushShape.Sphere, EditAction.Reset, 0, 1f, 3f, 0f, false, false));
        Assert.InRange(terrain.DepthBelowAbove(20, 20), -0.3f, 0.3f);
    }

    [Theory]
    [InlineData(EditAction.Smooth, -1)]
    [InlineData(EditAction.Sharpen, 1)]
    public void Smooth_evens_out_and_sharpen_deepens_the_edges_of_a_pit(EditAction action, int direction)
    {
        var terrain = new TerrainFixture();
        var point = terrain.Ground(20, 20);
        // The cube leaves sharp edges in the density, which give both actions something to work
        // on.
        terrain.Apply(new TerrainEdit(point, BrushShape.RoundedCube, EditAction.Dig, 0, 1f, 3f, 0f, false, false));
        var before = Roughness(terrain.Field, point);

        terrain.Apply(new TerrainEdit(point, BrushShape.Sphere, action, 0, 1f, 5f, 0f, false, false));

        // The change must exceed 5 % of the starting roughness in the expected direction. From 10,
        // smoothing has to end below 9.5 and sharpening above 10.5.
        Assert.True(direction * (Roughness(terrain.Field, point) - before) > 0.05f * before);
    }

    [Theory]
    [InlineData(0.1f, false, true)]
    [InlineData(0.5f, true, false)]
    public void Repeating_an_edit_builds_up_unless_its_opacity_is_a_target(float opacity, bool opacityIsTarget, bool deepens)
    {
        var terrain = new TerrainFixture();
        var edit = TerrainFixture.Dig(terrain.Ground(20, 20), opacity: opacity) with { OpacityIsTarget = opacityIsTarget };

        terrain.Apply(edit);
        var once = terrain.DepthBelowAbove(20, 20);
        terrain.Apply(edit);

        // Guards the target case: a dig that did nothing would also fail to deepen the second
        // time.
        Assert.True(once > 0.2f);
        // After a first depth of 0.6 m, an edit that builds up must pass 0.8 m on the second run,
        // and one with a target opacity must not.
        Assert.Equal(deepens, terrain.DepthBelowAbove(20, 20) > once + 0.2f);
    }

    [Fact]
    public void Chunk_borders_stay_closed_after_a_dig_across_them()
    {
        var terrain = new TerrainFixture();
        // 16 m is a chunk border on every axis; the ground lies about there.
        terrain.Apply(TerrainFixture.Dig(new Vector3(16, 16, 16), size: 6f, opacity: 1f));
        terrain.Apply(TerrainFixture.Dig(new Vector3(16.2f, 13.4f, 15.7f), size: 3f, opacity: 1f));

        var welded = new Dictionary<Vector3, int>();
        var edges = new Dictionary<(int, int), int>();
        foreach (var mesh in terrain.ChunkMeshes())
        {
            // Keeps vertex indices within 0 to 65,535, the range of 16 bits.
            Assert.True(mesh.VertexCount < 65_536);
            // Vertices of different chunks share an id only if their positions are exactly equal,
            // so even a hair's gap at a border shows up as unmatched edges. The count is read
            // before the new entry goes in, which numbers ids from 0.
            var ids = mesh.Positions.Select(p => welded.TryGetValue(p, out var id) ? id : welded[p] = welded.Count).ToArray();
            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                for (var k = 0; k < 3; k++)
                {
                    // The remainder closes the triangle: corners 0 to 1, 1 to 2, then 2 back to 0.
                    var edge = (ids[mesh.Indices[t + k]], ids[mesh.Indices[t + (k + 1) % 3]]);
                    edges[edge] = edges.GetValueOrDefault(edge) + 1;
                }
            }
        }

        // Closed and consistently wound: every edge is walked as often one way as the other.
        Assert.NotEmpty(edges);
        // A missing reverse edge counts as 0 and fails. This takes in the outer sides of the level
        // too, so the surface must be closed there as well.
        Assert.All(edges, e => Assert.Equal(e.Value, edges.GetValueOrDefault((e.Key.Item2, e.Key.Item1))));
    }

    [Fact]
    public void Edits_never_change_the_outer_layer_or_the_bedrock()
    {
        var terrain = new TerrainFixture();
        // The array is essential: Protected is lazy, and without a copy taken now both sides would
        // be read after the edits and agree whatever happened.
        var before = Protected(terrain.Field).ToArray();

        // The two brushes reach past opposite corners of the 40 by 24 by 40 m level: this one at
        // the bottom, the next at the top.
        terrain.Apply(TerrainFixture.Dig(new Vector3(0.2f, 1f, 0.2f), size: 12f, opacity: 1f));
        terrain.Apply(new TerrainEdit(new Vector3(39.8f, 23f, 39.8f), BrushShape.RoundedCube, EditAction.Add, 0, 1f, 12f, 0f, false, false));

        Assert.Equal(before, Protected(terrain.Field).ToArray());
    }

    // Sum of squared differences between samples and the mean of their six neighbours, around a point.
    private static float Roughness(TerrainField field, Vector3 point)
    {
        // From metres to sample indices. Five samples each way cover 2.5 m at the fixture's 0.5 m
        // voxels. The neighbours reach one sample further, so the point must lie at least six
        // samples inside the field.
        var c = point / field.VoxelSize;
        var sum = 0f;
        for (var z = (int)c.Z - 5; z <= (int)c.Z + 5; z++)
        {
            for (var y = (int)c.Y - 5; y <= (int)c.Y + 5; y++)
            {
                for (var x = (int)c.X - 5; x <= (int)c.X + 5; x++)
                {
                    var mean = (field.DensityAt(x - 1, y, z) + field.DensityAt(x + 1, y, z) + field.DensityAt(x, y - 1, z)
                        + field.DensityAt(x, y + 1, z) + field.DensityAt(x, y, z - 1) + field.DensityAt(x, y, z + 1)) / 6f;
                    var delta = field.DensityAt(x, y, z) - mean;
                    sum += delta * delta;
                }
            }
        }

        return sum;
    }

    /// <summary>
    /// Yields density and material of the samples outside the editable region in a fixed order, so
    /// two runs can be compared element by element.
    /// </summary>
    private static IEnumerable<(float, byte)> Protected(TerrainField field)
    {
        for (var z = 0; z < field.SamplesZ; z++)
        {
            for (var y = 0; y < field.SamplesY; y++)
            {
                for (var x = 0; x < field.SamplesX; x++)
                {
                    if (!field.EditableSamples.Contains(x, y, z))
                    {
                        yield return (field.DensityAt(x, y, z), field.MaterialAt(x, y, z));
                    }
                }
            }
        }
    }
}
