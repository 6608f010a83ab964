/*
 * Drives a trigger zone around a frozen body without gravity and checks when that body is let go:
 * three seconds after a walker enters, and not at all if one leaves in time. Scene builds the
 * level and runs the first step, Move teleports a walker and steps the host so the overlap is
 * noticed, and Dropped reads the outcome from the body.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Physics;
using Delve.Props;

namespace Delve.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class HurdleTests
{
    private static readonly Vector3 Outside = new(0, 1, -20);

    /// <summary>
    /// The fixture's constructor builds the scene, so body and list are filled before the return.
    /// The caller owns the fixture and must dispose it.
    /// </summary>
    private static (LevelFixture Level, RigidBody Hurdle, SceneObject[] Walkers) Scene(int walkers)
    {
        RigidBody? body = null;
        var list = new List<SceneObject>();
        var level = new LevelFixture(extra: w =>
        {
            var hurdle = w.CreateObject("Hurdle");
            hurdle.Transform.Position = new Vector3(0, 1, 0);
            body = hurdle.AddComponent<RigidBody>();
            (body.UseGravity, body.Constraints) = (false, RigidBodyConstraints.FreezeAll);
            var zone = hurdle.AddComponent<BoxCollider>();
            (zone.IsTrigger, zone.Size) = (true, new Vector3(4, 4, 4));
            hurdle.AddComponent<dropableHurdle>();
            for (var i = 0; i < walkers; i++)
            {
                var walker = w.CreateObject("Walker" + i);
                walker.Transform.Position = Outside + new Vector3(i * 3, 0, 0);
                walker.AddComponent<CharacterController>();
                list.Add(walker);
            }
        });
        level.Host.Step();
        return (level, body!, [.. list]);
    }

    private static void Move(LevelFixture level, SceneObject who, Vector3 to)
    {
        who.Transform.Position = to;
        level.Host.Step(3);
    }

    /// <summary>
    /// FreezePositionY has the value 4, and ~4 is -5: every constraint bit is set except the one
    /// that holds the body vertically.
    /// </summary>
    private static bool Dropped(RigidBody body) => body.UseGravity && body.Constraints == (RigidBodyConstraints)(-5);

    [Fact]
    public void The_hurdle_falls_straight_down_three_seconds_after_something_entered()
    {
        var (level, hurdle, walkers) = Scene(1);
        using var _ = level;
        Move(level, walkers[0], new Vector3(0.5f, 1, 0));
        level.Host.StepSeconds(2.8f);
        Assert.False(Dropped(hurdle));

        // 2.8 + 0.3 = 3.1 seconds, which carries the clock past the delay.
        level.Host.StepSeconds(0.3f);

        Assert.True(Dropped(hurdle));
        Assert.Equal(~RigidBodyConstraints.FreezePositionY, hurdle.Constraints);
    }

    [Fact]
    public void Leaving_within_three_seconds_keeps_it_up_and_cancels_every_pending_drop()
    {
        var (level, hurdle, walkers) = Scene(2);
        using var _ = level;
        Move(level, walkers[0], new Vector3(-0.5f, 1, 0));
        Move(level, walkers[1], new Vector3(0.5f, 1, 0.5f));
        // Walker 0 stays inside the zone, so this shows that a single exit cancels the drops
        // started by both entries.
        Move(level, walkers[1], Outside);

        level.Host.StepSeconds(5);

        Assert.False(Dropped(hurdle));
    }
}
