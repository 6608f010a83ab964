using BenchmarkDotNet.Attributes;
using Delve.Engine.Core;

namespace Delve.Bench;

/// <summary>
/// The engine's own cost of one frame with many live behaviours that do almost nothing, beside the floor: a plain loop
/// of as many virtual calls doing the same work.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EngineFrameBenchmark
{
    private World world = null!;
    private PlainSpinner[] plain = [];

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
        plain = Enumerable.Range(0, Behaviours).Select(_ => new PlainSpinner()).ToArray();
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Frame() => world.Step(1f / 60f);

    [Benchmark(Baseline = true)]
    public void PlainVirtualCalls()
    {
        foreach (var p in plain)
        {
            p.Update(1f / 60f);
        }
    }

    private class PlainSpinner
    {
        private float angle;

        public virtual void Update(float deltaTime) => angle += deltaTime;
    }

    private sealed class Spinner : Behaviour
    {
        private float angle;

        protected override void OnUpdate() => angle += World.Time.DeltaTime;
    }
}
