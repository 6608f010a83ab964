/*
 * Drives the player rig with simulated keys and checks where its transform ends up and what the
 * movement controller reports. Both tests first step ten frames so that the player is settled on
 * the floor.
 */
using System.Numerics;
using Delve.Engine.Input;

namespace Delve.Tests.Cameras;

[Collection(GameCollection.Name)]
public sealed class PlayerMovementTests
{
    [Theory]
    [InlineData(false, 4.2f)]
    [InlineData(true, 7f)]
    public void Walking_and_sprinting_move_along_the_facing_at_their_speed(bool sprint, float speed)
    {
        using var f = new PlayerCameraFixture();
        f.Host.Step(10);
        // A yaw of 90 turns forward from +Z to +X, so all travel should appear in X and none in Z.
        f.Rig.Player.Transform.Rotation = Delve.Engine.Maths.Rotations.Euler(0f, 90f, 0f);
        f.Rig.Look.Yaw = 90f;
        f.Host.Input.SetKey(Key.W, true);
        f.Host.Input.SetKey(Key.LeftShift, sprint);
        f.Host.StepSeconds(0.5f);
        // Sampling after half a second leaves out the start of the motion; over exactly one
        // second, distance equals speed.
        var start = f.Rig.Player.Transform.Position;
        f.Host.StepSeconds(1f);
        var moved = f.Rig.Player.Transform.Position - start;

        Assert.Equal(speed, moved.X, 1);
        Assert.Equal(0f, moved.Z, 2);
        Assert.Equal(sprint, f.Rig.Movement.Sprinting);
        Assert.True(f.Rig.Movement.Moving);
    }

    [Fact]
    public void A_jump_leaves_the_ground_and_lands_again()
    {
        using var f = new PlayerCameraFixture();
        f.Host.Step(10);
        Assert.True(f.Rig.Movement.Grounded);
        f.Host.Tap(Key.Space);
        f.Host.Step(10);
        Assert.True(f.Rig.Movement.Jumping);
        Assert.True(f.Rig.Player.Transform.Position.Y > 0.3f);
        // The height check above proves the player was airborne, so this wait cannot pass on the
        // ground it started from.
        Assert.True(f.Host.StepUntil(() => f.Rig.Movement.Grounded, 120));
        f.Host.Step();
        Assert.False(f.Rig.Movement.Jumping);
        Assert.Equal(0f, f.Rig.Player.Transform.Position.Y, 1);
    }
}
