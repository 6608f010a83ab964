using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Delve.Engine.Core;
using Delve.Platform.Terrain;

namespace Delve.Bench.Terrain;

/// <summary>
/// The dig controller's default dig (sphere, size 4, opacity 0.5) at points spread over the level-sized terrain of a
/// running world. The main thread of a buffered dig pays for the request and, a frame later, for the frame that
/// commits it (compare with the empty frame); the round trip is request to visible, worker threads included.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 5, iterationCount: 60, invocationCount: 1)]
public class DigBenchmark
{
    private const float FrameTime = 1f / 60f;

    private BenchTerrainWorld terrain = null!;
    private World world = null!;
    private TerrainMaster master = null!;
    private Vector3[] points = [];
    private int next;
    private bool done;

    [GlobalSetup]
    public void Setup()
    {
        terrain = new BenchTerrainWorld();
        (world, master) = (terrain.World, terrain.Master);
        points = BenchLevel.DigPoints(master.Volume!.Field, 256);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        terrain.Dispose();
    }

    [Benchmark]
    public void ImmediateDig() => master.Edit(NextPoint(), BrushShape.Sphere, EditAction.Dig, 0, 0.5f, 4f, 3f, false, false);

    [Benchmark]
    public void BufferedDigRequest() => Request();

    [IterationCleanup(Target = nameof(BufferedDigRequest))]
    public void CommitRequested()
    {
        WaitForWorkers();
        world.Step(FrameTime);
    }

    [IterationSetup(Target = nameof(BufferedDigCommitFrame))]
    public void RequestAndWait()
    {
        Request();
        WaitForWorkers();
    }

    [Benchmark]
    public void BufferedDigCommitFrame() => world.Step(FrameTime);

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => world.Step(FrameTime);

    [Benchmark]
    public void BufferedDigRoundTrip()
    {
        Request();
        while (!done)
        {
            world.Step(FrameTime);
        }
    }

    private void Request()
    {
        done = false;
        master.EditBuffered(NextPoint(), BrushShape.Sphere, EditAction.Dig, 0, 0.5f, 4f, 2.5f, false, false, () => done = true);
    }

    private void WaitForWorkers()
    {
        while (world.Dispatcher.PendingCount == 0)
        {
            Thread.Yield();
        }
    }

    private Vector3 NextPoint() => points[next++ % points.Length];
}
