/*
 * Checks the raised bank around the border of a generated terrain, on a level field with Hilliness
 * 0, so that a height other than 12 comes from the edge settings. One test reads heights from the
 * generator and materials from the field it fills; the other asks the settings whether an edge is
 * usable.
 */
using System.Numerics;
using Delve.Platform.Terrain;

namespace Delve.Platform.Tests.Terrain;

public sealed class TerrainEdgeTests
{
    private static readonly TerrainSettings Field = new()
    {
        Size = new Vector3(64, 40, 64), GroundHeight = 12f, Hilliness = 0f, EdgeWidth = 10f, EdgeHeight = 14f,
        Materials = [new("Top", default), new("Soil", default), new("Rock", default)],
    };

    [Fact]
    public void The_ground_rises_at_every_side_into_a_bank_too_steep_to_walk_and_bare_rock_on_its_face()
    {
        var generator = TerrainGenerator.Of(Field);
        Assert.Equal(12f, generator.GroundHeight(32, 32), 3);
        Assert.Equal(12f, generator.GroundHeight(10.5f, 40), 3);
        // Half a metre in from a side, the bank must be within 0.5 m of its full 12 + 14 = 26 m.
        // The last pair is a corner, where two banks meet and must not add up.
        foreach (var (x, z) in new[] { (0.5f, 32f), (63.5f, 32f), (32f, 0.5f), (32f, 63.5f), (0.5f, 0.5f) })
        {
            Assert.InRange(generator.GroundHeight(x, z), 25.5f, 26f);
        }

        var steepest = Enumerable.Range(0, 100).Max(i =>
        {
            var x = i * 0.1f;
            return (generator.GroundHeight(x, 32) - generator.GroundHeight(x + 0.1f, 32)) / 0.1f;
        });
        Assert.True(steepest > MathF.Tan(60f * MathF.PI / 180f), $"steepest rise {steepest}");

        var field = generator.CreateField();
        generator.Generate(field);
        int SurfaceMaterial(float x)
        {
            var ix = (int)(x / Field.VoxelSize);
            // One row lower than the surface's own, so that the sample read lies inside the
            // ground.
            var iy = (int)(generator.GroundHeight(x, 32) / Field.VoxelSize) - 1;
            return field.MaterialAt(ix, iy, 64);
        }

        Assert.Equal(0, SurfaceMaterial(32f));
        Assert.Equal(2, SurfaceMaterial(4f));
    }

    [Theory]
    [InlineData(-1f, 5f)]
    [InlineData(10f, float.NaN)]
    [InlineData(40f, 5f)]
    public void An_edge_bank_that_cannot_be_is_a_problem_of_the_settings(float width, float height)
    {
        // The unchanged settings must pass, so a problem reported below can only come from the
        // edge values.
        Assert.Null(Field.Problem());
        Assert.NotNull((Field with { EdgeWidth = width, EdgeHeight = height }).Problem());
    }
}
