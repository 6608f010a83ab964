/*
 * Digs a trench across the route of a walking agent and checks that the navigation mesh follows
 * the terrain edit at once. The setup callback puts a flat TerrainMaster in the world, the mesh is
 * baked from it through TerrainNavMeshSource, and the agent gets its destination before the
 * digging begins. The mesh is then queried directly, and the agent is stepped until its path ends.
 */
using System.Numerics;
using Delve.Engine.Hosting;
using Delve.Engine.Maths;
using Delve.Engine.Navigation;
using Delve.Platform.Terrain;

namespace Delve.Platform.Tests.Terrain;

public sealed class TerrainNavigationTests
{
    [Fact]
    public void A_trench_dug_across_an_agents_way_is_baked_again_in_the_same_call_and_walked_round()
    {
        var folder = Directory.CreateTempSubdirectory("delve-nav-").FullName;
        TerrainMaster? master = null;
        using var host = new HeadlessHost(w =>
        {
            master = w.CreateObject("Terrain").AddComponent<TerrainMaster>();
            master.StorageFolder = folder;
            master.Settings = new TerrainSettings { Name = "Nav", Size = new Vector3(32, 16, 32), GroundHeight = 8f, Hilliness = 0f };
        }, frameTime: 1f / 30f);
        try
        {
            var mesh = host.World.Get<NavMesh>();
            mesh.Bake(Bounds.FromMinMax(Vector3.Zero, new Vector3(32, 16, 32)), new TerrainNavMeshSource(master!));
            var ground = mesh.HeightAt(6f, 16f);
            Assert.InRange(ground, 7.5f, 8.5f);
            var agent = host.World.CreateObject("Agent").AddComponent<NavMeshAgent>();
            agent.Warp(new Vector3(6f, ground, 16f));
            Assert.True(agent.SetDestination(new Vector3(26f, ground, 16f)));
            host.Step(5);

            // Eleven overlapping digs from z = 6 to z = 26 across x = 16, done at once.
            var changes = 0;
            // No frame is stepped between the digs and the count, so a rebake left for a later
            // frame would leave this short of 11.
            mesh.Changed += _ => changes++;
            for (var z = 6f; z <= 26f; z += 2f)
            {
                master!.Edit(new Vector3(16f, ground, z), BrushShape.Sphere, EditAction.Dig, 0, 1f, 3f, 2.5f, false, false);
            }

            Assert.Equal(11, changes);
            Assert.True(mesh.HeightAt(16f, 16f) < ground - 1f, "the mesh lies on the trench's floor");
            // FindPath succeeds with a partial path: it returns true, while reached reports that
            // the goal itself was not attained.
            Assert.True(mesh.FindPath(new Vector3(6f, ground, 16f), new Vector3(16f, mesh.HeightAt(16f, 16f), 16f), new List<Vector3>(), out var reached));
            Assert.False(reached, "the trench's floor cannot be walked down to");
            // At 1/30 s a frame this allows 30 seconds of walking. Running out of frames is caught
            // by the distance check after the loop.
            for (var i = 0; i < 900 && agent.HasPath; i++)
            {
                host.Step();
                var p = agent.Transform.Position;
                Assert.False(MathF.Abs(p.X - 16f) < 1.2f && p.Z > 7f && p.Z < 25f, $"walked into the trench at {p}");
                Assert.True(p.Y > ground - 0.5f, $"walked on air or down the pit at {p}");
            }

            Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(26f, ground, 16f)) < 0.5f);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
