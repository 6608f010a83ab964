/*
 * Fills sample arrays from two fixed formulas, so that meshers can be compared on equal input.
 * Create picks the formula by name, and Fill evaluates it once per grid point; nothing is random,
 * so a name stands for the same field in each run.
 */
using System.Numerics;

namespace Delve.Bench.Terrain;

/// <summary>The two shared fields that meshing figures are compared on (129 × 65 × 129 samples, below 0 is solid).</summary>
public static class BenchFields
{
    public const int SizeX = 129;
    public const int SizeY = 65;
    public const int SizeZ = 129;

    /// <summary>
    /// Samples bound the cells, so each axis has one cell fewer: 128 × 64 × 128 = 1,048,576.
    /// </summary>
    public static long Cells => (long)(SizeX - 1) * (SizeY - 1) * (SizeZ - 1);

    public static float[] Create(string name) => name switch
    {
        "terrain" => Fill(Terrain),
        "dense" => Fill(Dense),
        _ => throw new ArgumentException($"No field named {name}.", nameof(name)),
    };

    private static float[] Fill(Func<int, int, int, float> value)
    {
        var samples = new float[SizeX * SizeY * SizeZ];
        for (var z = 0; z < SizeZ; z++)
        {
            for (var y = 0; y < SizeY; y++)
            {
                for (var x = 0; x < SizeX; x++)
                {
                    // x runs fastest, then y, then z: the next sample in y is 129 further on, in z
                    // 129 × 65 = 8,385.
                    samples[x + SizeX * (y + SizeY * z)] = value(x, y, z);
                }
            }
        }

        return samples;
    }

    private static float Terrain(int x, int y, int z)
    {
        float fx = 0.5f * x, fy = 0.5f * y, fz = 0.5f * z;
        var ground = 16f + 3f * MathF.Sin(0.11f * fx) * MathF.Cos(0.13f * fz) + 1.5f * MathF.Sin(0.37f * fx + 0.29f * fz);
        var d = fy - ground;
        for (var i = 0; i < 24; i++)
        {
            var centre = new Vector3(4 + (37 * i % 56), 15 + (i % 3), 4 + (53 * i % 56));
            var r = 2f + 0.5f * (i % 4);
            var s = Vector3.Distance(new Vector3(fx, fy, fz), centre) - r;
            // Taking the larger value carves the ball out of the ground: at the centre of a ball
            // of radius 2, -s is 2, so d is positive and the point is empty.
            if (-s > d)
            {
                d = -s;
            }
        }

        return d;
    }

    private static float Dense(int x, int y, int z) =>
        MathF.Sin(0.4f * x) * MathF.Cos(0.4f * y) + MathF.Sin(0.4f * y) * MathF.Cos(0.4f * z)
        + MathF.Sin(0.4f * z) * MathF.Cos(0.4f * x);
}
