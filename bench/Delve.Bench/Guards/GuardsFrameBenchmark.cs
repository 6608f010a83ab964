using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using Delve.Game;
using Delve.Guards;
using Delve.Platform.CharacterKit;
using Delve.Scenes;

namespace Delve.Bench.Guards;

/// <summary>
/// One headless frame of a world with 50 guards on a 100 m rock floor around the player: a third standing watch, a
/// third patrolling, a third (faction 3 among faction 2) fighting each other; compared with the same world without guards.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 60, iterationCount: 600, invocationCount: 1)]
public class GuardsFrameBenchmark
{
    private const float FrameTime = 1f / 60f;

    [Params(0, 50)]
    public int Guards { get; set; }

    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new SceneList().Add("Bench", w =>
        {
            GameLayers.Define();
            var floor = w.CreateObject("Floor");
            floor.Layer = GameLayers.Rock;
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
            var rig = PlayerRig.Build(w, Vector3.Zero, 0f);
            GuardBuilder.Registry(w, rig.Movement);
            GuardBuilder.BakeNavigation(w, Bounds.FromMinMax(new Vector3(-50f, -2f, -50f), new Vector3(50f, 10f, 50f)));
            var random = new Random(5);
            Vector3 Somewhere() => new((float)random.NextDouble() * 80f - 40f, 0f, (float)random.NextDouble() * 80f - 40f);
            for (var i = 0; i < Guards; i++)
            {
                WaypointGroup? route = i % 3 == 1 ? GuardBuilder.Route(w, "Route " + i, Somewhere(), Somewhere(), Somewhere()) : null;
                var ai = GuardBuilder.Build(w, new GuardPlacement
                {
                    Position = Somewhere(),
                    Yaw = i * 37f,
                    Faction = i % 3 == 2 ? 3 : i % 3 == 1 ? 1 : 2,
                    Route = route,
                }, i);

                // Nobody dies, so every frame measured has all 50 at work.
                var damage = ai.GetComponent<NpcDamage>()!;
                (damage.hitPoints, damage.initialHealth) = (1e9f, 1e9f);
            }
        }));
        world.Scenes.LoadImmediately("Bench");
        for (var i = 0; i < 300; i++)
        {
            world.Step(FrameTime);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Frame() => world.Step(FrameTime);
}
