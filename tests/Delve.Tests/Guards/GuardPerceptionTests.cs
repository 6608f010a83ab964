/*
 * Tests what a guard sees and hears, and whom it picks as a target. Most tests start from
 * `Watching`, which places a guard whose routines are stopped 10 m from the player and runs one
 * target search. They then change one condition, such as cover, range, sprinting, noise, leaning
 * or damage, and call `CanSeeTarget` by hand to read the result. Nothing updates the senses
 * between calls, so each change needs a fresh call. The last two tests cover the faction table and
 * the registry's search among several guards.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Physics;
using Delve.Game;
using Delve.Guards;
using Delve.Platform.CharacterKit;

namespace Delve.Tests.Guards;

[Collection(GameCollection.Name)]
public sealed class GuardPerceptionTests
{
    // The player stands at the origin; a still guard 10 m north of it, facing it (yaw 180) or away (yaw 0).
    private static (GuardFixture F, AI Ai) Watching(float yaw = 180f, int faction = 2, Action<GuardFixture, World>? extra = null)
    {
        // Ownership passes to the caller, which has to dispose the fixture to stop the host and
        // restore the shared random source.
        var f = new GuardFixture(extra);
        var ai = f.Still(new Vector3(0f, 0f, 10f), yaw, faction);
        // Sight is checked against the current target, so one must be chosen first. For a faction
        // 1 guard this finds nobody and the target stays null.
        f.Registry.FindClosestTarget(ai.SceneObject, ai, ai.Transform.Position, ai.attackRangeAmt, ai.factionNum);
        return (f, ai);
    }

    [Fact]
    public void For_a_second_after_spawning_nothing_is_seen_then_a_player_in_view_is()
    {
        var (f, ai) = Watching();
        using var _ = f;
        Assert.Same(f.Rig.Player.Transform, ai.target);
        // Only about 0.3 s have passed since spawning, so the player is not yet seen although it
        // is already the target; the extra second below ends that delay.
        ai.CanSeeTarget();
        Assert.False(ai.targetVisible);
        f.Seconds(1f);
        ai.CanSeeTarget();
        Assert.True(ai.targetVisible);
        // The point watched lies 0.45 m above the player's position, along the target's own up
        // direction.
        Assert.Equal(new Vector3(0f, 0.45f, 0f), ai.target!.Position + ai.target.Up * ai.targetEyeHeight);
    }

    [Fact]
    public void A_rock_between_blocks_the_view_and_a_target_beyond_range_is_never_visible()
    {
        var (f, ai) = Watching(extra: (_, w) =>
        {
            var rock = w.CreateObject("Rock");
            rock.Layer = GameLayers.Rock;
            // Halfway along the 10 m line between guard and player, and high enough to cover it.
            rock.Transform.Position = new Vector3(0f, 1f, 5f);
            rock.AddComponent<BoxCollider>().Size = new Vector3(2f, 3f, 1f);
        });
        using var _ = f;
        f.Seconds(1f);
        ai.CanSeeTarget();
        Assert.False(ai.targetVisible);
        Assert.True(ai.SightBlocked);

        f.World.Find("Rock")!.SetActive(false);
        // Brings physics up to date with the removed rock, so that from here range alone decides:
        // 9 m falls short of the 10 m distance and 30 m covers it.
        f.World.Get<PhysicsWorld>().SyncTransforms();
        ai.attackRangeAmt = 9f;
        ai.CanSeeTarget();
        Assert.False(ai.targetVisible);
        ai.attackRangeAmt = 30f;
        ai.CanSeeTarget();
        Assert.True(ai.targetVisible);
    }

    /// <summary>
    /// Yaw 0 turns the guard's back to the player. Sprinting gives the player away and also clears
    /// `playerIsBehind`.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_player_behind_an_unalarmed_guard_is_seen_only_when_sprinting(bool sprinting, bool seen)
    {
        var (f, ai) = Watching(yaw: 0f);
        using var _ = f;
        f.Seconds(1f);
        f.Rig.Movement.Sprinting = sprinting;
        ai.CanSeeTarget();
        Assert.Equal(seen, ai.targetVisible);
        Assert.Equal(!sprinting, ai.playerIsBehind);
    }

    [Theory]
    [InlineData(false, 0.5f, true)]
    [InlineData(true, 0.5f, false)]
    [InlineData(false, 2.5f, false)]
    public void A_dig_within_two_seconds_is_heard_unless_silent(bool silent, float since, bool heard)
    {
        var (f, ai) = Watching(yaw: 0f);
        using var _ = f;
        // Gets past the first second and makes sure that even a dig 2.5 s ago lies after the start
        // of the simulation.
        f.Seconds(3f);
        var weapon = f.Rig.Weapons.CurrentWeapon!;
        weapon.SilentShots = silent;
        weapon.LastFireTime = f.World.Time.Time - since;
        ai.CanSeeTarget();
        Assert.Equal(heard, ai.heardPlayer);
        if (heard)
        {
            // Hearing the dig sets the time-out six seconds ahead of now.
            Assert.Equal(f.World.Time.Time + 6f, ai.timeout, 3);
        }
    }

    [Fact]
    public void A_leaning_player_is_watched_at_the_lean_point_by_a_guard_hurt_lately_and_at_the_body_again_upright()
    {
        var (f, ai) = Watching();
        using var _ = f;
        f.Seconds(1f);
        ai.CanSeeTarget();
        f.Rig.Movement.LeanAmount = 0.8f;
        // Leaning alone does not move the target; it takes the recent wound set next.
        ai.CanSeeTarget();
        Assert.Same(f.Rig.Player.Transform, ai.target);

        ai.attackedTime = f.World.Time.Time;
        ai.CanSeeTarget();
        Assert.Same(f.Rig.Movement.LeanPoint!.Transform, ai.target);
        // The lean point is watched directly, without adding an eye height as for the body.
        Assert.Equal(0f, ai.targetEyeHeight);
        Assert.True(ai.targetVisible);
        Assert.True(ai.PursuingLeanPoint);

        f.Rig.Movement.LeanAmount = 0f;
        ai.CanSeeTarget();
        Assert.Same(f.Rig.Player.Transform, ai.target);
    }

    [Fact]
    public void A_friendly_guard_ignores_the_player_until_hurt_by_it()
    {
        var (f, ai) = Watching(faction: 1);
        using var _ = f;
        f.Seconds(3f);
        Assert.Null(ai.target);
        // A dig at this very moment would be heard by a hostile guard facing away, but a friendly
        // one ignores it.
        f.Rig.Weapons.CurrentWeapon!.LastFireTime = f.World.Time.Time;
        ai.CanSeeTarget();
        Assert.False(ai.heardPlayer);

        var damage = ai.GetComponent<NpcDamage>()!;
        damage.ApplyDamage(20f, f.Rig.Player);
        Assert.False(ai.playerAttacked, "above 65 % health it does not turn yet");
        // The second blow brings the total to 40 and health to the turning point or below, so the
        // guard now targets the player and notes the time of the attack.
        damage.ApplyDamage(20f, f.Rig.Player);
        Assert.True(ai.playerAttacked);
        Assert.Same(f.Rig.Player.Transform, ai.target);
        Assert.Equal(f.World.Time.Time, ai.attackedTime);
    }

    /// <summary>
    /// Factions 1, 2 and 3 are hostile to one another but not to their own. Faction 3 also fights
    /// others, such as 7, while a searcher of faction 5 leaves faction 1 alone.
    /// </summary>
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(1, 3, true)]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, true)]
    [InlineData(2, 3, true)]
    [InlineData(2, 2, false)]
    [InlineData(3, 1, true)]
    [InlineData(3, 2, true)]
    [InlineData(3, 7, true)]
    [InlineData(3, 3, false)]
    [InlineData(5, 1, false)]
    public void The_faction_table(int searcher, int other, bool hostile) => Assert.Equal(hostile, NpcRegistry.IsHostile(searcher, other));

    [Fact]
    public void The_search_takes_the_nearest_hostile_keeps_the_earlier_on_ties_and_never_a_dead_guard()
    {
        // Keeps the player 25 m away so that the guards near the origin are closer to each other
        // than to it.
        using var f = new GuardFixture(player: new Vector3(0f, 0f, -25f));
        var friend = f.Still(new Vector3(0f, 0f, 0f), faction: 1);
        var a = f.Still(new Vector3(5f, 0f, 0f), faction: 2);
        var b = f.Still(new Vector3(-5f, 0f, 0f), faction: 3);
        f.Seconds(0.1f);
        // Both `a` and `b` are 5 m away and hostile to faction 1; the tie goes to `a`, which was
        // added first.
        f.Registry.FindClosestTarget(friend.SceneObject, friend, friend.Transform.Position, 30f, 1);
        Assert.Same(a, friend.TargetAIComponent);
        Assert.Equal(a.senses.eyeHeight, friend.targetEyeHeight);

        a.GetComponent<NpcDamage>()!.ApplyDamage(500f, null);
        // Cleared so that the next search starts without the dead guard as its target and must
        // choose `b` afresh.
        friend.target = null;
        f.Registry.FindClosestTarget(friend.SceneObject, friend, friend.Transform.Position, 30f, 1);
        Assert.Same(b, friend.TargetAIComponent);

        // Faction 3 fights the friend at 5 m before the player at 25 m; crouching cuts the player's range.
        f.Registry.FindClosestTarget(b.SceneObject, b, b.Transform.Position, 30f, 3);
        Assert.Same(friend, b.TargetAIComponent);
        // Exactly 20 m from the player and over 30 m from the two living guards, so the player is
        // the one possible target. Crouching cuts the range below 20 m and the search finds
        // nobody; standing up restores it.
        var far = f.Still(new Vector3(20f, 0f, -25f), faction: 2);
        far.target = null;
        f.Rig.Movement.Crouched = true;
        f.Registry.FindClosestTarget(far.SceneObject, far, far.Transform.Position, 30f, 2);
        Assert.Null(far.target);
        f.Rig.Movement.Crouched = false;
        f.Registry.FindClosestTarget(far.SceneObject, far, far.Transform.Position, 30f, 2);
        Assert.Same(f.Rig.Player.Transform, far.target);
    }
}
