/*
 * Checks the third-person orbit: how the toggle key enters, holds and leaves it, how far the
 * camera sits from the player, and how walls, aiming, touch and slow motion affect it. Most tests
 * build a PlayerCameraFixture and call EnterOrbit, then press keys or turn the wheel and step the
 * host frame by frame. Two flags carry the switch: thirdPersonActive is the request and tpState
 * follows when the view step carries it out, so they can differ for a frame. OrbitDistance
 * measures the result from the real camera position, and Wall puts an obstacle behind the player.
 */
using System.Numerics;
using Delve.Cameras;
using Delve.Scenes;
using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Engine.Physics;
using Delve.Game;
using Delve.Platform.CharacterKit;

namespace Delve.Tests.Cameras;

[Collection(GameCollection.Name)]
public sealed class OrbitCameraTests
{
    [Fact]
    public void A_press_in_first_person_enters_the_orbit_at_once_at_0_65_of_the_widest_zoom()
    {
        using var f = new PlayerCameraFixture();
        var camera = f.Rig.CameraControl;
        f.Host.StepSeconds(1f);
        f.Host.Tap(Key.V);
        f.Host.Step();

        Assert.True(camera.thirdPersonActive);
        Assert.True(camera.tpState);
        // The zoom takes its starting value in the same step that enters the orbit, although the
        // camera itself still needs time to travel there.
        Assert.Equal(camera.maxZoom * 0.65f, camera.zoomDistance, 4);
        Assert.True(f.Rig.Look.ThirdPerson);
        Assert.False(f.Rig.Sway.Enabled);

        f.Host.StepSeconds(2f);
        Assert.False(camera.tpSwitching);
        var behind = OrbitDistance(f);
        Assert.Equal(camera.zoomDistance, behind, 1);
        var back = f.Rig.Player.Transform.Forward;
        // The dot product with the player's forward direction is negative behind them, so this
        // demands more than 5 m of distance to the rear and not just somewhere around the player.
        Assert.True(Vector3.Dot(f.CameraTransform.Position - f.Rig.Player.Transform.Position, back) < -5f);
    }

    // Hold times at a frame rate: a release inside the tap window starts the switch back even after free orbit began;
    // the window is half a second whatever the frame rate.
    [Theory]
    [InlineData(60f, 0.1f, true, false)]
    [InlineData(60f, 0.35f, true, true)]
    [InlineData(60f, 0.8f, false, true)]
    [InlineData(10f, 0.35f, true, true)]
    [InlineData(10f, 1.5f, false, true)]
    [InlineData(144f, 0.35f, true, true)]
    public void Holding_the_toggle_in_the_orbit_taps_back_or_orbits_freely_by_how_long_it_is_held(
        float fps, float hold, bool switchesBack, bool orbitsWhileHeld)
    {
        using var f = new PlayerCameraFixture();
        var camera = f.Rig.CameraControl;
        f.Host.FrameTime = 1f / fps;
        EnterOrbit(f);

        f.Host.Input.SetKey(Key.V, true);
        f.Host.StepSeconds(hold);
        // Free orbit begins before the tap window ends. After 0.35 s the camera is already
        // rotating, yet the release still counts as a tap; after 0.1 s it is not rotating, and
        // after 0.8 s the release no longer switches back.
        Assert.Equal(orbitsWhileHeld, camera.rotating);
        f.Host.Input.SetKey(Key.V, false);
        f.Host.Step();

        Assert.False(camera.rotating);
        // Either sign of a switch back is accepted, because at a low frame rate a single step may
        // already have completed it.
        Assert.Equal(switchesBack, camera.tpSwitching || !camera.thirdPersonActive);
        f.Host.StepSeconds(3f);
        Assert.Equal(!switchesBack, camera.thirdPersonActive);
    }

