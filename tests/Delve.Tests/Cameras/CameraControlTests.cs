/*
 * Checks the first-person side of the camera: eye height, view roll, landing dip, follow easing
 * and mouse look. Most tests build a PlayerCameraFixture, let the view settle for a second or
 * more, change one input on the rig and step the host, then compare the camera's transform or its
 * public working fields. Settling comes first because the roll uses a different rate during the
 * first second and the position is eased. Values written into the rig by hand only last if the
 * component that normally writes them is disabled.
 */
using System.Numerics;
using Delve.Cameras;
using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Engine.Maths;

namespace Delve.Tests.Cameras;

[Collection(GameCollection.Name)]
public sealed class CameraControlTests
{
    /// <summary>
    /// The angle is reduced to its remainder by 360 with the sign kept, then clamped to -25..85. So
    /// 370 gives 10, but 200 is not turned into -160: it stays 200 and is clamped to 85.
    /// </summary>
    [Theory]
    [InlineData(370f, 10f)]
    [InlineData(-370f, -10f)]
    [InlineData(200f, 85f)]
    [InlineData(-200f, -25f)]
    [InlineData(30f, 30f)]
    public void ClampAngle_keeps_the_sign_of_the_remainder_then_clamps(float angle, float expected) =>
        Assert.Equal(expected, CameraControl.ClampAngle(angle, -25f, 85f), 4);

    [Fact]
    public void The_camera_settles_at_the_eyes_and_a_crouch_lowers_it_smoothly()
    {
        using var f = new PlayerCameraFixture();
        f.Host.StepSeconds(1.5f);
        var eyes = f.Rig.Player.Transform.Position.Y + f.Rig.Movement.StandingEyeHeight;
        Assert.Equal(eyes, f.CameraTransform.Position.Y, 2);
        Assert.True(Vector3.Distance(f.Rig.Pivot.Transform.Position, f.CameraTransform.Position) < 1e-4f);

        f.Host.Input.SetKey(Key.LeftControl, true);
        f.Host.Step();
        var first = f.CameraTransform.Position.Y;
        // After a single frame the eyes must lie strictly between the two heights, which rules out
        // both a jump to the crouch and a camera that has not reacted.
        Assert.True(first < eyes && first > f.Rig.Movement.CrouchEyeHeight, $"{first}");
        f.Host.StepSeconds(1f);
        Assert.Equal(f.Rig.Player.Transform.Position.Y + f.Rig.Movement.CrouchEyeHeight, f.CameraTransform.Position.Y, 2);
    }

    [Fact]
    public void With_game_time_stopped_the_camera_holds_while_the_landing_dip_bookkeeping_runs()
    {
        using var f = new PlayerCameraFixture(new Vector3(0f, 5f, 0f));
        var camera = f.Rig.CameraControl;
        // Stops in mid-air, after a fall long enough to cause a dip but before the landing has
        // been noticed, so that landState can only turn true during the stopped time below.
        Assert.True(f.Host.StepUntil(() => f.Rig.Movement.FallingDistance >= 1.25f && !camera.landState, 120));
        var position = f.CameraTransform.Position;
        var rotation = f.CameraTransform.Rotation;

        f.World.Time.TimeScale = 0f;
        f.Rig.Player.Transform.Position = new Vector3(5f, 0f, 5f);
        // Clearing the falling distance stands for the landing. The player is also moved and the
        // mouse turned, and with a time scale of 0 neither may reach the camera.
        f.Rig.Movement.FallingDistance = 0f;
        f.Host.Input.AddMouseDelta(new Vector2(200f, 50f));
        f.Host.Step(30);

        Assert.Equal(position, f.CameraTransform.Position);
        Assert.True(Rotations.Angle(rotation, f.CameraTransform.Rotation) < 1e-3f);
        Assert.True(camera.landState);
    }

