using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Delve.Bench.Terrain;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Navigation;
using Delve.Engine.Physics;
using Delve.Platform.Terrain;

namespace Delve.Bench.Navigation;

/// <summary>
/// Navigation on the level-sized terrain: baking the whole level (all cores), baking again the cells one default dig
/// (sphere, size 4) touches (main thread), and a path from one corner of the level to the other; baked from the
/// physics casts or from the terrain's density field.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 3, iterationCount: 30, invocationCount: 1)]
public class NavMeshBenchmark
{
    private BenchTerrainWorld terrain = null!;
    private World world = null!;
    private TerrainMaster master = null!;
    private NavMesh mesh = null!;
    private INavMeshSource source = null!;

    [Params("physics", "field")]
    public string Source { get; set; } = "physics";
    private Bounds area;
    private Vector3[] points = [];
    private readonly List<Vector3> corners = [];
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        terrain = new BenchTerrainWorld();
        (world, master) = (terrain.World, terrain.Master);
        points = BenchLevel.DigPoints(master.Volume!.Field, 64);
        area = Bounds.FromMinMax(Vector3.Zero, BenchLevel.Settings.Size);
        source = Source == "field" ? new TerrainNavMeshSource(master) : new PhysicsNavMeshSource(world.Get<PhysicsWorld>());
        mesh = world.Get<NavMesh>();
        mesh.Bake(area, source);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        terrain.Dispose();
    }

    [Benchmark]
    public void BakeLevel() => mesh.Bake(area, source);

    [Benchmark]
    public void RebakeAfterDig()
    {
        // The region a dig of size 4 reports, grown by the two cells the mesh adds around a change.
        var p = points[next++ % points.Length];
        mesh.Rebake(new Bounds(p, new Vector3(3f)));
    }

    [Benchmark]
    public int PathAcrossLevel()
    {
        mesh.FindPath(new Vector3(6f, 30f, 6f), new Vector3(122f, 30f, 122f), corners, out _);
        return corners.Count;
    }
}
