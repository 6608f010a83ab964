/*
 * Checks the sky colours, stars and clouds that LevelSky.For derives from a LevelEnvironment. Each
 * case changes a few settings of one shared environment and compares the results. Values that must
 * pass through unchanged are compared exactly, while derived shades are held only to an order or a
 * rough threshold, so they can be tuned without breaking the tests.
 */
using Delve.Engine.Maths;
using Delve.Levels;

namespace Delve.Tests.Levels;

public sealed class LevelSkyTests
{
    /// <summary>
    /// The with expressions below copy this value and leave it unchanged, so the tests can share
    /// it.
    /// </summary>
    private static readonly LevelEnvironment Clear = new(LevelDefaults.Sky, LevelDefaults.Ambient, 1f, 45f, 0f, true, LevelDefaults.Fog, 40f, 140f);

    [Fact]
    public void The_horizon_is_the_fog_so_far_ground_melts_into_the_sky_and_the_time_of_day_sets_sun_and_stars()
    {
        var day = LevelSky.For(Clear);
        var dusk = LevelSky.For(Clear with { TimeOfDay = TimeOfDay.Dusk });
        var night = LevelSky.For(Clear with { TimeOfDay = TimeOfDay.Night, Clouds = 0.2f });

        Assert.Equal(LevelDefaults.Fog, day.Horizon);
        // Without fog there is nothing to melt into, so the horizon falls back to the sky colour.
        Assert.Equal(LevelDefaults.Sky, LevelSky.For(Clear with { Fog = false }).Horizon);
        Assert.Equal(0f, day.Stars);
        Assert.True(night.Stars > 0.5f, "a mostly clear night shows stars");
        Assert.True(Brightness(night.Zenith) < Brightness(dusk.Zenith) && Brightness(dusk.Zenith) < Brightness(day.Zenith));
        Assert.True(dusk.Sun.B < day.Sun.B * 0.5f, "the setting sun is orange");
        Assert.True(day.Zenith.B > day.Zenith.R, "a clear day is blue overhead");
    }

    [Fact]
    public void An_overcast_sky_is_covered_and_grey_and_a_given_zenith_is_kept_under_light_cloud()
    {
        var overcast = LevelSky.For(Clear with { Clouds = 1f });
        Assert.Equal(1f, overcast.CloudCover);
        Assert.True(MathF.Abs(overcast.Clouds.R - overcast.Clouds.B) < 0.1f, "overcast clouds are grey");
        // Blue minus red measures how blue the zenith is; it nears zero for grey, so cloud must
        // lower it.
        Assert.True(overcast.Zenith.B - overcast.Zenith.R < LevelSky.For(Clear).Zenith.B - LevelSky.For(Clear).Zenith.R);

        // A clear sky is otherwise blue overhead, so a red zenith in the result can only be the
        // one given.
        var red = new Color(0.8f, 0.1f, 0.1f);
        Assert.Equal(red, LevelSky.For(Clear with { Zenith = red, Clouds = 0f }).Zenith);
    }

    private static float Brightness(Color c) => c.R + c.G + c.B;
}
