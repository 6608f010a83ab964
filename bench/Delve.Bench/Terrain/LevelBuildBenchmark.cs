/*
 * Times a complete level build against meshing ready-made chunks in sequence. Setup generates one
 * field for the sequential case and prints its figures, while BuildLevel makes a new volume from
 * the same settings on each call, so only its time includes generation.
 */
using BenchmarkDotNet.Attributes;
using Delve.Platform.Terrain;

namespace Delve.Bench.Terrain;

/// <summary>
/// A whole level: generated and meshed on all cores, as a level load does (budget 300 ms), and its chunks meshed one
/// after another on one core.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 2, iterationCount: 9)]
public class LevelBuildBenchmark
{
    private TerrainField field = null!;
    private ChunkMesher chunks = null!;

    [GlobalSetup]
    public void Setup()
    {
        var generator = TerrainGenerator.Of(BenchLevel.Settings);
        field = generator.CreateField();
        generator.Generate(field);
        chunks = new ChunkMesher(field);
        // Runs the benchmark body once, outside the measurement, for the totals to print; it needs
        // the field and the mesher set above.
        var (vertices, triangles) = ChunksOnOneCore();
        Console.WriteLine($"// level: {vertices} vertices, {triangles} triangles in {field.ChunkCount} chunks");
        // The cast comes first so that the whole product is computed in long. A sample counts as 4
        // + 1 bytes, so 257 × 97 × 257 samples come to about 30.5 MiB.
        var bytes = (long)field.SamplesX * field.SamplesY * field.SamplesZ * (sizeof(float) + sizeof(byte));
        Console.WriteLine($"// field {field.SamplesX}x{field.SamplesY}x{field.SamplesZ} samples: {bytes / (1024.0 * 1024.0):F1} MiB");
    }

    [Benchmark]
    public TerrainVolume BuildLevel()
    {
        var volume = new TerrainVolume(BenchLevel.Settings, _ => { });
        volume.Build([]);
        return volume;
    }

    [Benchmark]
    public (int, int) ChunksOnOneCore()
    {
        int vertices = 0, triangles = 0;
        for (var c = 0; c < field.ChunkCount; c++)
        {
            var mesh = chunks.Mesh(c);
            vertices += mesh.VertexCount;
            triangles += mesh.TriangleCount;
        }

        // BenchmarkDotNet consumes the returned totals, which keeps the meshing from being
        // optimised away.
        return (vertices, triangles);
    }
}
