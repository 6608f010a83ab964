/*
 * Checks which boxes a view draws and how far it draws at all. ViewCulling combines a frustum with
 * a draw distance measured from the eye, and a box must pass both. DrawDistance.Of picks that
 * distance from the far clip, the fog and the quality preset, and DrawDistance.FarPlane then
 * derives the projection's far plane from the result.
 */
using System.Numerics;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;

namespace Delve.Engine.Tests.Rendering;

/// <summary>
/// The projection reaches 300 m while the draw distance is 100 m, so a box between the two can be
/// turned down by distance alone.
/// </summary>
public sealed class ViewCullingTests
{
    // A camera at the origin looking down +z with a 60° lens on a 16:9 screen, drawing out to 100 m.
    private static readonly ViewCulling Culling = new(
        new Frustum(CameraMatrices.View(Vector3.Zero, Quaternion.Identity) * CameraMatrices.Projection(60f, 16f / 9f, 0.1f, 300f)),
        Vector3.Zero,
        100f);

    /// <summary>
    /// Distance counts to the box's near side, not its centre: a centre at 110 with half size 20
    /// starts at 90 and is seen, while 102 with half size 1 starts at 101 and is not.
    /// </summary>
    [Theory]
    [InlineData("small box ahead", 0f, 0f, 10f, 1f, true)]
    [InlineData("behind the eye", 0f, 0f, -10f, 1f, false)]
    [InlineData("beside the view", 40f, 0f, 10f, 1f, false)]
    [InlineData("above the view", 0f, 40f, 10f, 1f, false)]
    [InlineData("just inside the draw distance", 0f, 0f, 98f, 1f, true)]
    [InlineData("just past the draw distance", 0f, 0f, 102f, 1f, false)]
    [InlineData("centre past the draw distance, near side inside", 0f, 0f, 110f, 20f, true)]
    [InlineData("inside the frustum but past the draw distance", 0f, 0f, 250f, 5f, false)]
    [InlineData("the eye inside the box", 0f, 0f, 0f, 10f, true)]
    [InlineData("reaching in from beside the view", 30f, 0f, 10f, 30f, true)]
    public void A_box_is_seen_inside_the_frustum_and_within_the_draw_distance(
        string what, float x, float y, float z, float halfSize, bool seen)
    {
        var bounds = new Bounds(new Vector3(x, y, z), new Vector3(halfSize));

        Assert.True(seen == Culling.Sees(bounds), what);
    }

    /// <summary>
    /// With centre (6, 0, 8) and half size 1 the nearest point is (5, 0, 7), giving 25 + 49 = 74.
    /// An eye inside the box gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 4f, 1f)]
    [InlineData(0f, 0f, 0f, 4f, 0f)]
    [InlineData(6f, 0f, 8f, 1f, 74f)]
    public void The_distance_is_to_the_nearest_point_of_the_box(float x, float y, float z, float halfSize, float squared)
    {
        Assert.Equal(squared, Culling.NearestDistanceSquared(new Bounds(new Vector3(x, y, z), new Vector3(halfSize))), 3);
    }

    /// <summary>
    /// The far plane is a quarter beyond the draw distance but capped at the far clip: 140 gives
    /// 175, while 200 would give 250 and stops at 230. A fog end of 0 counts as no end, so it must
    /// not pull the distance to zero.
    /// </summary>
    [Theory]
    [InlineData("no fog: the far clip", QualityLevel.Low, false, 140f, 300f, 160f, 200f)]
    [InlineData("fog ends first: its end", QualityLevel.Low, true, 140f, 300f, 140f, 175f)]
    [InlineData("fog ends past the preset's distance: the preset's", QualityLevel.Low, true, 200f, 300f, 160f, 200f)]
    [InlineData("fog without an end: the preset's distance", QualityLevel.Low, true, 0f, 300f, 160f, 200f)]
    [InlineData("the far clip comes first", QualityLevel.Medium, true, 500f, 220f, 220f, 220f)]
    [InlineData("the far plane never passes the far clip", QualityLevel.Medium, true, 200f, 230f, 200f, 230f)]
    [InlineData("the full look draws past the fog", QualityLevel.High, true, 140f, 300f, 300f, 300f)]
    public void Drawing_stops_at_the_fogs_end_the_presets_distance_or_the_far_clip_and_the_far_plane_leaves_room_for_the_sky(
        string what, QualityLevel quality, bool fog, float fogEnd, float farClip, float drawDistance, float farPlane)
    {
        var lighting = new RenderLighting(Vector3.UnitY, Color.White, Color.Black, fog, Color.Gray, 10f, fogEnd);

        var distance = DrawDistance.Of(farClip, lighting, QualityPreset.For(quality));

        Assert.True(drawDistance == distance, $"{what}: {distance}");
        Assert.Equal(farPlane, DrawDistance.FarPlane(farClip, distance), 3);
    }
}
