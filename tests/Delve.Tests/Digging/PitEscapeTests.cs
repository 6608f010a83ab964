using Delve.Engine.Input;

namespace Delve.Tests.Digging;

/// <summary>A player who walks into the pit of their own digging can jump back out.</summary>
[Collection(GameCollection.Name)]
public sealed class PitEscapeTests
{
    [Fact]
    public void Jumping_towards_the_rim_climbs_out_of_a_pit_dug_in_one_spot()
    {
        using var settings = new TempSettings();
        var (host, look, movement) = PlayableLevel.Start();
        using var _ = host;
        var surface = movement.Transform.Position.Y;

        // Away from the stall, six digs into the same spot, then a walk into the pit.
        look.Yaw += 180f;
        for (var dig = 0; dig < 6; dig++)
        {
            look.Pitch = -50f;
            host.Input.SetMouseButton(MouseButton.Left, true);
            host.Step();
            host.Input.SetMouseButton(MouseButton.Left, false);
            host.StepSeconds(0.9f);
        }

        host.Input.SetKey(Key.W, true);
        host.StepSeconds(1.5f);
        host.Input.SetKey(Key.W, false);
        host.StepSeconds(1f);
        Assert.True(movement.Transform.Position.Y < surface - 1.2f, $"not in a pit: {movement.Transform.Position.Y} vs {surface}");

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
}
