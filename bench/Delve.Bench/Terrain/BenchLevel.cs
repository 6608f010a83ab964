/*
 * Holds the fixed settings of the bench level and finds dig points on its ground, so that the
 * benchmarks work on the same terrain at repeatable places.
 */
using System.Numerics;
using Delve.Engine.Maths;
using Delve.Platform.Terrain;

namespace Delve.Bench.Terrain;

/// <summary>A level-sized terrain: 128 × 48 × 128 m at 0.5 m voxels (257 × 97 × 257 samples, 8 × 3 × 8 chunks).</summary>
public static class BenchLevel
{
    public static readonly TerrainSettings Settings = new()
    {
        Name = "BenchLevel",
        Seed = 12345,
        Size = new Vector3(128, 48, 128),
        VoxelSize = 0.5f,
        GroundHeight = 18f,
        Hilliness = 6f,
        Features =
        [
            new(TerrainFeatureKind.Hill, 3, 14f),
            new(TerrainFeatureKind.Crater, 2, 9f),
            new(TerrainFeatureKind.Cave, 3, 6f),
        ],
        Materials = [new("Grass", Color.Green), new("Dirt", Color.Yellow), new("Rock", Color.Gray)],
    };

    /// <summary>Points on the ground spread over the level, for digs.</summary>
    public static Vector3[] DigPoints(TerrainField field, int count)
    {
        // The fixed seed gives the same points in the same order for the same field and count,
        // which keeps runs comparable.
        var random = new Random(99);
        var points = new List<Vector3>();
        while (points.Count < count)
        {
            // Keeps 8 clear of each edge: on a side of 128 the values run from 8 to 120.
            var x = 8f + (float)random.NextDouble() * (field.Size.X - 16f);
            var z = 8f + (float)random.NextDouble() * (field.Size.Z - 16f);
            // Casts straight down from just below the top. A miss adds nothing and the loop draws
            // again, so the field must have ground to hit.
            if (TerrainQueries.Raycast(field, new Vector3(x, field.Size.Y - 1f, z), -Vector3.UnitY, 100f, out var hit))
            {
                points.Add(hit.Point);
            }
        }

        return points.ToArray();
    }
}
