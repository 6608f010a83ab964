/*
 * Times single raycasts against one mesh, asking the collider directly and then going through the
 * physics world. Setup builds the mesh, a world that holds only it and a ring of prepared rays, so
 * none of that falls into the measured time. Both benchmarks step the shared index through the
 * ring and need Setup to have run first.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using Delve.Engine.Rendering;

namespace Delve.Bench.Physics;

/// <summary>
/// One ray against a mesh collider of about 100,000 triangles (a rolling height field of 224 × 224 cells), straight
/// against the collider and through the physics world's cast; the rays start above the field and point down at
/// varied angles, so each lands somewhere on it.
/// </summary>
[MedianColumn]
public class RaycastBenchmark
{
    private const int Cells = 224;
    /// <summary>
    /// The length must stay a power of two, because the benchmarks wrap the index with a mask: 1023
    /// + 1 = 1024, and 1024 &amp; 1023 = 0.
    /// </summary>
    private readonly Ray[] rays = new Ray[1024];
    private World world = null!;
    private PhysicsWorld physics = null!;
    private MeshCollider collider = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new SceneList().Add("Bench", static _ => { }));
        world.Scenes.LoadImmediately("Bench");
        var builder = new MeshBuilder("field");
        for (var z = 0; z <= Cells; z++)
        {
            for (var x = 0; x <= Cells; x++)
            {
                var p = new Vector3(x - Cells / 2f, 0f, z - Cells / 2f);
                p.Y = MathF.Sin(p.X * 0.13f) * 3f + MathF.Cos(p.Z * 0.07f) * 4f + MathF.Sin((p.X + p.Z) * 0.41f);
                builder.Add(p, Vector3.UnitY);
            }
        }

        for (var z = 0; z < Cells; z++)
        {
            for (var x = 0; x < Cells; x++)
            {
                var i = z * (Cells + 1) + x;
                // Vertices lie row by row, 225 to a row, so for x = 2, z = 1 the corners are 227,
                // 452, 453 and 228.
                builder.Quad(i, i + Cells + 1, i + Cells + 2, i + 1, Vector3.UnitY);
            }
        }

        collider = world.CreateObject("field").AddComponent<MeshCollider>();
        collider.Mesh = builder.Build();
        physics = world.Get<PhysicsWorld>();
        var random = new Random(3);
        for (var i = 0; i < rays.Length; i++)
        {
            // Origins stay within 90 of the centre. A ray falls at most 38, to the lowest possible
            // height of -8, and drifts at most 19 on the way, so it stays inside the field's edge
            // at 112.
            var origin = new Vector3((float)(random.NextDouble() - 0.5) * 180f, 30f, (float)(random.NextDouble() - 0.5) * 180f);
            var direction = new Vector3((float)(random.NextDouble() - 0.5), -1f, (float)(random.NextDouble() - 0.5));
            rays[i] = new Ray(origin, direction);
        }

        // At two triangles a quad the field has 100,352, just over the limit, so a smaller Cells
        // fails here.
        if (collider.Raycast(rays[0], 500f, out _) is false || TriangleCount() < 100_000)
        {
            throw new InvalidOperationException("The bench field is not what it should be.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public bool ColliderRaycast()
    {
        next = (next + 1) & (rays.Length - 1);
        return collider.Raycast(rays[next], 500f, out _);
    }

    [Benchmark]
    public bool WorldRaycast()
    {
        next = (next + 1) & (rays.Length - 1);
        return physics.Raycast(rays[next], out _, 500f);
    }

    private int TriangleCount() => collider.Mesh!.TriangleCount;
}
