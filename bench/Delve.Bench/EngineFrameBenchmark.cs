using BenchmarkDotNet.Attributes;
using Delve.Engine.Core;

namespace Delve.Bench;

/// <summary>The engine's own cost of one frame with many live behaviours that do almost nothing.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class EngineFrameBenchmark
{
    private World world = null!;

    [Params(10_000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new SceneList().Add("Bench", w =>
        {
            for (var i = 0; i < Behaviours; i++)
            {
                w.CreateObject("b" + i).AddComponent<Spinner>();
            }
        }));
        world.Scenes.LoadImmediately("Bench");
        world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Frame() => world.Step(1f / 60f);

    private sealed class Spinner : Behaviour
    {
        private float angle;

        protected override void OnUpdate() => angle += World.Time.DeltaTime;
    }
}