    [Fact]
    public void The_key_repeat_of_a_held_toggle_is_no_new_press_so_a_long_hold_never_ends_in_a_tap()
    {
        using var f = new PlayerCameraFixture();
        var camera = f.Rig.CameraControl;
        EnterOrbit(f);
        f.Host.Input.SetKey(Key.V, true);
        for (var i = 0; i < 60; i++)
        {
            // From here on the held key also sends repeats. If one counted as a new press, the tap
            // window would start again and the release would end the orbit.
            if (i > 30)
            {
                f.Host.Input.RepeatKey(Key.V);
            }

            f.Host.Step();
        }

        Assert.True(camera.rotating);
        f.Host.Input.SetKey(Key.V, false);
        f.Host.StepSeconds(2f);
        Assert.True(camera.thirdPersonActive);
        Assert.False(camera.tpSwitching);
    }

    [Fact]
    public void The_switch_back_eases_into_the_eyes_and_restores_the_first_person_look()
    {
        using var f = new PlayerCameraFixture();
        var camera = f.Rig.CameraControl;
        EnterOrbit(f);
        // The look is turned while in the orbit, and the checks at the end expect the same yaw and
        // pitch in first person.
        f.Rig.Look.Yaw = 40f;
        f.Rig.Look.Pitch = 10f;
        f.Host.StepSeconds(1f);

        f.Host.Tap(Key.V);
        f.Host.Step(2);
        Assert.True(camera.tpSwitching);
        var distances = new List<float>();
        // The condition also records the distance at every frame, so the whole way in can be
        // examined and not only its end.
        Assert.True(f.Host.StepUntil(() =>
        {
            distances.Add(OrbitDistance(f));
            return !camera.thirdPersonActive;
        }, 300));
        Assert.True(distances.Count > 5, "the camera jumped instead of easing in");
        // Each distance is paired with the one after it; a millimetre of growth is allowed for
        // rounding.
        Assert.True(distances.Zip(distances.Skip(1)).All(p => p.Second <= p.First + 1e-3f), "the camera backed out on its way in");

        // thirdPersonActive drops first. The view step after it clears tpState and gives the look,
        // the zoom and the sway back to first person, so the checks need this extra frame.
        f.Host.Step();
        Assert.False(camera.tpState);
        Assert.False(f.Rig.Look.ThirdPerson);
        Assert.Equal(0f, camera.zoomDistance);
        var eyes = f.Rig.Player.Transform.Position + new Vector3(0f, f.Rig.Movement.StandingEyeHeight, 0f);
        Assert.True(Vector3.Distance(eyes, f.CameraTransform.Position) < 0.1f, $"{f.CameraTransform.Position} vs {eyes}");
        Assert.Equal(40f, f.Rig.Look.Yaw, 1);
        Assert.Equal(10f, f.Rig.Look.Pitch, 1);
        Assert.True(f.Rig.Sway.Enabled);
    }

    [Fact]
    public void With_first_person_forbidden_a_tap_keeps_the_orbit_and_without_third_person_a_press_does_nothing()
    {
        using var f = new PlayerCameraFixture();
        var camera = f.Rig.CameraControl;
        // A tap in the orbit normally starts the way back to the eyes, so the orbit still standing
        // after 2 s shows that the request was refused and not merely delayed.
        camera.allowFirstPerson = false;
        EnterOrbit(f);
        f.Host.Tap(Key.V);
        f.Host.StepSeconds(2f);
        Assert.True(camera.thirdPersonActive);
        Assert.False(camera.tpSwitching);

        using var g = new PlayerCameraFixture();
        g.Rig.CameraControl.allowThirdPerson = false;
        g.Host.Step();
        g.Host.Tap(Key.V);
        g.Host.StepSeconds(1f);
        Assert.False(g.Rig.CameraControl.thirdPersonActive);
    }

