using System.Numerics;
using BenchmarkDotNet.Attributes;
using Delve.Engine.Core;
using Delve.Engine.Physics;

namespace Delve.Bench.Physics;

/// <summary>
/// One fixed step of 1,000 boxes resting on a floor in a grid. Asleep is how resting bodies normally are; awake
/// wakes every body before each step, so the step pays for all their contacts, as on the step after a dig nearby.
/// </summary>
[MedianColumn]
public class RestingBodiesBenchmark
{
    private World world = null!;
    private PhysicsWorld physics = null!;

    [Params(false, true)]
    public bool Awake { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new SceneList().Add("Bench", static w =>
        {
            var floor = w.CreateObject("floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
            for (var i = 0; i < 1000; i++)
            {
                var o = w.CreateObject("box" + i);
                o.Transform.Position = new Vector3(i % 40 * 1.5f - 30f, 0.5f, i / 40 * 1.5f - 20f);
                o.AddComponent<BoxCollider>();
                o.AddComponent<RigidBody>();
            }
        }));
        world.Scenes.LoadImmediately("Bench");
        physics = world.Get<PhysicsWorld>();
        for (var i = 0; i < 200; i++)
        {
            world.Step(world.Time.FixedDeltaTime);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    /// <summary>A frame of exactly one fixed step and nothing else to do.</summary>
    [Benchmark]
    public void FixedStep()
    {
        if (Awake)
        {
            foreach (var body in physics.Bodies)
            {
                body.WakeUp();
            }
        }

        world.Step(world.Time.FixedDeltaTime);
    }
}
