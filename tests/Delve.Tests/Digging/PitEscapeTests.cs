/*
 * Digs a pit in the built level, walks the player into it and checks the way out. Both tests turn
 * away from the stall, dig repeatedly at one spot and hold W to walk in, with the starting height
 * as the surface that later heights are compared to. The first accepts any escape made by jumping
 * and turning; the second pins down when PitEscape counts a lift.
 */
using System.Numerics;
using Delve.Engine.Input;

namespace Delve.Tests.Digging;

/// <summary>A player who walks into the pit of their own digging can jump back out.</summary>
[Collection(GameCollection.Name)]
public sealed class PitEscapeTests
{
    [Fact]
    public void Jumping_towards_the_rim_climbs_out_of_a_pit_dug_in_one_spot()
    {
        // Declared before the host and therefore disposed after it, so the settings outlast the
        // running game.
        using var settings = new TempSettings();
        var (host, look, movement) = PlayableLevel.Start();
        using var _ = host;
        var surface = movement.Transform.Position.Y;

        // Away from the stall, six digs into the same spot, then a walk into the pit.
        look.Yaw += 180f;
        // The pitch is set again before each dig to keep the carves in one spot, and 0.9 s passes
        // between presses for the cooldown.
        for (var dig = 0; dig < 6; dig++)
        {
            look.Pitch = -50f;
            PlayableLevel.Dig(host, 0.9f);
        }

        host.Input.SetKey(Key.W, true);
        host.StepSeconds(1.5f);
        host.Input.SetKey(Key.W, false);
        host.StepSeconds(1f);
        // Proves the premise: without a pit at least 1.2 m deep the climb below would show
        // nothing.
        Assert.True(movement.Transform.Position.Y < surface - 1.2f, $"not in a pit: {movement.Transform.Position.Y} vs {surface}");

        // Eight turns of 45 degrees cover the full circle, with four jumps in each direction. The
        // loop stops as soon as the player is within 0.3 m of the surface.
        for (var turn = 0; turn < 8 && movement.Transform.Position.Y < surface - 0.3f; turn++)
        {
            look.Yaw += 45f;
            host.Input.SetKey(Key.W, true);
            for (var jump = 0; jump < 4; jump++)
            {
                host.Tap(Key.Space);
                host.StepSeconds(0.5f);
            }

            host.Input.SetKey(Key.W, false);
            host.StepSeconds(0.5f);
        }

        Assert.True(movement.Transform.Position.Y > surface - 0.3f, $"still in the pit: {movement.Transform.Position.Y} vs {surface}");
        Assert.True(movement.Velocity.Y > -20f);
    }

    [Fact]
    public void A_pit_dug_in_one_spot_ten_times_always_lets_the_player_out_by_jumping_twice()
    {
        using var settings = new TempSettings();
        var (host, look, movement) = PlayableLevel.Start();
        using var _ = host;
        var surface = movement.Transform.Position.Y;
        var escape = movement.SceneObject.GetComponent<Delve.Digging.PitEscape>()!;
        // The waits add up: 0.4 s inside the press plus 0.5 s makes 0.9 s per dig.
        void Dig(float pitch, float wait)
        {
            look.Pitch = pitch;
            PlayableLevel.Dig(host, 0.4f);
            host.StepSeconds(wait);
        }

        look.Yaw += 180f;
        for (var dig = 0; dig < 10; dig++)
        {
            Dig(-50f, 0.5f);
        }

        host.Input.SetKey(Key.W, true);
        host.StepSeconds(1.5f);
        host.Input.SetKey(Key.W, false);
        host.StepSeconds(1f);
        // Uses the component's own measure and threshold, as the lift is expected only in what it
        // counts as a pit.
        Assert.True(escape.Depth() > escape.pitDepth, $"not in a pit: {movement.Transform.Position.Y} vs {surface}");

        // Digging on down there is no call for help: nothing lifts the player while they only stand and dig.
        for (var dig = 0; dig < 3; dig++)
        {
            Dig(-80f, 0.8f);
        }

        var bottom = movement.Transform.Position;
        Assert.Equal(0, escape.Lifts);
        Assert.True(bottom.Y < surface - 1.5f, $"{bottom.Y} vs {surface}");

        // One jump must not lift. The second comes 1.2 s later and still counts as a repeated try.
        host.Tap(Key.Space);
        host.StepSeconds(1.2f);
        Assert.Equal(0, escape.Lifts);
        host.Tap(Key.Space);
        host.StepSeconds(0.5f);
        Assert.Equal(1, escape.Lifts);
        // Height alone could be the top of a jump, so the player must also have moved over 1 m
        // sideways and no longer measure as deep.
        var p = movement.Transform.Position;
        Assert.True(p.Y > surface - 0.6f, $"still in the pit: {p.Y} vs {surface}");
        Assert.True(new Vector2(p.X - bottom.X, p.Z - bottom.Z).Length() > 1f);
        Assert.True(escape.Depth() < 0.5f);
        Assert.Contains(host.Log.Entries, l => l.Message.StartsWith("Lifted the player out of the pit onto", StringComparison.Ordinal));
        host.StepSeconds(1f);
        Assert.True(movement.Grounded);
    }
}
