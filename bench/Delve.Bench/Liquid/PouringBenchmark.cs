using System.Numerics;
using BenchmarkDotNet.Attributes;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Liquid;
using Delve.Scenes;

namespace Delve.Bench.Liquid;

/// <summary>
/// One headless frame of a room of flasks: 100 of them as the shop builds them (stream, drops, pouring), 10 tipped
/// over 10 others and pouring into them all the time, the other 80 standing still. The goal is 0.5 ms a frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PouringBenchmark
{
    private World world = null!;

    [Params(100)]
    public int Containers { get; set; }

    [Params(10)]
    public int Pouring { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The colour line of every receiving flask goes to the log each frame; here it goes nowhere.
        world = new World(new SceneList().Add("Bench", Build));
        world.Scenes.LoadImmediately("Bench");
        world.Step(1f / 60f);
        var pouring = world.FindObjectsOfType<SplitController>().Count(s => s.IsSpliting);
        if (pouring != Pouring)
        {
            throw new InvalidOperationException($"{pouring} flasks pour instead of {Pouring}.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Frame() => world.Step(1f / 60f);

    private void Build(World w)
    {
        var floor = w.CreateObject("Floor");
        floor.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(40f, 0.1f, 40f);
        floor.Transform.Position = new Vector3(0f, -0.05f, 0f);
        for (var i = 0; i < Containers - Pouring; i++)
        {
            var at = new Vector3(i % 10 * 0.5f, 0f, i / 10 * 0.5f);
            var receiver = FlaskBuilder.Flask(w, "Flask " + i, null, at, Color.Blue, 0.3f);
            if (i < Pouring)
            {
                // An endless source tipped over this one keeps it pouring for as long as the benchmark runs.
                receiver.customVolume = true;
                receiver.volume = 1e9f;
                var source = FlaskBuilder.Flask(w, "Source " + i, null, at + new Vector3(-0.11f, 0.3f, 0f), Color.Red, 1f);
                source.Transform.Rotation = Rotations.AngleAxis(-105f, Vector3.UnitZ);
                source.SceneObject.AddComponent<EndlessContainer>();
            }
        }

    }
}