    [Fact]
    public void The_wheel_zooms_only_in_free_orbit_and_never_past_the_zoom_limits()
    {
        using var f = new PlayerCameraFixture();
        var camera = f.Rig.CameraControl;
        EnterOrbit(f);
        var start = camera.zoomDistance;
        // Outside free orbit the wheel is ignored, so the distance has to be exactly what it was.
        f.Host.Input.AddMouseWheel(5f);
        f.Host.Step();
        Assert.Equal(start, camera.zoomDistance);

        f.Host.Input.SetKey(Key.V, true);
        // Long enough for free orbit to begin. The key then stays down for the rest of the test,
        // because releasing it would end the zooming.
        f.Host.StepSeconds(0.3f);
        Assert.True(camera.rotating);
        f.Host.Input.AddMouseWheel(2f);
        f.Host.Step();
        // Two wheel units move the camera 5 * 2 * 0.1 = 1 m closer; turning the wheel the other
        // way moves it out.
        Assert.Equal(start - 5f * 2f * 0.1f, camera.zoomDistance, 3);
        // At 1.5 m a frame the 40 frames ask for 60 m and the 80 frames after them for 120 m, far
        // more than needed to reach either limit, so the exact comparisons test the clamping.
        for (var i = 0; i < 40; i++)
        {
            f.Host.Input.AddMouseWheel(3f);
            f.Host.Step();
        }

        Assert.Equal(camera.minZoom, camera.zoomDistance);
        for (var i = 0; i < 80; i++)
        {
            f.Host.Input.AddMouseWheel(-3f);
            f.Host.Step();
        }

        Assert.Equal(camera.maxZoom, camera.zoomDistance);

        f.Rig.Controller.Aiming = true;
        f.Host.Input.AddMouseWheel(-3f);
        f.Host.Step();
        Assert.Equal(camera.maxZoom, camera.zoomDistance);
    }

    [Fact]
    public void While_aiming_holding_the_toggle_never_starts_free_orbit()
    {
        using var f = new PlayerCameraFixture();
        var camera = f.Rig.CameraControl;
        EnterOrbit(f);
        f.Rig.Controller.Aiming = true;
        f.Host.Input.SetKey(Key.V, true);
        // The hold is much longer than the 0.3 s that starts free orbit when the player is not
        // aiming.
        f.Host.StepSeconds(1f);
        Assert.False(camera.rotating);
    }

    [Fact]
    public void Aiming_a_flagged_tool_drops_to_first_person_and_letting_go_returns_to_the_orbit()
    {
        using var f = new PlayerCameraFixture();
        var camera = f.Rig.CameraControl;
        var weapon = f.Rig.Weapons.CurrentWeapon!;
        EnterOrbit(f);
        f.Rig.Controller.Aiming = true;
        f.Host.Step();
        Assert.True(camera.thirdPersonActive, "the flag is off: aiming keeps the orbit");

        weapon.FirstPersonAimInThirdPerson = true;
        f.Host.Step();
        Assert.False(camera.thirdPersonActive);
        // While tpScopeState is set, the first-person view is only borrowed for aiming; letting go
        // clears it and brings the orbit back in a single step.
        Assert.True(camera.tpScopeState);
        Assert.False(camera.tpState);
        var eyes = f.Rig.Player.Transform.Position + new Vector3(0f, f.Rig.Movement.StandingEyeHeight, 0f);
        Assert.True(Vector3.Distance(eyes, f.CameraTransform.Position) < 0.1f);

        f.Rig.Controller.Aiming = false;
        f.Host.Step();
        Assert.True(camera.thirdPersonActive);
        Assert.False(camera.tpScopeState);
        Assert.True(camera.tpState);
    }

