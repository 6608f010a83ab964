/*
 * Runs guards in a small simulated world and checks their longer behaviour: patrols, following and
 * staying, the joke, changing faction, chasing, friendly fire, spawning and the wider sight after
 * a wound. Most tests build a `GuardFixture`, add a guard through `GuardBuilder` or the fixture,
 * let simulated seconds pass and then read the guard's public state. The fixture steps at 30
 * frames a second, so limits written as 30 * n mean n seconds. Scene objects that a test needs
 * early are made in the fixture's callback and captured in locals.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Physics;
using Delve.Game;
using Delve.Guards;
using Delve.Platform.CharacterKit;
using Delve.Scenes;

namespace Delve.Tests.Guards;

[Collection(GameCollection.Name)]
public sealed class GuardBehaviourTests
{
    /// <summary>
    /// Distance over the ground, ignoring height, so a small vertical offset from the navigation
    /// mesh does not count as movement.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void A_patrol_once_ends_standing_watch_at_the_last_waypoint()
    {
        WaypointGroup? route = null;
        // The callback runs during the fixture's construction, so `route` is set by the time the
        // guard is built with it.
        using var f = new GuardFixture((_, w) => route = GuardBuilder.Route(w, "Once", new(8f, 0f, 0f), new(8f, 0f, 8f), new(14f, 0f, 8f)));
        var ai = GuardBuilder.Build(f.World, new GuardPlacement { Position = new Vector3(8f, 0f, -2f), Faction = 1, Route = route, PatrolOnce = true });
        f.Seconds(30f);
        // The home position has moved from the spawn point to the last waypoint, which is why the
        // guard does not walk back.
        Assert.Equal(route!.wayPoints[2].Position, ai.StartPosition);
        Assert.True(Flat(ai.Transform.Position, route.wayPoints[2].Position) < ai.movement.pickNextDestDist);
        var at = ai.Transform.Position;
        f.Seconds(5f);
        Assert.True(Flat(at, ai.Transform.Position) < 0.2f, "it stays at the end");
    }

    [Fact]
    public void A_follower_follows_and_once_told_to_stay_keeps_the_new_home()
    {
        using var f = new GuardFixture();
        var ai = GuardBuilder.Build(f.World, new GuardPlacement { Position = new Vector3(0f, 0f, 3f), Faction = 1, FollowOnUse = true });
        f.Seconds(1.5f);
        ai.CommandNPC();
        Assert.True(ai.followPlayer);
        // About 15 m from where the guard was built, so it can end near the player only by
        // following.
        f.Rig.Player.Transform.Position = new Vector3(12f, 0f, 12f);
        f.Seconds(8f);
        Assert.True(Flat(ai.Transform.Position, f.Rig.Player.Transform.Position) <= ai.movement.pickNextDestDist + 0.5f);

        ai.CommandNPC();
        Assert.False(ai.followPlayer);
        // The second command makes the spot where the guard now stands its home. The player then
        // goes to the opposite corner, so a guard still following, or returning to its spawn
        // point, would leave this spot.
        var home = ai.Transform.Position;
        Assert.Equal(home, ai.StartPosition);
        f.Rig.Player.Transform.Position = new Vector3(-12f, 0f, -12f);
        f.Seconds(6f);
        Assert.True(Flat(home, ai.Transform.Position) < ai.movement.pickNextDestDist, "it stays where it was told to, not at its first home");
    }

    [Fact]
    public void Two_uses_within_half_a_second_toggle_once_but_both_count_towards_the_joke()
    {
        using var f = new GuardFixture();
        var ai = GuardBuilder.Build(f.World, new GuardPlacement { Position = new Vector3(0f, 0f, 3f), Faction = 1, FollowOnUse = true });
        f.Seconds(1.5f);
        ai.CommandNPC();
        // 0.4 s falls inside the half second in which a repeated use does not toggle; following
        // stays on, yet the joke count still rises to 2.
        f.Seconds(0.4f);
        ai.CommandNPC();
        Assert.True(ai.followPlayer);
        Assert.Equal(2, ai.JokeCount);

        // Hostile guards ignore the command entirely.
        var hostile = f.Still(new Vector3(5f, 0f, 5f), faction: 2);
        // Enabled by hand so that faction is what makes the guard refuse, not a missing follow
        // setting.
        hostile.followOnUse = true;
        hostile.CommandNPC();
        Assert.False(hostile.followPlayer);
        Assert.Equal(0, hostile.JokeCount);
    }

    [Fact]
    public void The_joke_plays_on_the_use_after_the_activation_count()
    {
        using var f = new GuardFixture();
        var ai = GuardBuilder.Build(f.World, new GuardPlacement { Position = new Vector3(0f, 0f, 3f), Faction = 1, FollowOnUse = true });
        ai.voice.jokeActivate = 3;
        var spoken = new List<VoiceKind>();
        ai.Spoke += (_, kind) => spoken.Add(kind);
        f.Seconds(1.5f);
        // With an activation count of 3, three uses only fill the counter; the fourth plays the
        // joke and sets the count back to 0.
        for (var i = 0; i < 4; i++)
        {
            ai.CommandNPC();
            f.Seconds(0.2f);
        }

        Assert.Equal(VoiceKind.Joke, spoken[^1]);
        Assert.Equal(0, ai.JokeCount);
    }

    [Fact]
    public void Change_faction_drops_the_target_and_the_next_search_uses_the_new_side()
    {
        using var f = new GuardFixture();
        var ai = f.Still(new Vector3(0f, 0f, 10f), 180f, faction: 2);
        // `Still` has stopped the guard's own routines, so the search is called directly. As
        // faction 2 it finds the player; the same call after the change to faction 1 finds nobody.
        f.Registry.FindClosestTarget(ai.SceneObject, ai, ai.Transform.Position, 30f, ai.factionNum);
        Assert.NotNull(ai.target);
        ai.ChangeFaction(1);
        Assert.Null(ai.target);
        f.Registry.FindClosestTarget(ai.SceneObject, ai, ai.Transform.Position, 30f, ai.factionNum);
        Assert.Null(ai.target);
    }

    [Fact]
    public void A_guard_that_loses_sight_chases_and_gives_up_after_the_time_out()
    {
        using var f = new GuardFixture(player: new Vector3(0f, 0f, 0f));
        var ai = f.Guard(new Vector3(0f, 0f, 12f), 180f, faction: 2);
        // The guard must have alerted and fired before the wall goes up; otherwise the test would
        // show a guard that never noticed the player, not one that gave up.
        Assert.True(f.Host.StepUntil(() => ai.AlertSpoken, 300));
        Assert.True(f.Host.StepUntil(() => ai.GetComponent<GuardEffects>()!.LastShot is not null, 300), "it fires");

        // A wall across the whole floor rises between them and the player steps back behind it, still in range.
        var wall = f.World.CreateObject("Wall");
        wall.Layer = GameLayers.Rock;
        wall.Transform.Position = new Vector3(0f, 1.5f, 6f);
        var box = wall.AddComponent<BoxCollider>();
        // At 70 m it is wider than the 60 m floor, so there is no way round it.
        box.Size = new Vector3(70f, 3f, 0.5f);
        // The wall appears after the scene was built, so both systems must be told: the sync puts
        // the collider where sight checks will meet it, and the rebake removes the floor beneath
        // it from the navigation mesh.
        f.World.Get<PhysicsWorld>().SyncTransforms();
        f.World.Get<Engine.Navigation.NavMesh>().Rebake(box.WorldBounds);
        f.Rig.Player.Transform.Position = new Vector3(0f, 0f, -4f);
        Assert.True(f.Host.StepUntil(() => ai.target is null, 30 * 12), "gives up");
        Assert.False(ai.heardPlayer);
        Assert.False(ai.AlertSpoken);
    }

    [Fact]
    public void A_friendly_guard_fires_at_the_player_only_once_hurt()
    {
        using var f = new GuardFixture();
        var ai = f.Guard(new Vector3(0f, 0f, 8f), 180f, faction: 1);
        f.Seconds(4f);
        // Four seconds with the player 8 m ahead bring no shot, so the later shot can be put down
        // to the damage.
        Assert.Null(ai.GetComponent<GuardEffects>()!.LastShot);
        var damage = ai.GetComponent<NpcDamage>()!;
        // A single blow of 40 is enough to turn a friendly guard on the player; one of 20 is not.
        damage.ApplyDamage(40f, f.Rig.Player);
        Assert.True(f.Host.StepUntil(() => ai.GetComponent<GuardEffects>()!.LastShot is { HitPlayer: true }, 30 * 8));
    }

    [Fact]
    public void A_spawned_patroller_walks_its_route_and_a_spawned_hunter_runs_at_the_player_from_afar()
    {
        WaypointGroup? route = null;
        NpcSpawner? spawner = null;
        using var f = new GuardFixture((_, w) =>
        {
            route = GuardBuilder.Route(w, "Spawned", new(10f, 0f, 10f), new(10f, 0f, 20f));
            spawner = w.CreateObject("Spawner").AddComponent<NpcSpawner>();
            spawner.Transform.Position = new Vector3(10f, 0f, 5f);
        });
        var patroller = GuardBuilder.Build(f.World, new GuardPlacement { Position = new Vector3(-25f, 0f, 25f), Faction = 1 });
        // The built patroller serves as the template, and the guard under test is the copy that
        // `SpawnNpc` returns, so the template's own place in the corner does not matter.
        spawner!.npcTemplate = patroller.SceneObject;
        spawner.patrolRoute = route;
        var copy = spawner.SpawnNpc()!.GetComponent<AI>()!;
        Assert.True(copy.spawned);
        var visited = new HashSet<int>();
        // Watches for 40 seconds and collects the index of each waypoint aimed for. The set is
        // sorted before comparing, so this proves both were visited, not in which order.
        for (var i = 0; i < 30 * 40; i++)
        {
            f.Host.Step();
            if (copy.CurrentWaypoint is { } w)
            {
                visited.Add(route!.wayPoints.IndexOf(w));
            }
        }

        Assert.Equal([0, 1], visited.Order());
        Assert.True(copy.walkOnPatrol, "after the first waypoint it walks");

        // Reuses the same spawner and template, dropping the route so that the next copy hunts
        // instead of patrolling.
        spawner.huntPlayer = true;
        spawner.patrolRoute = null;
        spawner.player = f.Rig.Player.Transform;
        spawner.Transform.Position = new Vector3(25f, 0f, 25f);
        var hunter = spawner.SpawnNpc()!.GetComponent<AI>()!;
        f.Seconds(0.5f);
        // Far larger than the floor, so the player counts as in range from the corner about 35 m
        // away.
        Assert.Equal(2048f, hunter.attackRangeAmt);
        var start = Vector3.Distance(hunter.Transform.Position, Vector3.Zero);
        f.Seconds(3f);
        Assert.True(Vector3.Distance(hunter.Transform.Position, Vector3.Zero) < start - 5f, "it runs at the player");
    }

    [Fact]
    public void For_six_seconds_after_a_wound_a_guard_looks_six_times_as_far()
    {
        // Opposite corners are about 71 m apart: beyond the normal range of 30 m but within six
        // times that, 180 m. Yaw 45 faces the guard straight at the player, so range is what
        // decides.
        using var f = new GuardFixture(player: new Vector3(25f, 0f, 25f));
        var ai = f.Guard(new Vector3(-25f, 0f, -25f), 45f, faction: 2);
        f.Seconds(2f);
        Assert.Null(ai.target);
        Assert.Equal(30f, ai.attackRangeAmt);

        // Setting the time directly stands for a wound without lowering health or naming a
        // shooter.
        ai.attackedTime = f.World.Time.Time;
        f.Seconds(1f);
        Assert.Equal(180f, ai.attackRangeAmt);
        Assert.Same(f.Rig.Player.Transform, ai.target);
    }
}
