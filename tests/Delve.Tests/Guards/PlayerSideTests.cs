/*
 * Drives the player's rig in a GuardFixture and checks the values that guards read from it. One
 * test swings the tool directly; the other holds and releases a key through the host's input.
 */
using System.Numerics;
using Delve.Engine.Input;

namespace Delve.Tests.Guards;

/// <summary>What the guards read on the player: the tool's fire time and silence, the lean and its point.</summary>
[Collection(GameCollection.Name)]
public sealed class PlayerSideTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_swing_stamps_the_tool_and_is_silent_only_crouched(bool crouched, bool silent)
    {
        using var f = new GuardFixture();
        f.Seconds(0.5f);
        f.Rig.Movement.Crouched = crouched;
        f.Rig.Weapons.Swing();
        var weapon = f.Rig.Weapons.CurrentWeapon!;
        // The times match exactly because no step runs between the swing and this check.
        Assert.Equal(f.World.Time.Time, weapon.LastFireTime);
        Assert.Equal(silent, weapon.SilentShots);
    }

    [Fact]
    public void Leaning_eases_the_head_and_its_point_sideways_and_back()
    {
        using var f = new GuardFixture();
        f.Seconds(0.3f);
        f.Host.Input.SetKey(Key.R, true);
        // Leaning is eased over time, so 0.6 s must pass before the full amount is reached; the
        // same wait follows the release.
        f.Seconds(0.6f);
        var movement = f.Rig.Movement;
        Assert.Equal(1f, movement.LeanAmount, 3);
        Assert.Equal(movement.LeanDistance, movement.LeanPoint!.Transform.LocalPosition.X, 3);
        Assert.True(movement.LeanPoint.Transform.Position.X > 0.4f);

        f.Host.Input.SetKey(Key.R, false);
        f.Seconds(0.6f);
        Assert.Equal(0f, movement.LeanAmount, 3);
        Assert.Equal(new Vector3(0f, movement.EyeHeight, 0f), movement.LeanPoint.Transform.LocalPosition);
    }
}