    [Fact]
    public void A_wall_behind_the_player_pulls_the_camera_in_at_once_and_it_eases_back_out_once_the_wall_is_gone()
    {
        using var f = new PlayerCameraFixture();
        var camera = f.Rig.CameraControl;
        EnterOrbit(f);
        f.Host.StepSeconds(2f);
        var free = OrbitDistance(f);
        Assert.Equal(camera.zoomDistance, free, 1);

        var wall = Wall(f.World, 3f, GameLayers.Rock);
        f.Host.Step();
        // One frame after the wall appears the camera must already be in front of it. Easing
        // inwards would show the view from inside or behind the wall for a while.
        var first = OrbitDistance(f);
        Assert.True(first < 3f, $"the camera sat {first} m back with a wall 3 m behind");
        f.Host.StepSeconds(1f);
        var pulled = OrbitDistance(f);
        // The camera keeps at least its collision radius away from the wall's face, 3 m behind the
        // player.
        Assert.True(pulled > 1.5f && pulled < 3f - camera.sphereSizeTpCol, $"{pulled}");

        wall.Destroy();
        // Outwards the movement is eased: two frames after the wall has gone the camera must still
        // be more than 1 m short of its free distance.
        f.Host.Step(2);
        var easing = OrbitDistance(f);
        Assert.True(easing < free - 1f, $"the camera jumped back out to {easing}");
        f.Host.StepSeconds(2f);
        Assert.Equal(free, OrbitDistance(f), 1);
    }

    /// <summary>
    /// Both the layer and the tag decide. The usable and no-hit-mark tags exempt an object on layer
    /// 0 that would otherwise block, and the player and NPC layers do not block even when untagged.
    /// </summary>
    [Theory]
    [InlineData(GameLayers.Rock, "Untagged", true)]
    [InlineData(0, "Untagged", true)]
    [InlineData(0, PlayerController.UsableTag, false)]
    [InlineData(0, CameraControl.NoHitMarkTag, false)]
    [InlineData(GameLayers.Player, "Untagged", false)]
    [InlineData(GameLayers.Npc, "Untagged", false)]
    [InlineData(GameLayers.Dirt, "Untagged", true)]
    public void Only_untagged_scenery_on_the_clip_layers_blocks_the_view(int layer, string tag, bool blocks)
    {
        using var f = new PlayerCameraFixture();
        EnterOrbit(f);
        var wall = Wall(f.World, 3f, layer);
        wall.Tag = tag;
        f.Host.StepSeconds(1f);
        var camera = f.Rig.CameraControl;
        // targetDistance is negative while something blocks the view, so the flag and the measured
        // distance are checked against each other.
        Assert.Equal(blocks, camera.targetDistance < 0f);
        Assert.Equal(blocks, OrbitDistance(f) < 3f);
    }

    [Fact]
    public void Idle_the_camera_circles_the_player_who_keeps_their_facing_until_they_move()
    {
        using var f = new PlayerCameraFixture();
        var camera = f.Rig.CameraControl;
        EnterOrbit(f);
        f.Host.StepSeconds(1f);
        var facing = f.Rig.Player.Transform.Rotation;
        // The mouse turns only the look and the camera. The body's rotation is compared exactly,
        // since an idle player must not turn at all.
        f.Host.Input.AddMouseDelta(new Vector2(500f, 0f));
        f.Host.StepSeconds(1f);
        Assert.True(camera.idleRotating);
        Assert.True(f.Rig.Look.IdleOrbit);
        Assert.Equal(facing, f.Rig.Player.Transform.Rotation);
        Assert.Equal(f.Rig.Look.Yaw, f.CameraTransform.EulerAngles.Y, 0);

        // Walking ends the idle circling: the body turns to the look's yaw, and the pivot takes
        // over the camera's rotation.
        f.Host.Input.SetKey(Key.W, true);
        f.Host.StepSeconds(0.5f);
        Assert.False(camera.idleRotating);
        Assert.True(camera.angleState);
        Assert.Equal(f.Rig.Look.Yaw, f.Rig.Player.Transform.EulerAngles.Y, 0);
        Assert.Equal(f.CameraTransform.Rotation, f.Rig.Pivot.Transform.Rotation);
    }

