/*
 * Checks two small transform components in a bare headless world: a camera that follows a target
 * at an offset, and an object that spins at a steady rate. The scene is built in the callback
 * given to HeadlessHost, and the references are kept in outer variables because they are needed
 * after the host has stepped. Each result is read from the transform once the frames have run.
 */
using System.Numerics;
using Delve.Cameras;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Maths;

namespace Delve.Tests.Cameras;

[Collection(GameCollection.Name)]
public sealed class FollowAndRotateTests
{
    [Theory]
    [InlineData(CameraFollowRotate.Space.Self, 0f, 0f, -8f)]
    [InlineData(CameraFollowRotate.Space.World, 0f, 2f, 0f)]
    public void The_offset_turns_and_scales_with_the_target_only_in_self_space(CameraFollowRotate.Space space, float x, float y, float z)
    {
        CameraFollowRotate? follower = null;
        Transform? target = null;
        using var host = new HeadlessHost(w =>
        {
            target = w.CreateObject("target").Transform;
            target.LocalScale = new Vector3(2, 2, 2);
            target.Rotation = Rotations.Euler(-90, 0, 0);
            follower = w.CreateObject("camera").AddComponent<CameraFollowRotate>();
            follower.target = target;
            follower.offsetPosition = new Vector3(0, 2, 0);
            follower.offsetPositionSpace = space;
            follower.lookAt = false;
        });
        host.Step();
        // The self row is halved before comparing, so -8 means -4: the offset of 2 is doubled by
        // the target's scale, and the turn of -90 degrees about X takes up to -Z. In world space
        // the offset is added as it is.
        Assert.True(Vector3.Distance(new Vector3(x, y, z) / (space == CameraFollowRotate.Space.Self ? 2f : 1f), follower!.Transform.Position) < 1e-3f,
            $"{follower.Transform.Position}");
        // With lookAt off the follower takes over the target's rotation in both spaces.
        Assert.True(Rotations.Angle(target!.Rotation, follower.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Looking_at_the_target_and_a_missing_target_warns_and_leaves_the_object()
    {
        CameraFollowRotate? follower = null;
        using var host = new HeadlessHost(w =>
        {
            var target = w.CreateObject("target").Transform;
            target.Position = new Vector3(0, 0, 10);
            follower = w.CreateObject("camera").AddComponent<CameraFollowRotate>();
            follower.target = target;
        });
        host.Step();
        Assert.True(Vector3.Distance(Vector3.UnitZ, follower!.Transform.Forward) < 1e-4f);

        follower.target = null;
        follower.Transform.Position = new Vector3(5, 5, 5);
        // Three frames without a target give three warnings, one a frame, and the position set by
        // hand stays untouched.
        host.Step(3);
        Assert.Equal(new Vector3(5, 5, 5), follower.Transform.Position);
        Assert.Equal(["Missing target ref !", "Missing target ref !", "Missing target ref !"], host.Log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(60)]
    [InlineData(240)]
    public void Spinning_down_at_90_turns_minus_90_degrees_a_second_at_any_frame_rate(int fps)
    {
        RotateObject2? spinner = null;
        using var host = new HeadlessHost(w =>
        {
            spinner = w.CreateObject("spinner").AddComponent<RotateObject2>();
            spinner.speed = 90;
            spinner.direction = RotateObject2.Direction.down;
        }, frameTime: 1f / fps);
        // As many steps as frames per second make one second at every rate, so the total turn is
        // 90 degrees each time. The half degree allows for rounding that adds up over the frames.
        host.Step(fps);
        var expected = Rotations.AngleAxis(-90f, Vector3.UnitZ);
        Assert.True(Rotations.Angle(expected, spinner!.Transform.Rotation) < 0.5f);
    }
}
