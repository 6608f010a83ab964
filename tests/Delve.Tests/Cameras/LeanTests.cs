/*
 * Checks leaning to the side: how far the eyes shift, how much the view rolls, and what holds the
 * lean back. Tests start from Fixture, which sets the reduced motion option and lets the player
 * settle, then press the lean keys and step the host. LeanAmount runs from -1 on the left to 1 on
 * the right and is compared with the real head position measured by Head.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Engine.Physics;
using Delve.Frontend;
using Delve.Options;

namespace Delve.Tests.Cameras;

[Collection(GameCollection.Name)]
public sealed class LeanTests
{
    // Sideways shift of the eyes from the body's axis, and the view's roll in degrees (positive rolls the top right).
    private static (float Shift, float Roll) Head(PlayerCameraFixture f)
    {
        var body = f.Rig.Player.Transform;
        var shift = Vector3.Dot(f.CameraTransform.Position - body.Position, body.Right);
        var up = f.CameraTransform.Up;
        // The angle is taken from how far the camera's up vector leans towards the body's right
        // compared with how far it still points up, so an upright camera gives 0.
        var roll = MathF.Atan2(Vector3.Dot(up, body.Right), Vector3.Dot(up, Vector3.UnitY)) * 180f / MathF.PI;
        return (shift, roll);
    }

    private static PlayerCameraFixture Fixture(bool reducedMotion = false)
    {
        var f = new PlayerCameraFixture();
        f.World.CreateObject("Options").AddComponent<OptionsApplier>();
        // The option is written even when it is false, so the test does not depend on the value it
        // had before.
        GameOptions.SetOn(GameOptions.ReducedMotion, reducedMotion);
        f.Host.StepSeconds(0.5f);
        return f;
    }

    [Theory]
    [InlineData(Key.Q, -1f, false)]
    [InlineData(Key.R, 1f, false)]
    [InlineData(Key.Q, -1f, true)]
    [InlineData(Key.R, 1f, true)]
    public void Leaning_eases_the_head_aside_over_the_lean_point_and_rolls_the_view_unless_motion_is_reduced(Key key, float side, bool reduced)
    {
        using var f = Fixture(reduced);
        var movement = f.Rig.Movement;
        f.Host.Input.SetKey(key, true);
        f.Host.StepSeconds(0.1f);
        // After 0.1 s the lean must be under way but unfinished, which proves the easing.
        // Multiplying by side makes the left lean positive, so one range serves both keys.
        Assert.InRange(movement.LeanAmount * side, 0.1f, 0.9f);

        f.Host.StepSeconds(1f);
        Assert.Equal(side, movement.LeanAmount, 3);
        Assert.Equal(side * movement.LeanDistance, movement.LeanPoint!.Transform.LocalPosition.X, 3);
        var (shift, roll) = Head(f);
        Assert.Equal(side * movement.LeanDistance, shift, 2);
        // Reduced motion takes away only the roll; the shift checked above is the same either way.
        if (reduced)
        {
            Assert.InRange(roll, -0.05f, 0.05f);
        }
        else
        {
            Assert.InRange(roll * side, 2f, 4f);
        }

        f.Host.Input.SetKey(key, false);
        f.Host.StepSeconds(1f);
        Assert.Equal(0f, movement.LeanAmount, 3);
        var (back, unrolled) = Head(f);
        Assert.InRange(back, -0.01f, 0.01f);
        Assert.InRange(unrolled, -0.2f, 0.2f);
    }

    [Fact]
    public void A_wall_at_the_side_stops_the_lean_where_the_head_meets_it_and_at_once_when_the_wall_comes_closer()
    {
        using var f = Fixture();
        var body = f.Rig.Player.Transform;
        var wall = f.World.CreateObject("Wall");
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 4f, 4f);
        // The wall's face 0.45 m to the right of the axis: the 0.15 m head can shift 0.3 m of the full 0.45 m.
        wall.Transform.Position = body.Position + body.Right * 0.95f + Vector3.UnitY * 2f;
        var movement = f.Rig.Movement;

        f.Host.Input.SetKey(Key.R, true);
        f.Host.StepSeconds(1f);
        Assert.Equal(0.3f / 0.45f, movement.LeanAmount, 2);
        Assert.InRange(Head(f).Shift, 0.25f, 0.31f);

        // The wall's face is now 0.30 m from the axis, which leaves 0.15 m for the head, a third
        // of the full lean. One frame has to be enough, since easing back would leave the head in
        // the wall.
        wall.Transform.Position -= body.Right * 0.15f;
        f.Host.Step();
        Assert.Equal(0.15f / 0.45f, movement.LeanAmount, 2);

        f.Host.Input.SetKey(Key.R, false);
        f.Host.Input.SetKey(Key.Q, true);
        f.Host.StepSeconds(1f);
        Assert.Equal(-1f, movement.LeanAmount, 3);
    }

    [Theory]
    [InlineData("sprint")]
    [InlineData("prone")]
    public void There_is_no_lean_while_sprinting_or_lying_down(string stance)
    {
        using var f = Fixture();
        if (stance == "sprint")
        {
            f.Host.Input.SetKey(Key.W, true);
            f.Host.Input.SetKey(Key.LeftShift, true);
        }
        else
        {
            // A short press is enough to lie down: the key is released after one frame and the
            // player is still prone at the check below.
            f.Host.Input.SetKey(Key.Z, true);
            f.Host.Step();
            f.Host.Input.SetKey(Key.Z, false);
        }

        f.Host.StepSeconds(0.3f);
        f.Host.Input.SetKey(Key.Q, true);
        f.Host.StepSeconds(0.5f);
        // Confirms that the stance really held; otherwise a lean of 0 could have some other cause.
        Assert.True(stance == "sprint" ? f.Rig.Movement.Sprinting : f.Rig.Movement.Prone);
        Assert.Equal(0f, f.Rig.Movement.LeanAmount);
    }
}
