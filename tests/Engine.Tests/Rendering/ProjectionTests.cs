/*
 * Compares two routes from a world point to a pixel: the View and Projection matrices worked by
 * hand, and the camera's own WorldToScreenPoint. The pixel then goes back through
 * ScreenPointToRay, which closes the loop. The same matrix product, from ViewProjection, builds
 * the frustum for the culling cases.
 */
using System.Numerics;
using Delve.Engine.Hosting;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;

namespace Delve.Engine.Tests.Rendering;

/// <summary>The camera's matrices, which the host draws with, must put every point where its screen rays say it is.</summary>
public sealed class ProjectionTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f, 5f)]
    [InlineData(10f, -20f, 0f, -3f, 2f, 9f)]
    [InlineData(-35f, 120f, 0f, 4f, -1f, 2f)]
    public void A_world_point_lands_on_the_pixel_the_engine_camera_gives(float pitch, float yaw, float roll, float x, float y, float z)
    {
        using var host = new HeadlessHost(_ => { });
        var o = host.World.CreateObject("Camera");
        o.Transform.Position = new Vector3(1, 2, -3);
        o.Transform.Rotation = Rotations.Euler(pitch, yaw, roll);
        var camera = o.AddComponent<Camera>();
        var point = o.Transform.TransformPoint(new Vector3(x, y, z));

        var clip = Vector4.Transform(new Vector4(point, 1), ViewProjection(camera));
        // Clip coordinates from -1 to 1 become pixels after the division by W. Y is flipped
        // because pixels count downwards: (0, 0) gives (640, 360), and Y = 1 gives row 0.
        var pixel = new Vector2((clip.X / clip.W + 1) / 2 * Screen.X, (1 - clip.Y / clip.W) / 2 * Screen.Y);

        var expected = camera.WorldToScreenPoint(point, Screen);
        Assert.Equal(expected.X, pixel.X, 0.01f);
        Assert.Equal(expected.Y, pixel.Y, 0.01f);
        var ray = camera.ScreenPointToRay(pixel, Screen);
        var toPoint = Vector3.Normalize(point - ray.Origin);
        Assert.True(Vector3.Dot(Vector3.Normalize(ray.Direction), toPoint) > 0.99999f, $"The ray through {pixel} misses the point.");
    }

    [Theory]
    [InlineData(true, 0f, 0f, 10f)]
    [InlineData(true, 0f, 0f, 0.5f)]
    [InlineData(false, 0f, 0f, -2f)]
    [InlineData(false, 0f, 0f, 600f)]
    [InlineData(false, -40f, 0f, 10f)]
    [InlineData(false, 0f, 30f, 10f)]
    [InlineData(true, -10.5f, 0f, 10f)]
    public void Culling_keeps_boxes_the_camera_sees_and_drops_the_rest(bool visible, float x, float y, float z)
    {
        using var host = new HeadlessHost(_ => { });
        var camera = host.World.CreateObject("Camera").AddComponent<Camera>();
        var frustum = new Frustum(ViewProjection(camera));
        var center = new Vector3(x, y, z);

        // The box reaches half a unit each way, so the case at z 0.5 starts level with the camera
        // and must still count as visible, as must the one spanning x -11 to -10.
        Assert.Equal(visible, frustum.Intersects(center - new Vector3(0.5f), center + new Vector3(0.5f)));
    }

    private static Matrix4x4 ViewProjection(Camera camera) => camera.View * camera.Projection(Screen);
}
