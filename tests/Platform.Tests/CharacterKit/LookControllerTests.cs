/*
 * Checks that LookAlong turns a direction of any length into a yaw and a pitch in degrees.
 */
using System.Numerics;
using Delve.Engine.Hosting;
using Delve.Platform.CharacterKit;

namespace Delve.Platform.Tests.CharacterKit;

public sealed class LookControllerTests
{
    /// <summary>
    /// Yaw is measured from +Z towards +X. For (1, -1.414, 1) the horizontal length is also 1.414,
    /// so the pitch is -45 and the yaw 45. Straight up has no heading, and yaw 0 is expected.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 90f, 0f)]
    [InlineData(-2f, 0f, 0f, -90f, 0f)]
    [InlineData(0f, 0f, -1f, 180f, 0f)]
    [InlineData(0f, 3f, 3f, 0f, 45f)]
    [InlineData(1f, -1.4142135f, 1f, 45f, -45f)]
    [InlineData(0f, 1f, 0f, 0f, 90f)]
    public void Looking_along_a_direction_turns_the_yaw_about_up_and_the_pitch_above_the_horizon(float x, float y, float z, float yaw, float pitch)
    {
        using var host = new HeadlessHost(_ => { });
        var look = host.World.CreateObject("Eye").AddComponent<LookController>();

        look.LookAlong(new Vector3(x, y, z));

        Assert.Equal(yaw, look.Yaw, 3);
        Assert.Equal(pitch, look.Pitch, 3);
    }
}
