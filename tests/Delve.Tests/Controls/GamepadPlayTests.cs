/*
 * Walks, looks, digs and reads prompts in one run of the level, by setting stick and trigger axes
 * on the host and stepping frames. The stages share one player, so each returns its axis to zero
 * before the next begins. The last stage presses a key to show that the prompt follows the latest
 * device.
 */
using Delve.Controls;
using Delve.Engine.Input;
using Delve.Engine.Maths;
using Delve.Options;
using Delve.Platform.CharacterKit;
using Delve.Player;
using Delve.Tests.Digging;

namespace Delve.Tests.Controls;

/// <summary>The real level 1 played with scripted gamepad states only.</summary>
[Collection(GameCollection.Name)]
public sealed class GamepadPlayTests
{
    [Fact]
    public void The_left_stick_walks_the_right_stick_looks_the_trigger_digs_and_prompts_name_pad_buttons()
    {
        using var settings = new TempSettings();
        var (host, look, movement) = PlayableLevel.Start();
        using var _ = host;
        var input = host.World.FindObjectOfType<PlayerInputState>()!;

        // A push of 0.1 falls in the dead zone and reads exactly 0. Negative LeftY is forward: -1
        // gives a MoveY near 1.
        host.Input.SetGamepadAxis(GamepadAxis.LeftY, -0.1f);
        host.Step();
        Assert.Equal(0f, input.MoveY);
        host.Input.SetGamepadAxis(GamepadAxis.LeftY, -1f);
        host.Step(10);
        Assert.True(input.MoveY > 0.99f && movement.HorizontalSpeed > 1f, $"{input.MoveY} {movement.HorizontalSpeed}");
        host.Input.SetGamepadAxis(GamepadAxis.LeftY, 0f);

        var yaw = look.Yaw;
        host.Input.SetGamepadAxis(GamepadAxis.RightX, 1f);
        host.Step(30);
        var turned = Mathx.DeltaAngle(yaw, look.Yaw);
        // Thirty frames at full deflection turn about 90 degrees; at half sensitivity the same
        // frames turn about 45.
        Assert.InRange(turned, 80f, 100f);
        GameOptions.Set(GameOptions.GamepadSensitivity, 0.5f);
        host.Step();
        yaw = look.Yaw;
        host.Step(30);
        Assert.InRange(Mathx.DeltaAngle(yaw, look.Yaw), 40f, 50f);
        host.Input.SetGamepadAxis(GamepadAxis.RightX, 0f);

        var health = host.World.FindObjectOfType<PlayerHealth>()!;
        look.Pitch = -55f;
        host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        host.Step();
        host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0f);
        host.StepSeconds(0.85f);
        Assert.True(health.currentHealth < 100);

        Assert.Equal("LT", KeyBadge.KeyName(host.World, GameControls.Grab));
        host.Input.SetKey(Key.W, true);
        Assert.Equal("E", KeyBadge.KeyName(host.World, GameControls.Grab));
    }
}
