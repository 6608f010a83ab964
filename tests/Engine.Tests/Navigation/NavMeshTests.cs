/*
 * Checks NavMesh baking and path finding, and how NavMeshAgent walks on the result, with physics
 * colliders as the level. Floor builds the level, bakes it over Area and returns host and mesh;
 * walls and blocks go in through its callback so that the bake sees them, and agents are added
 * afterwards. The mesh tests ask for points and paths directly. The agent tests set destinations
 * and step the host, watching positions on the way, since an agent could cut through a wall and
 * still arrive.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Maths;
using Delve.Engine.Navigation;
using Delve.Engine.Physics;
using Delve.Engine.Tests.Physics;

namespace Delve.Engine.Tests.Navigation;

public sealed class NavMeshTests
{
    // A 20 x 20 m floor with its top at y = 0; the tests put walls, blocks and ramps on it.
    private static (HeadlessHost Host, NavMesh Mesh) Floor(Action<World>? extra = null, Func<float, float, float>? height = null)
    {
        var host = new HeadlessHost(w =>
        {
            if (height is null)
            {
                PhysicsFixture.Box(w, new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), name: "floor");
            }
            else
            {
                PhysicsFixture.MeshShape(w, PhysicsFixture.HeightField(height, 20f, 40));
            }

            extra?.Invoke(w);
        });
        var mesh = host.World.Get<NavMesh>();
        mesh.Bake(Area, new PhysicsNavMeshSource(host.World.Get<PhysicsWorld>()));
        return (host, mesh);
    }

    private static readonly Bounds Area = Bounds.FromMinMax(new Vector3(-10f, -5f, -10f), new Vector3(10f, 8f, 10f));

    private static NavMeshAgent Agent(World w, Vector3 at, string name = "agent")
    {
        var o = w.CreateObject(name);
        o.Transform.Position = at;
        return o.AddComponent<NavMeshAgent>();
    }

    /// <summary>
    /// Stands on y = 0 and runs along Z. It is 0.5 m thick, so its faces are 0.25 m to either side
    /// of x.
    /// </summary>
    private static void Wall(World w, float x, float fromZ, float toZ, float height = 3f) =>
        PhysicsFixture.Box(w, new Vector3(x, height / 2f, (fromZ + toZ) / 2f), new Vector3(0.5f, height, toZ - fromZ), name: "wall");

    [Fact]
    public void Open_floor_is_walkable_and_a_wall_a_block_and_a_steep_ramp_are_not()
    {
        var (host, mesh) = Floor(w =>
        {
            Wall(w, 0f, -3f, 3f);
            // Its top is at y = 1.2 + 0.2 = 1.4, which is too high a step from the floor.
            PhysicsFixture.Box(w, new Vector3(5f, 1.2f, 5f), new Vector3(2f, 0.4f, 2f), name: "block");
            PhysicsFixture.Box(w, new Vector3(-6f, 0f, 6f), new Vector3(4f, 0.2f, 4f), Rotations.Euler(0f, 0f, 60f), name: "steep");
        });
        using var _ = host;
        Assert.True(mesh.IsWalkable(new Vector3(4f, 0f, -6f)));
        Assert.Equal(0f, mesh.HeightAt(4f, -6f), 3);
        Assert.False(mesh.IsWalkable(new Vector3(0f, 0f, 0f)));
        // The wall's face is at x = 0.25: 0.6 is 0.35 m away and too close for an agent, while 1.4
        // is 1.15 m away and free.
        Assert.False(mesh.IsWalkable(new Vector3(0.6f, 0f, 0f)), "a wall keeps the agent's radius free");
        Assert.True(mesh.IsWalkable(new Vector3(1.4f, 0f, 0f)));
        // No path and a partial path both pass; only a complete path onto the block fails.
        Assert.False(mesh.FindPath(new Vector3(4f, 0f, -6f), new Vector3(5f, 1.4f, 5f), new List<Vector3>(), out var reached) && reached, "a block's top is out of reach");
        Assert.False(mesh.IsWalkable(new Vector3(-6f, 0f, 6f)), "too steep");
        Assert.False(mesh.IsWalkable(new Vector3(9.9f, 0f, 0f)), "the edge of the world is a drop");
    }

    [Fact]
    public void A_path_goes_round_a_wall_in_few_straight_legs_and_an_open_one_is_a_single_leg()
    {
        var (host, mesh) = Floor(w => Wall(w, 0f, -6f, 6f));
        using var _ = host;
        var corners = new List<Vector3>();

        Assert.True(mesh.FindPath(new Vector3(-4f, 0f, -8f), new Vector3(4f, 0f, -8f), corners, out var complete));
        Assert.True(complete);
        // Start and goal only: at z = -8 the line passes the wall's end at z = -6 with 2 m to
        // spare.
        Assert.Equal(2, corners.Count);

        Assert.True(mesh.FindPath(new Vector3(-4f, 0f, 0f), new Vector3(4f, 0f, 0f), corners, out complete));
        Assert.True(complete);
        // The wall blocks z = 0, so there is at least one corner between start and goal. The upper
        // limit catches a path that bends at grid cells instead of being pulled straight.
        Assert.InRange(corners.Count, 3, 6);
        Assert.Equal(new Vector3(4f, 0f, 0f), corners[^1]);
        for (var i = 1; i < corners.Count; i++)
        {
            Assert.True(mesh.Straight(corners[i - 1], corners[i]), $"leg {i} leaves the mesh");
        }

        // The wall ends at z = -6 and at z = 6, and the way round either end is accepted.
        Assert.Contains(corners, c => MathF.Abs(c.Z) > 6f);
    }

    [Fact]
    public void An_unreachable_goal_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        // A closed pen of walls around (5, 5).
        var (host, mesh) = Floor(w =>
        {
            Wall(w, 3f, 3f, 7f);
            Wall(w, 7f, 3f, 7f);
            // 4.5 m wide, from x = 2.75 to 7.25, so this wall and the next reach the outer faces
            // of the side walls and leave no gap at the corners.
            PhysicsFixture.Box(w, new Vector3(5f, 1.5f, 3f), new Vector3(4.5f, 3f, 0.5f));
            PhysicsFixture.Box(w, new Vector3(5f, 1.5f, 7f), new Vector3(4.5f, 3f, 0.5f));
        });
        using var __ = host;
        var corners = new List<Vector3>();
        Assert.True(mesh.FindPath(new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, 5f), corners, out var complete));
        Assert.False(complete);
        // The pen's outer face is 2.25 m from the goal. The limit leaves room for the agent's
        // radius, but the start, 14 m away, would fail.
        Assert.True(Vector3.Distance(corners[^1], new Vector3(5f, 0f, 5f)) < 3.5f);

        Assert.False(mesh.FindPath(new Vector3(-5f, 0f, -5f), new Vector3(50f, 0f, 5f), corners, out _), "no mesh near the goal");
        // The list still held the corners of the previous path; a failed search has to empty it.
        Assert.Empty(corners);
    }

    [Fact]
    public void An_agent_has_its_path_at_once_speeds_up_by_its_acceleration_turns_and_arrives()
    {
        var (host, _) = Floor(w => Wall(w, 0f, -6f, 6f));
        using var __ = host;
        var agent = Agent(host.World, new Vector3(-4f, 0.3f, 0f));
        agent.Speed = 3f;
        agent.Acceleration = 6f;
        Assert.True(agent.IsOnNavMesh);
        // The agent was created at y = 0.3 and no frame has run, so adding the component alone
        // puts it down on the mesh.
        Assert.Equal(0f, agent.Transform.Position.Y, 3);

        Assert.True(agent.SetDestination(new Vector3(4f, 0f, 0f)));
        Assert.True(agent.HasPath);
        // The straight line is 8 m long and goes through the wall, so the way round has to be
        // longer.
        Assert.True(agent.RemainingDistance > 8f);

        host.Step(6);
        // Six steps are 0.1 s, so an acceleration of 6 allows a speed of 0.6, with 0.01 for
        // rounding.
        Assert.InRange(agent.Velocity.Length(), 0.5f, 6f * 0.1f + 0.01f);
        var minX = float.MaxValue;
        // HasPath turns false on arrival. The limit of 600 steps, 10 s, makes an agent that gets
        // stuck fail instead of hanging the test.
        for (var i = 0; i < 600 && agent.HasPath; i++)
        {
            host.Step();
            Assert.False(MathF.Abs(agent.Transform.Position.X) < 0.5f && MathF.Abs(agent.Transform.Position.Z) < 6f, "walked through the wall");
            minX = MathF.Min(minX, agent.Transform.Position.X);
        }

        Assert.False(agent.HasPath);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(4f, 0f, 0f)) < 0.2f);
        Assert.Equal(0f, agent.RemainingDistance);

        // Stopped agents brake and keep their path.
        agent.SetDestination(new Vector3(4f, 0f, 8f));
        // Set before the next step, so no speed has built up: the path stays, and after 30 steps
        // the agent has moved less than 1 cm.
        agent.IsStopped = true;
        var before = agent.Transform.Position;
        host.Step(30);
        Assert.True(agent.HasPath);
        Assert.True(Vector3.Distance(before, agent.Transform.Position) < 0.01f);
    }

    [Fact]
    public void An_agent_off_the_mesh_stays_put_and_a_disabled_one_forgets_its_path()
    {
        var (host, _) = Floor();
        using var __ = host;
        // The floor ends at x = 10, so there is no mesh near this agent to put it on.
        var away = Agent(host.World, new Vector3(40f, 0f, 0f));
        Assert.False(away.IsOnNavMesh);
        Assert.False(away.SetDestination(Vector3.Zero));
        Assert.False(away.HasPath);

        var agent = Agent(host.World, new Vector3(1f, 0f, 1f));
        agent.SetDestination(new Vector3(5f, 0f, 5f));
        // Disabling and enabling both act at once, without a step in between.
        agent.Enabled = false;
        Assert.False(agent.HasPath);
        Assert.False(agent.IsOnNavMesh);
        agent.Enabled = true;
        Assert.True(agent.IsOnNavMesh);
    }

    [Fact]
    public void Two_agents_walking_at_each_other_pass_without_overlapping()
    {
        var (host, _) = Floor();
        using var __ = host;
        var a = Agent(host.World, new Vector3(-5f, 0f, 0f), "a");
        // The offset of 0.05 m breaks the symmetry, so that one side is the better one to pass on.
        var b = Agent(host.World, new Vector3(5f, 0f, 0.05f), "b");
        a.SetDestination(new Vector3(5f, 0f, 0f));
        b.SetDestination(new Vector3(-5f, 0f, 0f));
        var closest = float.MaxValue;
        for (var i = 0; i < 600; i++)
        {
            host.Step();
            closest = MathF.Min(closest, Vector3.Distance(a.Transform.Position, b.Transform.Position));
        }

        Assert.True(closest > 0.5f, $"came within {closest} m");
        // Both started 5 m out on the other side, so two agents that only stop in front of each
        // other, without touching, fail here.
        Assert.True(a.Transform.Position.X > 3.5f && b.Transform.Position.X < -3.5f);
    }

    [Fact]
    public void A_stopped_agent_holds_its_place_while_another_walks_round_it()
    {
        var (host, _) = Floor();
        using var __ = host;
        var standing = Agent(host.World, Vector3.Zero, "standing");
        // Gives the standing agent a path of its own, so that IsStopped holds it and not the lack
        // of a goal.
        standing.SetDestination(new Vector3(0f, 0f, 5f));
        standing.IsStopped = true;
        var walker = Agent(host.World, new Vector3(-5f, 0f, 0.05f), "walker");
        walker.SetDestination(new Vector3(5f, 0f, 0f));
        var closest = float.MaxValue;
        for (var i = 0; i < 600; i++)
        {
            host.Step();
            closest = MathF.Min(closest, Vector3.Distance(standing.Transform.Position, walker.Transform.Position));
        }

        // Compared exactly: the walker must not push the standing agent aside even a little.
        Assert.Equal(Vector3.Zero, standing.Transform.Position);
        Assert.True(closest > 0.5f, $"the walker came within {closest} m");
        Assert.True(walker.Transform.Position.X > 3.5f);
    }

    [Fact]
    public void A_trench_cut_into_the_ground_is_baked_again_and_an_agent_on_its_way_replans_round_it()
    {
        static float Flat(float x, float z) => 0f;
        // 3 m wide, 2 m deep and open towards -Z, so the only way across is the strip of ground
        // beyond z = 5.
        static float Trench(float x, float z) => MathF.Abs(x) < 1.5f && z < 5f ? -2f : 0f;
        var (host, mesh) = Floor(height: Flat);
        using var _ = host;
        var changes = new List<Bounds>();
        mesh.Changed += changes.Add;
        var agent = Agent(host.World, new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        // A straight path, which runs through the place where the trench will be.
        Assert.Equal(2, agent.Corners.Count);
        host.Step(10);

        var ground = host.World.FindObjectOfType<MeshCollider>()!;
        ground.Mesh = PhysicsFixture.HeightField(Trench, 20f, 40);
        // The test calls no Rebake: assigning the collider's mesh has to raise Changed by itself,
        // once and before the next step.
        Assert.Single(changes);
        Assert.False(mesh.IsWalkable(new Vector3(1.2f, 0f, 0f)), "the trench's wall");

        for (var i = 0; i < 900 && agent.HasPath; i++)
        {
            host.Step();
            var p = agent.Transform.Position;
            Assert.False(MathF.Abs(p.X) < 1.5f && p.Z < 5f, $"walked into the trench at {p}");
        }

        // The old path led across the trench, so arriving without entering it takes a new path
        // found on the way.
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(5f, 0f, 0f)) < 0.3f);
    }
}
