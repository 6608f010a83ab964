/*
 * Checks the third-person body against the state of the player rig: when it is visible, which pose
 * it takes, and how a dig layers over locomotion. Each test builds its own fixture, lets the rig
 * settle for a second, taps V to switch view, then drives the input and steps frames before
 * reading anything. Animator layer 0 carries the stance or gait, and layer 1 the dig.
 */
using System.Numerics;
using Delve.Assets;
using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Engine.Rendering;
using Delve.Platform.CharacterKit;

namespace Delve.Tests.Cameras;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters because game state such as
/// GameManager.Instance is static.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class PlayerModelTests
{
    [Fact]
    public void The_body_shows_only_in_third_person_with_the_shovel_in_its_hands_instead_of_before_the_camera()
    {
        using var f = new PlayerCameraFixture();
        var model = f.Rig.Model;
        var body = model.BodyAnimator!.SceneObject;
        f.Host.StepSeconds(1f);
        Assert.False(body.ActiveInHierarchy);
        Assert.True(f.Rig.Swing.SceneObject.ActiveInHierarchy);

        f.Host.Tap(Key.V);
        f.Host.StepSeconds(1f);
        Assert.True(body.ActiveInHierarchy);
        Assert.False(f.Rig.Swing.SceneObject.ActiveInHierarchy);
        Assert.Contains(body.GetComponentsInChildren<MeshRenderer>(), r => r.Name == "Shovel Blade");

        f.Host.Tap(Key.V);
        // Leaving third person may take several frames, so this polls for up to 300. It stops on
        // the frame the flag drops, which lets the next line compare the exit time with the
        // current time; stepping in between would break that.
        Assert.True(f.Host.StepUntil(() => !f.Rig.CameraControl.thirdPersonActive, 300));
        Assert.Equal(f.World.Time.Time, model.LastThirdPersonExitTime, 3);
        f.Host.Step();
        Assert.False(body.ActiveInHierarchy);
        Assert.True(f.Rig.Swing.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_camera_pulled_in_to_the_body_hides_it_instead_of_clipping_into_it()
    {
        using var f = new PlayerCameraFixture();
        var body = f.Rig.Model.BodyAnimator!.SceneObject;
        f.Host.StepSeconds(1f);
        f.Host.Tap(Key.V);
        f.Host.StepSeconds(1f);
        Assert.True(body.ActiveInHierarchy);

        var wall = f.World.CreateObject("Wall");
        // With a depth of 1 centred at z -0.9, the wall spans -1.4 to -0.4, so its near face is
        // 0.4 behind the player at the origin and the camera has to come in close.
        wall.Transform.Position = new Vector3(0f, 1.5f, -0.9f);
        wall.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(20f, 6f, 1f);
        f.Host.StepSeconds(1f);
        var camera = f.CameraTransform.Position;
        // The horizontal distance from the world origin equals the distance from the player only
        // because the fixture places the rig at zero.
        Assert.True(new Vector2(camera.X, camera.Z).Length() < f.Rig.Model.NearHideDistance, $"{camera}");
        Assert.False(body.ActiveInHierarchy);
        // The view is still third person, so hiding the body must not bring back the first-person
        // shovel.
        Assert.False(f.Rig.Swing.SceneObject.ActiveInHierarchy);
    }

    // Keys held, the pose they show, and where the neck may be: the body keeps inside its capsule, feet on the ground.
    [Theory]
    [InlineData(null, "Idle", 1.3f, 1.6f)]
    [InlineData(Key.LeftControl, "Crouch", 0.6f, 1.0f)]
    [InlineData(Key.Z, "Prone", 0f, 0.4f)]
    [InlineData(Key.W, "Walk", 1.3f, 1.65f)]
    public void Each_stance_of_the_movement_controller_poses_the_body_within_its_capsule(Key? key, string state, float neckLow, float neckHigh)
    {
        using var f = new PlayerCameraFixture();
        var animator = f.Rig.Model.BodyAnimator!;
        f.Host.StepSeconds(1f);
        f.Host.Tap(Key.V);
        f.Host.Step();
        if (key is { } k)
        {
            // One tap is enough for prone, while crouching and walking need their key held through
            // the second that follows.
            if (k == Key.Z)
            {
                f.Host.Tap(k);
            }
            else
            {
                f.Host.Input.SetKey(k, true);
            }
        }

        f.Host.StepSeconds(1f);
        Assert.Equal(state, animator.GetCurrentStateInfo(0).Name);
        var feet = f.Rig.Player.Transform.Position.Y;
        // Measured from the feet, so the ranges are heights above the player's own base.
        var neck = animator.GetPart(PlayerModel.Head)!.Position.Y - feet;
        Assert.InRange(neck, neckLow, neckHigh);
        if (state != "Prone")
        {
            foreach (var boot in animator.SceneObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.Name.EndsWith("Boot", StringComparison.Ordinal)))
            {
                // A walking boot may lift to 0.35 in mid-stride; a standing or crouching one must
                // stay within 0.15. Prone is skipped because the boots no longer carry the body.
                Assert.InRange(boot.Transform.Position.Y - feet, -0.06f, state == "Walk" ? 0.35f : 0.15f);
            }
        }
    }

    [Fact]
    public void Sprinting_runs_jumping_lifts_the_legs_and_a_dig_swings_the_arms_over_the_walk()
    {
        using var f = new PlayerCameraFixture();
        var animator = f.Rig.Model.BodyAnimator!;
        f.Host.StepSeconds(1f);
        f.Host.Tap(Key.V);
        f.Host.Input.SetKey(Key.W, true);
        f.Host.Input.SetKey(Key.LeftShift, true);
        f.Host.StepSeconds(0.5f);
        Assert.Equal("Run", animator.GetCurrentStateInfo(0).Name);

        f.Host.Tap(Key.Space);
        f.Host.Step(6);
        Assert.Equal("Jump", animator.GetCurrentStateInfo(0).Name);
        Assert.True(f.Host.StepUntil(() => f.Rig.Movement.Grounded, 120));
        // W stays down, so releasing shift after landing returns layer 0 to Walk before the dig
        // starts.
        f.Host.Input.SetKey(Key.LeftShift, false);
        f.Host.StepSeconds(0.3f);

        var arm = animator.GetPart(PlayerModel.ArmR)!;
        var carried = arm.LocalRotation;
        // The trigger goes to the rig's own animator while the checks read the body's, so the dig
        // has to carry over from one to the other.
        f.Rig.Animator.SetTrigger("hit");
        f.Host.StepSeconds(0.2f);
        Assert.Equal(PlayerModel.DigState, animator.GetCurrentStateInfo(1).Name);
        Assert.Equal("Walk", animator.GetCurrentStateInfo(0).Name);
        Assert.True(Engine.Maths.Rotations.Angle(carried, arm.LocalRotation) > 30f, "the arms did not raise the shovel");
        // By 0.8 seconds after the trigger, layer 1 must be idle again.
        f.Host.StepSeconds(0.6f);
        Assert.Equal(Engine.Animation.AnimatorController.IdleState, animator.GetCurrentStateInfo(1).Name);
    }
}
