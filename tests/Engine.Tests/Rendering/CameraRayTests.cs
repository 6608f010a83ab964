/*
 * Checks that AimFrom slides the origin of a picking ray along its direction to the point nearest
 * the aim point, but not back past the camera. Without an aim point the centre ray starts at the
 * camera itself.
 */
using System.Numerics;
using Delve.Engine.Hosting;
using Delve.Engine.Rendering;

namespace Delve.Engine.Tests.Rendering;

public sealed class CameraRayTests
{
    // A camera at the origin looking along +z; the aim point, and where picking rays through the centre then start.
    [Theory]
    [InlineData(0.5f, 1f, 5f, 5f)]
    [InlineData(0f, 0f, 0.2f, 0.2f)]
    [InlineData(0f, 2f, -3f, 0f)]
    public void Picking_rays_start_where_they_pass_nearest_the_aim_point_never_behind_the_camera(float x, float y, float z, float start)
    {
        using var host = new HeadlessHost(_ => { });
        var camera = host.World.CreateObject("Camera").AddComponent<Camera>();
        Assert.Equal(Vector3.Zero, camera.CenterRay().Origin);

        camera.AimFrom = new Vector3(x, y, z);
        var centre = camera.CenterRay();
        // Half of 1280 × 720 is the screen centre, so this ray must match CenterRay.
        var pixel = camera.ScreenPointToRay(new Vector2(640, 360), new Vector2(1280, 720));
        Assert.Equal(new Vector3(0f, 0f, start), centre.Origin);
        Assert.Equal(Vector3.UnitZ, centre.Direction);
        Assert.True(Vector3.Distance(centre.Origin, pixel.Origin) < 1e-4f);

        var corner = camera.ScreenPointToRay(Vector2.Zero, new Vector2(1280, 720));
        // At the nearest point the offset to the aim point is perpendicular to the ray, so this
        // projection is zero. The row with the aim point behind the camera is exempt, as its start
        // is held at 0.
        var along = Vector3.Dot(camera.AimFrom.Value - corner.Origin, corner.Direction);
        Assert.True(MathF.Abs(along) < 1e-3f || start == 0f, $"{along}");
    }
}