    [Fact]
    public void The_roll_returns_at_rate_32_during_the_first_second_then_at_the_view_bob_rate()
    {
        using var f = new PlayerCameraFixture();
        f.Host.Step();
        Assert.Equal(32f, f.Rig.CameraControl.returnSpeedAmt);
        // These 0.9 s still end inside the first second, and the 0.2 s after them end beyond it,
        // so the change of rate falls between the two checks.
        f.Host.StepSeconds(0.9f);
        Assert.Equal(32f, f.Rig.CameraControl.returnSpeedAmt);
        f.Host.StepSeconds(0.2f);
        Assert.Equal(f.Rig.Bob.RollReturnSpeed, f.Rig.CameraControl.returnSpeedAmt);
        f.Rig.CameraControl.viewUnderwater = true;
        f.Host.Step();
        Assert.Equal(f.Rig.Bob.SwimRollReturnSpeed, f.Rig.CameraControl.returnSpeedAmt);
    }

    // Animated angles A, angle bob B, lean, strafe input and sway side offset, from a level camera, for one frame.
    // The x angle takes A.y and B.y, the y angle A.x and B.x; the roll adds A.z B.z and the lean, strafe and look rolls.
    [Theory]
    [InlineData(1f, 0f, 0f, 2f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f, 3f, 0f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 0f, 2f, 0.5f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 2f, 0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, 5f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, 0f, 10f, 0f)]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, 0f, 0f, 20f)]
    public void The_first_person_angles_cross_the_animation_pairs_and_add_the_rolls(
        float ax, float ay, float az, float bx, float by, float bz, float lean, float strafe, float side)
    {
        using var f = new PlayerCameraFixture();
        // Past the first second the roll rate is RollReturnSpeed, which the expected values below
        // rely on.
        f.Host.StepSeconds(1.2f);
        var camera = f.Rig.CameraControl;
        // Movement, sway and the animation offsets are switched off so that they do not overwrite
        // the inputs set by hand in the frame under test.
        f.Rig.Movement.Enabled = false;
        f.Rig.Sway.Enabled = false;
        var offsets = f.Rig.Pivot.GetComponent<Delve.Platform.CharacterKit.CameraAnimationOffsets>()!;
        offsets.Enabled = false;
        offsets.AnimatedAngles = new Vector3(ax, ay, az);
        f.Rig.Bob.CameraAngleBob = new Vector3(bx, by, bz);
        f.Rig.Movement.LeanAmount = lean;
        f.Rig.Movement.StrafeInput = strafe;
        f.Rig.Bob.SideOffset = side;
        // Both the animated angles and the camera's rotation start from zero, so the rotation
        // after one step is exactly that frame's contribution.
        camera.CameraAnglesAnim = Vector3.Zero;
        f.CameraTransform.LocalRotation = Quaternion.Identity;

        f.Host.Step();

        var dt = f.Host.FrameTime;
        var d = dt * 75f;
        var r = f.Rig.Bob.RollReturnSpeed;
        // The pairs are multiplied, so a row with only A or only B set turns nothing. In the first
        // row ax is 1 and bx is 2, which gives y = -2 * d and leaves x at 0.
        var x = -ay * by * d;
        var y = -ax * bx * d;
        // Lean and strafe roll the view negatively. The look roll carries a factor of -100, so its
        // minus sign turns into a plus when LookRoll is positive.
        var z = -az * bz * d - 3f * lean * dt * r - strafe * f.Rig.Bob.WalkStrafeRoll * dt * r - side * (f.Rig.Bob.LookRoll * -100f) * dt * r;
        var expected = Rotations.Euler(x, y, z);
        Assert.True(Rotations.Angle(expected, f.CameraTransform.LocalRotation) < 0.0002f,
            $"{f.CameraTransform.LocalEulerAngles} instead of ({x}, {y}, {z})");
        // Keeps the rows meaningful: an expected rotation close to none would also match a camera
        // that ignored the inputs.
        Assert.True(Rotations.Angle(Quaternion.Identity, expected) > 0.003f);
    }

    [Fact]
    public void Off_its_normal_parent_the_player_is_followed_with_0_01_s_easing_by_one_frame_time_per_frame()
    {
        using var f = new PlayerCameraFixture();
        var camera = f.Rig.CameraControl;
        f.Host.StepSeconds(1f);
        Assert.Equal(camera.camSmoothSpeed, camera.lerpSpeedAmt, 5);

        var cart = f.World.CreateObject("Cart");
        f.Rig.Player.Transform.SetParent(cart.Transform);
        f.Host.Step();
        // The easing time shrinks by one frame time per frame instead of jumping, and after ten
        // more frames it rests at 0.01.
        Assert.Equal(camera.camSmoothSpeed - f.Host.FrameTime, camera.lerpSpeedAmt, 5);
        f.Host.Step(10);
        Assert.Equal(0.01f, camera.lerpSpeedAmt, 5);

        // With this flag set, having no parent counts as the player's normal place, so the easing
        // time climbs back to camSmoothSpeed.
        f.Rig.Controller.TemplateRootRemoved = true;
        f.Rig.Player.Transform.SetParent(null);
        f.Host.Step(10);
        Assert.Equal(camera.camSmoothSpeed, camera.lerpSpeedAmt, 5);
    }

    [Fact]
    public void Within_0_75_s_of_movingTime_the_follow_point_has_no_lag_and_the_landing_dip_is_held_at_0()
    {
        using var f = new PlayerCameraFixture();
        var camera = f.Rig.CameraControl;
        f.Host.StepSeconds(1f);

        // Setting movingTime to the current time opens the 0.75 s window. The player is then moved
        // far away, and the follow point has to be there after one frame.
        camera.movingTime = f.World.Time.Time;
        f.Rig.Player.Transform.Position = new Vector3(4f, 2f, -3f);
        f.Host.Step();
        Assert.Equal(0f, camera.lerpSpeedAmt);
        Assert.True(Vector3.Distance(camera.targetPos, camera.tempLerpPos) < 1e-3f);
        Assert.Equal(0f, f.Rig.Bob.LandingDip);

        // The drop of 2 m lands inside the window: the dip runs in the camera but is not handed on.
        var dipped = false;
        // All 40 frames have to fall inside the window; at 60 frames a second they last 0.67 s. A
        // longer loop would reach the point where the dip is handed on.
        for (var i = 0; i < 40; i++)
        {
            f.Host.Step();
            dipped |= camera.gunDown != 0f;
            Assert.Equal(0f, f.Rig.Bob.LandingDip);
        }

        Assert.True(dipped);
    }

    [Fact]
    public void A_fall_of_more_than_1_25_m_dips_the_view_down_then_back_up_within_the_landing_time()
    {
        using var f = new PlayerCameraFixture();
        var camera = f.Rig.CameraControl;
        f.Host.StepSeconds(1f);
        f.Rig.Player.Transform.Position = new Vector3(0f, 4f, 0f);
        f.Host.StepUntil(() => f.Rig.Movement.FallingDistance >= 1.25f, 120);
        Assert.False(camera.landState);

        var lowest = 0f;
        Assert.True(f.Host.StepUntil(() => camera.landState, 120));
        var landed = camera.landStartTime;
        // Runs a little past the landing time, so the lowest dip is recorded on the way and the
        // value after the loop shows that the dip has ended at exactly 0.
        while (f.World.Time.Time < landed + camera.landTime + 0.05f)
        {
            f.Host.Step();
            lowest = MathF.Min(lowest, f.Rig.Bob.LandingDip);
        }

        Assert.True(lowest < 0f, $"{lowest}");
        Assert.Equal(0f, f.Rig.Bob.LandingDip);
    }

    [Fact]
    public void Mouse_look_turns_the_pivot_and_the_body_by_the_stored_sensitivity_and_invert_y()
    {
        using var f = new PlayerCameraFixture();
        Delve.Platform.CharacterKit.LookController.StoreSettings(0.5f, invertY: true);
        f.Host.Input.CursorLocked = true;
        f.Host.Step();
        // At a sensitivity of 0.5 the movement of (20, 10) becomes a yaw of 10 and a pitch of 5.
        // The yaw turns the body, while the pitch shows only in the pivot.
        f.Host.Input.AddMouseDelta(new Vector2(20f, 10f));
        f.Host.Step();

        Assert.Equal(10f, f.Rig.Look.Yaw, 3);
        Assert.Equal(5f, f.Rig.Look.Pitch, 3);
        Assert.Equal(10f, f.Rig.Player.Transform.EulerAngles.Y, 2);
        Assert.True(f.Rig.Pivot.Transform.Forward.Y > 0f, "inverted: moving the mouse down looks up");
    }
}
