using System.Numerics;
using BenchmarkDotNet.Attributes;
using Delve.Platform.Terrain;

namespace Delve.Bench.Terrain;

/// <summary>
/// Surface nets on one core, on each shared benchmark field as one block, comparable with other meshers.
/// The counts are printed once in the setup.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 9)]
public class MesherBenchmark
{
    private readonly SurfaceNetsMesher mesher = new();
    private float[] density = [];
    private byte[] material = [];

    [Params("terrain", "dense")]
    public string Field { get; set; } = "terrain";

    [GlobalSetup]
    public void Setup()
    {
        density = BenchFields.Create(Field);
        material = new byte[density.Length];
        var mesh = BenchField();
        Console.WriteLine($"// {Field}: {mesh.VertexCount} vertices, {mesh.TriangleCount} triangles, {BenchFields.Cells} cells");
    }

    [Benchmark]
    public MeshData BenchField() =>
        mesher.Mesh(density, material, BenchFields.SizeX, BenchFields.SizeY, BenchFields.SizeZ, Vector3.Zero, 1f);
}