    [Fact]
    public void With_constant_looking_an_idle_player_turns_with_the_camera()
    {
        using var f = new PlayerCameraFixture();
        // This flag rules out idle circling, so the same mouse movement that left the body alone
        // in the test above now turns it.
        f.Rig.CameraControl.constantLooking = true;
        EnterOrbit(f);
        f.Host.Input.AddMouseDelta(new Vector2(500f, 0f));
        f.Host.StepSeconds(1f);
        Assert.False(f.Rig.CameraControl.idleRotating);
        Assert.False(f.Rig.Look.IdleOrbit);
        Assert.Equal(f.Rig.Look.Yaw, f.Rig.Player.Transform.EulerAngles.Y, 0);
    }

    [Fact]
    public void On_touch_the_camera_button_taps_into_third_person_and_held_with_a_pinch_on_the_look_pad_zooms()
    {
        var (host, _, _) = Digging.PlayableLevel.Start();
        // A variable from a deconstruction cannot be declared with using, so a second one takes
        // over the disposal of the host.
        using var _host = host;
        var camera = host.World.FindObjectOfType<CameraControl>()!;

        // The first touch brings the on-screen controls up.
        host.Input.SetTouches([new Touch(9, new Vector2(640, 360), Vector2.Zero, TouchPhase.Began)]);
        host.Step();
        host.Input.SetTouches([]);
        host.Step();
        // The rectangles are read only after the controls have been brought up, and the touches
        // below aim at their centres.
        var button = host.World.FindObjectsOfType<Platform.TouchInput.TouchButton>().Single(b => b.Name == "Camera Button").ScreenRect;
        var pad = host.World.FindObjectOfType<Platform.TouchInput.LookPad>()!.ScreenRect;
        var on = new Vector2(button.X + button.Width / 2, button.Y + button.Height / 2);
        var middle = new Vector2(pad.X + pad.Width / 2, pad.Y + pad.Height / 2);

        // Replaces the whole set of touches and runs one frame, so a finger that stays down has to
        // be listed again in every call.
        void Touches(params (int Id, Vector2 At, TouchPhase Phase)[] touches)
        {
            host.Input.SetTouches(touches.Select(t => new Touch(t.Id, t.At, Vector2.Zero, t.Phase)));
            host.Step();
        }

        Touches((1, on, TouchPhase.Began));
        Touches((1, on, TouchPhase.Ended));
        host.Input.SetTouches([]);
        host.StepSeconds(1f);
        Assert.True(camera.thirdPersonActive);
        var start = camera.zoomDistance;

        Touches((1, on, TouchPhase.Began));
        // Holds the button without moving until free orbit begins, which the pinch needs before it
        // can zoom.
        for (var i = 0; i < 20; i++)
        {
            Touches((1, on, TouchPhase.Stationary));
        }

        Assert.True(camera.rotating);
        Touches((1, on, TouchPhase.Stationary), (2, middle - new Vector2(20, 0), TouchPhase.Began), (3, middle + new Vector2(20, 0), TouchPhase.Began));
        // The two fingers start 40 pixels apart and end 340 apart. Spreading them brings the
        // camera closer.
        for (var i = 1; i <= 10; i++)
        {
            Touches((1, on, TouchPhase.Stationary), (2, middle - new Vector2(20 + 15 * i, 0), TouchPhase.Moved),
                (3, middle + new Vector2(20 + 15 * i, 0), TouchPhase.Moved));
        }

        Assert.True(camera.zoomDistance < start - 0.5f, $"{camera.zoomDistance} from {start}");
        // By now the button has been down for 1 + 20 + 1 + 10 = 32 frames, at 60 a second just
        // over the half-second tap window. With shorter loops the release would count as a tap and
        // leave the orbit, failing the last check.
        Touches((1, on, TouchPhase.Ended), (2, middle, TouchPhase.Ended), (3, middle, TouchPhase.Ended));
        host.Input.SetTouches([]);
        host.StepSeconds(1f);
        Assert.False(camera.rotating);
        Assert.True(camera.thirdPersonActive);
    }

