/*
 * Runs guards in a world made by GuardFixture and checks how they start and move: their fields and
 * audio sources, the spawn roll, patrol order, speed and turning. Each test makes its own fixture,
 * places a guard, steps the host and then reads the guard's public state. The steps matter,
 * because registration, the place on the mesh and the spawn roll are checked only after the host
 * has run.
 */
using System.Numerics;
using Delve.Engine.Audio;
using Delve.Engine.Core;
using Delve.Guards;
using Delve.Platform.CharacterKit;
using Delve.Scenes;

namespace Delve.Tests.Guards;

[Collection(GameCollection.Name)]
public sealed class GuardSetupTests
{
    [Fact]
    public void Enabling_sets_up_the_fields_sources_and_registry_and_the_spawn_stands_watch()
    {
        using var f = new GuardFixture();
        var ai = f.Guard(new Vector3(5f, 0f, 5f));
        Assert.Equal(-16f, ai.attackedTime);
        Assert.Equal(1059841, ai.searchMask);
        Assert.Equal(ai.senses.attackRange, ai.attackRangeAmt);
        Assert.Same(f.Rig.Player, ai.playerObj);
        Assert.Same(f.Rig.Movement, ai.MovementComponent);
        Assert.Same(f.Rig.Weapons, ai.WeaponManagerComponent);
        // The voice and the footsteps, beside the gun's own source.
        var sources = ai.SceneObject.GetComponents<AudioSource>().Where(s => s != ai.GetComponent<GuardEffects>()!.gunFx).ToList();
        Assert.Equal(2, sources.Count);
        Assert.Contains(ai.vocalFx, sources);
        Assert.All(sources, s => Assert.True(s.SpatialBlend == 1f && s.MaxDistance == 10f && s.Rolloff == AudioRolloff.Linear && !s.PlayOnEnable));

        f.Seconds(0.5f);
        Assert.Contains(ai, f.Registry.Npcs);
        Assert.True(ai.agent!.IsOnNavMesh);
        Assert.Equal(new Vector3(5f, 0f, 5f), ai.StartPosition);

        // Enabling again keeps the two sources.
        ai.Enabled = false;
        ai.Enabled = true;
        // Three is the gun's source plus the two found above; adding a fresh pair on enabling
        // would give five.
        Assert.Equal(3, ai.SceneObject.GetComponents<AudioSource>().Count);
    }

    [Fact]
    public void A_guard_off_the_mesh_logs_once_and_stays_inert()
    {
        using var f = new GuardFixture();
        var ai = f.Guard(new Vector3(80f, 0f, 0f));
        f.Seconds(2f);
        Assert.Single(f.Host.Log.Entries, e => e.Message == AI.NavmeshMissing);
        Assert.Equal(new Vector3(80f, 0f, 0f), ai.Transform.Position);
        Assert.True(ai.StepInterval <= 0f);
    }

    /// <summary>
    /// The second row sets the edge: a draw equal to the chance keeps the guard, so 0 against 0
    /// stays while 0.3 against 0 is removed.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.999f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 0.3f, false)]
    [InlineData(0.5f, 0.6f, false)]
    public void The_spawn_chance_keeps_or_removes_the_guard(float chance, float draw, bool kept)
    {
        using var f = new GuardFixture();
        // Queued before the guard is built, so the spawn roll finds this value waiting when it
        // draws.
        f.Draws.Enqueue(draw);
        var ai = GuardBuilder.Build(f.World, new GuardPlacement { Position = new Vector3(3f, 0f, 3f) });
        ai.randomSpawnChance = chance;
        f.Host.Step(2);
        Assert.Equal(kept, ai.SceneObject.IsAlive);
    }

    [Fact]
    public void Waypoints_are_picked_back_and_forth_and_a_patroller_walks_them_in_that_order()
    {
        var route = (WaypointGroup?)null;
        using var f = new GuardFixture((_, w) => route = GuardBuilder.Route(w, "Route", new(6f, 0f, 0f), new(6f, 0f, 8f), new(-2f, 0f, 8f)));
        var ai = f.Guard(new Vector3(6f, 0f, -3f), faction: 1, route: route);
        var seen = new List<int>();
        // The cap of 2400 steps makes a stuck patroller fail at the comparison below instead of
        // looping for ever.
        for (var i = 0; i < 2400 && seen.Count < 6; i++)
        {
            f.Host.Step();
            // -1 stands for no waypoint yet, and is also what IndexOf gives for a point outside
            // this route.
            var index = ai.CurrentWaypoint is { } w ? route!.wayPoints.IndexOf(w) : -1;
            // A guard keeps the same waypoint over many steps, so an index is noted only when it
            // differs from the last one noted.
            if (index >= 0 && (seen.Count == 0 || seen[^1] != index))
            {
                seen.Add(index);
            }
        }

        Assert.Equal([0, 1, 2, 1, 0, 1], seen);
        Assert.True(ai.walkOnPatrol);
    }

    [Fact]
    public void Set_speed_without_a_path_is_standing_and_a_hunter_spawns_as_faction_two_with_the_long_range()
    {
        using var f = new GuardFixture();
        var ai = f.Still(new Vector3(4f, 0f, 4f));
        // With the path cleared, even a speed of 5 must count as standing: step interval -1 and
        // animation state 0.
        ai.agent!.ResetPath();
        ai.SetSpeed(5f);
        Assert.Equal(-1f, ai.StepInterval);
        Assert.Equal(0, ai.AnimControllerComponent!.GetInteger(AI.AnimStateParameter));
        ai.TravelToPoint(new Vector3(10f, 0f, 10f));
        Assert.True(ai.agent.HasPath);

        // Asks for faction 1 on purpose: the hunter flag must override it with 2.
        var hunter = f.Guard(new Vector3(-10f, 0f, 10f), faction: 1, hunter: true);
        f.Seconds(0.3f);
        Assert.Equal(2, hunter.factionNum);
        Assert.Equal(2048f, hunter.senses.attackRange);
        Assert.Same(f.Rig.Player.Transform, hunter.target);
    }

    [Fact]
    public void A_timed_turn_faces_a_point_straight_along_an_axis()
    {
        using var f = new GuardFixture();
        var ai = f.Still(new Vector3(0f, 0f, 10f), yaw: 0f);
        // The sum is the origin, so the point lies 10 units from the guard along negative Z.
        ai.StartTurn(new Vector3(0f, 0f, 20f) + new Vector3(0f, 0f, -20f), 10f, 2f, false);
        f.Seconds(2.2f);
        // A dot product above 0.99 allows an error of about 8 degrees.
        Assert.True(Vector3.Dot(ai.Transform.Forward, -Vector3.UnitZ) > 0.99f);
        Assert.False(ai.Turning);
    }
}
