/*
 * Checks rotations, parent and child transforms, and smoothing against values worked out by hand.
 * The rotation tests call Rotations directly, while the transform tests need a HeadlessHost, whose
 * World creates the objects. Near compares points by distance because float rotations leave small
 * errors.
 */
using System.Numerics;
using Delve.Engine.Hosting;
using Delve.Engine.Maths;

namespace Delve.Engine.Tests.Maths;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Angles are in degrees. A yaw of 90 turns +Z to +X; a positive pitch turns it down, so 90
    /// gives -Y and -45 gives equal parts up and forward.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(-45f, 0f, 0f, 0f, 0.70710677f, 0.70710677f)]
    public void Euler_angles_turn_the_forward_axis_like_yaw_and_pitch(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Rotations.Rotate(Rotations.Euler(x, y, z), Vector3.UnitZ));

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(80f, 200f, 5f)]
    [InlineData(300f, 45f, 350f)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        // Compares the turns and not the numbers, since different angles can describe the same
        // turn, such as 300 and -60 about X.
        Assert.True(Rotations.Angle(Rotations.Euler(x, y, z), Rotations.Euler(back)) < 0.01f, $"{back}");
    }

    [Fact]
    public void Child_points_move_with_the_parent_and_reparenting_keeps_the_world_pose()
    {
        using var host = new HeadlessHost(_ => { });
        var parent = host.World.CreateObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Rotations.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = host.World.CreateObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        // (0, 0, 1) is scaled to (0, 0, 2), turned to (2, 0, 0) and moved by the parent to (12, 0,
        // 0).
        Near(new Vector3(12, 0, 0), child.Position);
        // The child's own position is its local origin, so only the added (0, 0, 1) remains.
        Near(new Vector3(0, 0, 1), child.InverseTransformPoint(child.Position) + new Vector3(0, 0, 1));
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));

        child.SetParent(null);
        Near(new Vector3(12, 0, 0), child.Position);
        // With no parent left to double its size, the child has to carry the factor 2 itself.
        Near(new Vector3(2, 2, 2), child.LocalScale);
    }

    [Fact]
    public void Look_at_points_the_forward_axis_at_the_target()
    {
        using var host = new HeadlessHost(_ => { });
        var t = host.World.CreateObject("t").Transform;
        t.Position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(1, 1, 5));
        Near(Vector3.UnitZ, t.Forward);
        t.LookAt(new Vector3(5, 1, 1));
        Near(Vector3.UnitX, t.Forward);
        Near(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void Smooth_damp_reaches_the_target_without_overshoot()
    {
        var v = 0f;
        var x = 0f;
        // 200 steps of 1/60 s are 3.3 s, about eleven times the smoothing time; v carries the
        // speed from call to call.
        for (var i = 0; i < 200; i++)
        {
            x = Mathx.SmoothDamp(x, 10f, ref v, 0.3f, 1f / 60f);
            Assert.True(x <= 10f);
        }

        Assert.Equal(10f, x, 2);
    }
}