    [Fact]
    public void The_first_orbit_of_a_level_explains_the_camera_key_for_a_while_and_later_ones_do_not()
    {
        var (host, _, _) = Digging.PlayableLevel.Start();
        using var _host = host;
        var hint = host.World.FindObjectOfType<CameraHint>()!.label!.SceneObject;
        Assert.False(hint.ActiveSelf);
        host.Tap(Key.V);
        host.Step(2);
        Assert.True(hint.ActiveSelf);
        Assert.StartsWith("Hold V to look round", hint.GetComponent<Engine.UI.TextLabel>()!.Text, StringComparison.Ordinal);
        host.StepSeconds(5f);
        Assert.False(hint.ActiveSelf);

        // The first tap goes back to first person and the second enters the orbit again; the hint
        // must stay hidden this time.
        host.Tap(Key.V);
        host.StepSeconds(3f);
        host.Tap(Key.V);
        host.StepSeconds(1f);
        Assert.True(host.World.FindObjectOfType<CameraControl>()!.thirdPersonActive);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void In_slow_motion_the_orbit_turns_at_the_same_real_time_rate()
    {
        float TurnLeft(float timeScale)
        {
            using var f = new PlayerCameraFixture();
            // The orbit is entered at normal speed, so both runs start from the same view and
            // differ only in the frames after the time scale is set.
            EnterOrbit(f);
            f.World.Time.TimeScale = timeScale;
            f.Host.Step(60);
            f.Rig.Look.Yaw += 90f;
            f.Host.Step(4);
            var camera = f.Rig.CameraControl;
            // The angle still to go between the eased rotation and the one the look asks for. Less
            // turning leaves a larger angle.
            return Engine.Maths.Rotations.Angle(camera.camRotation, Engine.Maths.Rotations.Euler(-camera.vertical, camera.horizontal, 0f));
        }

        var normal = TurnLeft(1f);
        // A result between the extremes shows that the turn is caught half-way; had it finished or
        // not begun, the comparison of the two runs would prove nothing.
        Assert.InRange(normal, 5f, 85f);
        // With easing by game time, half speed would leave clearly more angle after the same four
        // frames. The results are compared as whole degrees.
        Assert.Equal(normal, TurnLeft(0.5f), 0);
    }

    /// <summary>
    /// Limits of 85 and -25 are used as -25..85, so 100 gives 85 and -40 gives -25. Two equal
    /// limits leave only that one value.
    /// </summary>
    [Theory]
    [InlineData(-25f, 85f, 100f, 85f)]
    [InlineData(85f, -25f, 100f, 85f)]
    [InlineData(85f, -25f, -40f, -25f)]
    [InlineData(10f, 10f, 50f, 10f)]
    public void ClampAngle_takes_limits_given_the_wrong_way_round_in_order(float min, float max, float angle, float expected) =>
        Assert.Equal(expected, CameraControl.ClampAngle(angle, min, max));

    // Looking as far up as the look allows, the camera stops sinking where it would pass under the player's feet, so
    // the player stays in view instead of a sky seen from below the ground; at every zoom.
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void At_the_lowest_orbit_angle_the_camera_stays_above_the_feet_and_sees_the_player(float wheel)
    {
        using var f = new PlayerCameraFixture();
        var camera = f.Rig.CameraControl;
        EnterOrbit(f);
        // Free orbit is started first because the wheel works only there, and the key stays down
        // to the end so that the chosen zoom holds.
        f.Host.Input.SetKey(Key.V, true);
        f.Host.StepSeconds(0.4f);
        f.Host.Input.AddMouseWheel(wheel);
        f.Host.Step();
        // The largest pitch looks as far up as allowed, which puts the camera at its lowest point
        // behind the player.
        f.Rig.Look.Pitch = camera.verticalMax;
        f.Host.StepSeconds(2f);

        var feet = f.Rig.Player.Transform.Position;
        var eye = f.CameraTransform.Position;
        Assert.True(eye.Y >= feet.Y + camera.orbitFloor * 0.8f, $"camera {eye} under the feet {feet}");
        // Not pulled in under the player by the ground, where the model hides and only the sky shows.
        Assert.True(OrbitDistance(f) > camera.zoomDistance * 0.8f, $"pulled in to {OrbitDistance(f)} of {camera.zoomDistance}");
        // Aims at a point 1 m above the feet. Two unit vectors within 30 degrees of each other
        // have a dot product above about 0.87.
        var toPlayer = Vector3.Normalize(feet + new Vector3(0f, 1f, 0f) - eye);
        Assert.True(Vector3.Dot(f.CameraTransform.Forward, toPlayer) > MathF.Cos(30f * MathF.PI / 180f),
            $"the player is out of view: looking {f.CameraTransform.Forward}, player at {toPlayer}");
        f.Host.Input.SetKey(Key.V, false);
    }

    [Fact]
    public void The_view_walks_from_the_eyes_into_the_orbit_and_back_one_hand_over_per_step()
    {
        using var f = new PlayerCameraFixture();
        var camera = f.Rig.CameraControl;
        f.Host.StepSeconds(1f);
        Assert.Equal(CameraMode.FirstPerson, camera.Mode);

        // A request is only a request until the view step carries it out; one taken back before that leaves no trace.
        camera.thirdPersonActive = true;
        // No step has run, so the mode comes straight from the flags: thirdPersonActive is set
        // while tpState is not.
        Assert.Equal(CameraMode.EnteringOrbit, camera.Mode);
        camera.thirdPersonActive = false;
        Assert.Equal(CameraMode.FirstPerson, camera.Mode);

        f.Host.Tap(Key.V);
        f.Host.Step();
        Assert.Equal(CameraMode.Orbit, camera.Mode);
        f.Host.StepSeconds(1f);
        f.Host.Tap(Key.V);
        f.Host.Step(2);
        Assert.Equal(CameraMode.SwitchingBack, camera.Mode);
        // The predicate stops at the first frame after the switch back, so the one-frame
        // LeavingOrbit state is caught instead of stepped over.
        Assert.True(f.Host.StepUntil(() => camera.Mode != CameraMode.SwitchingBack, 300));
        Assert.Equal(CameraMode.LeavingOrbit, camera.Mode);
        // This is the reverse of entering: the request is already withdrawn while tpState still
        // waits for the next view step.
        Assert.True(camera.tpState);
        Assert.False(camera.thirdPersonActive);
        f.Host.Step();
        Assert.Equal(CameraMode.FirstPerson, camera.Mode);
    }

    /// <summary>
    /// Brings a fresh fixture into a settled orbit. The first second lets the start-up easing
    /// finish, and the last 0.6 s outlast the half-second tap window, so a press made by the test
    /// afterwards is judged on its own.
    /// </summary>
    private static void EnterOrbit(PlayerCameraFixture f)
    {
        f.Host.StepSeconds(1f);
        f.Host.Tap(Key.V);
        f.Host.Step();
        Assert.True(f.Rig.CameraControl.thirdPersonActive);
        f.Host.StepSeconds(0.6f);
    }

    // The camera's distance from the orbit point, which the offsets raise to head height beside the player.
    private static float OrbitDistance(PlayerCameraFixture f)
    {
        var camera = f.Rig.CameraControl;
        var orbit = camera.camPos + f.Rig.Player.Transform.Up * camera.offsetAmt.Y;
        return Vector3.Distance(orbit, f.CameraTransform.Position);
    }

    private static SceneObject Wall(World w, float behind, int layer)
    {
        var wall = w.CreateObject("Wall");
        wall.Layer = layer;
        // The box is 1 m deep, so its centre lies half a metre beyond the requested distance: for
        // 3 the centre is at z = -3.5 and the face at -3. The player has to stand at the origin
        // facing +Z for that to be behind them.
        wall.Transform.Position = new Vector3(0f, 1.5f, -behind - 0.5f);
        var box = wall.AddComponent<BoxCollider>();
        // Wide and high enough that the camera cannot see past the edges from its usual orbit.
        box.Size = new Vector3(20f, 6f, 1f);
        return wall;
    }
}
